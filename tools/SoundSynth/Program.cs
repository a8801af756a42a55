using System.Globalization;
using SoundSynth;

// Renders every sound and music asset of the game into <assets>/sounds and <assets>/music.

const double EffectQuality = 4;
const double MusicQuality = 3;
// Each file ships with the game; past this it is a sign something went wrong, not a bigger sound.
const long MaxBytes = 1_000_000;

if (args.Length > 1 || args is ["-h" or "--help"])
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/SoundSynth -- [assets-folder]   (default: assets)");
    return args.Length > 1 ? 1 : 0;
}
string assets = Path.GetFullPath(args.Length == 1 ? args[0] : "assets");

var assetList = new List<Asset>
{
    new("sounds/start.ogg", SoundEffects.Start, EffectQuality),
    new("sounds/end.ogg", SoundEffects.End, EffectQuality),
    new("sounds/button.ogg", SoundEffects.Button, EffectQuality),
    new("sounds/stars.ogg", SoundEffects.Star, EffectQuality),
};
assetList.AddRange(Tracks.All.Select((recipe, i) => new Asset($"music/{i}.ogg", () => TrackRenderer.Render(recipe), MusicQuality)));

var temp = Directory.CreateTempSubdirectory("soundsynth-");
try
{
    var reports = new string[assetList.Count];
    Parallel.For(0, assetList.Count, i => reports[i] = Build(assetList[i], assets, temp.FullName));
    foreach (string report in reports)
    {
        Console.WriteLine(report);
    }
    return 0;
}
catch (AggregateException failure)
{
    // Every asset fails alike when the encoder is missing; say so once.
    foreach (string message in failure.Flatten().InnerExceptions.Select(e => e.Message).Distinct())
    {
        Console.Error.WriteLine(message);
    }
    return 1;
}
finally
{
    temp.Delete(recursive: true);
}

static string Build(Asset asset, string assets, string temp)
{
    var buffer = asset.Render();
    string wav = Path.Combine(temp, asset.RelativePath.Replace('/', '-') + ".wav");
    string ogg = Path.Combine(assets, asset.RelativePath);
    Directory.CreateDirectory(Path.GetDirectoryName(ogg)!);
    Wav.Write(wav, buffer);
    OggEncoder.Encode(wav, ogg, asset.Quality);

    long bytes = new FileInfo(ogg).Length;
    if (bytes > MaxBytes)
    {
        throw new InvalidOperationException($"{asset.RelativePath} is {bytes} bytes, over the {MaxBytes} byte budget.");
    }
    var (peak, rms) = Mastering.Measure(buffer);
    return string.Create(CultureInfo.InvariantCulture,
        $"{asset.RelativePath,-18} {buffer.Seconds,6:F2} s  peak {Decibels(peak),6:F1} dBFS  rms {Decibels(rms),6:F1} dBFS  {bytes / 1024.0,7:F1} KiB");
}

static double Decibels(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-9));

/// <summary>One output file and how to make it.</summary>
internal sealed record Asset(string RelativePath, Func<StereoBuffer> Render, double Quality);
