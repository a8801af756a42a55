/*
 * Checks the packaged Ogg clips for file size and duration, and tries AudioClip.FromFile on two
 * files made in a temporary folder. The theory takes its paths, without extension, and its ranges
 * in seconds from Clips. The other test writes a WAV of known length, then cuts a real Ogg short
 * and expects null and a single logged error that names the file.
 */
using Skein.Engine;

namespace Skein.Tests.Assets;

/// <summary>The packaged sounds are there, readable, and of the sizes the game expects.</summary>
public class AudioAssetTests
{
    private static string AssetsRoot => Path.Combine(RepoPaths.Root, "assets");

    public static TheoryData<string, float, float> Clips => new()
    {
        { "sounds/start", 0.5f, 3f },
        { "sounds/end", 0.5f, 4f },
        { "sounds/button", 0.05f, 0.5f },
        { "sounds/stars", 0.1f, 1.5f },
        { "music/0", 60f, 100f },
        { "music/1", 60f, 100f },
        { "music/2", 60f, 100f },
        { "music/3", 60f, 100f },
        { "music/4", 60f, 100f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAValidOggOfItsLengthUnderOneMegabyte(string path, float minSeconds, float maxSeconds)
    {
        string file = Path.Combine(AssetsRoot, path + ".ogg");
        Assert.True(new FileInfo(file).Length < 1_000_000, $"{file} is too large");
        var clip = AudioClip.FromFile(Path.GetFileName(path), file);
        Assert.NotNull(clip);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
    }

    [Fact]
    public void WavLengthComesFromItsHeaderAndBrokenFilesAreRefused()
    {
        using var dir = new TempDir();
        string wav = dir.File("tone.wav");
        const int rate = 8000, seconds = 2;
        using (var w = new BinaryWriter(File.Create(wav)))
        {
            // The RIFF size counts what follows it: 4 bytes of "WAVE", 24 of the fmt chunk, 8 of
            // the data chunk's header, then 8000 * 2 * 2 = 32000 bytes of samples.
            w.Write("RIFF"u8); w.Write(36 + rate * seconds * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2);
            // Mono at 16 bits is 2 bytes a frame, so 32000 bytes at 16000 a second last 2 seconds.
            w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(rate * seconds * 2); w.Write(new byte[rate * seconds * 2]);
        }
        Assert.Equal(2f, AudioClip.FromFile("tone", wav)!.length, 3);

        using var log = new LogCapture();
        string broken = dir.File("broken.ogg");
        // An Ogg page header takes at least 27 bytes, so 20 end inside the first one.
        File.WriteAllBytes(broken, File.ReadAllBytes(Path.Combine(AssetsRoot, "sounds/start.ogg"))[..20]);
        Assert.Null(AudioClip.FromFile("broken", broken));
        Assert.Contains(broken, Assert.Single(log.Errors));
    }
}
