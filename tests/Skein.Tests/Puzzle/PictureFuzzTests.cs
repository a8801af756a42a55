using Skein.Engine;

namespace Skein.Tests.Puzzle;

/// <summary>
/// Thousands of damaged picture texts: the reader must return on each, throw nothing, make only finite
/// segments within range, keep its work bounded by the text's length and say what is wrong in whole text.
/// </summary>
public sealed class PictureFuzzTests : IDisposable
{
    private const string Significant = "<>\"=., -;{}#lmzMLstr0123456789\n";

    // Beyond ASCII (a lone half of a surrogate pair among them), and numbers far off the canvas.
    private static readonly string[] Foreign = { "é", "线团", "😀", "\uD83D", "\uDE00", "\u0301", "\u00A0", "\0", "e" };
    /// <summary>
    /// Values around the edges of float and of the canvas: 1e39 is beyond float's range, 1e-45
    /// rounds to its smallest positive value, and 99999.99 and 100001 lie on either side of the
    /// coordinate limit.
    /// </summary>
    private static readonly string[] Huge = { "3e38", "-3e38", "1e39", "1e30", "-1e30", "1e-45", "100001", "99999.99", "NaN", "Infinity", "∞" };

    private readonly TestGame game = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    private static readonly string[] Seeds =
    {
        PictureText.Of(PictureText.Rule("str0", "#FF8800") + PictureText.Rule("str1", "skyblue"),
            PictureText.Line(10, 20, 300, 400) + "\n" + PictureText.Poly("polyline", "1,2 30,40 500,600", "str1") + "\n" +
            PictureText.Poly("polygon", "100,100 200,100 150,50") + "\n" + PictureText.Path("100 200l10 0 0 10m5 5l-3 4z", "str1")),
        PictureText.Of(PictureText.Rule("str0", "#FFF"), string.Concat(Enumerable.Range(0, 12).Select(i => PictureText.Path($"{i * 10} 5l3 4 5 6 7 8") + "\n"))),
    };

    [Fact]
    public async Task DamagedPictureTextsNeverHangOrThrow()
    {
        var (read, reported) = await ReadAll(new FuzzRun(20261223, 6000, TimeSpan.FromMinutes(2)), Damage);
        Assert.True(reported > read / 2, $"only {reported} of {read} damaged texts were reported");
    }

    [Fact]
    public async Task ForeignCharactersLongRepeatsAndHugeNumbersNeverHangOrThrow()
    {
        var (read, reported) = await ReadAll(new FuzzRun(7, 3000, TimeSpan.FromMinutes(2)), (text, random) => Damage(Foreignise(text, random), random));
        Assert.True(reported > read / 2, $"only {reported} of {read} damaged texts were reported");
    }

    /// <summary>Reads damaged copies of the seeds; returns how many were read and how many of them were reported.</summary>
    private async Task<(int read, int reported)> ReadAll(FuzzRun fuzz, Func<string, Random, string> damage)
    {
        int current = 0, reported = 0;
        var random = fuzz.random;
        // Each damaged text is meant to be reported; the reports are counted and checked below.
        game.ExpectError("picture images/Fuzz/");
        var run = Task.Run(() =>
        {
            for (current = 0; fuzz.More(current); current++)
            {
                string text = damage(Seeds[current % Seeds.Length], random);
                int before = log.lines.Count;
                Form.linesList.Clear();
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                SVG.ReadText("images/Fuzz/" + current, text);
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                var lines = log.lines.Skip(before).ToList();
                if (lines.Any(l => l.level == LogLevel.Error)) reported++;
                Assert.True(allocated < PictureChecks.AllocationBound(text), $"text #{current} ({text.Length} characters) allocated {allocated} bytes");
                Assert.All(lines, l => Assert.True(PictureChecks.IsWellFormed(l.message), $"text #{current}: broken message {l.message}"));
                Assert.All(Form.linesList, PictureChecks.AssertOnSaneCanvas);
            }
        });
        var finished = await Task.WhenAny(run, Task.Delay(fuzz.watchdog));
        Assert.True(finished == run, $"the reader did not return on damaged text #{current}");
        await run;
        return (current, reported);
    }

    private static string Damage(string text, Random random)
    {
        int cuts = random.Next(1, 4);
        for (int i = 0; i < cuts && text.Length > 0; i++)
        {
            int at = random.Next(text.Length);
            text = random.Next(5) switch
            {
                < 3 and var kind => TextDamage.Plain(text, at, kind, random, Significant, 12),
                3 => text.Remove(at, 1).Insert(at, Significant[random.Next(Significant.Length)].ToString()),
                _ => text.Insert(at, TextDamage.Slice(text, random, 40)),
            };
        }
        return text;
    }

    /// <summary>Foreign characters and huge numbers put in, or one slice of the text repeated thousands of times.</summary>
    private static string Foreignise(string text, Random random)
    {
        int changes = random.Next(1, 4);
        for (int i = 0; i < changes; i++)
        {
            int at = random.Next(text.Length + 1);
            text = random.Next(20) switch
            {
                < 9 => text.Insert(at, Foreign[random.Next(Foreign.Length)]),
                < 19 => TextDamage.NumberReplaced(text, random, Huge) ?? text.Insert(at, Huge[random.Next(Huge.Length)]),
                _ => text.Insert(at, string.Concat(Enumerable.Repeat(TextDamage.Slice(text, random, 40), random.Next(200, 4000)))),
            };
        }
        return text;
    }
}
