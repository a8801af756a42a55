using Skein.Engine;

namespace Skein.Tests.Puzzle;

/// <summary>Thousands of damaged picture texts: the reader must return on each, throw nothing and say what is wrong.</summary>
public class PictureFuzzTests : IDisposable
{
    private const string Significant = "<>\"=., -;{}#lmzMLstr0123456789\n";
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
        var random = new Random(20261223);
        int current = 0, damagedWithErrors = 0;
        var run = Task.Run(() =>
        {
            for (current = 0; current < 6000; current++)
            {
                string text = Damage(Seeds[current % Seeds.Length], random);
                int before = log.Errors.Count();
                Form.linesList.Clear();
                SVG.ReadText("images/Fuzz/" + current, text);
                if (log.Errors.Count() > before) damagedWithErrors++;
                Assert.All(Form.linesList, l => Assert.True(float.IsFinite(l.points[0].X + l.points[0].Y + l.points[1].X + l.points[1].Y)));
            }
        });
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(2)));
        Assert.True(finished == run, $"the reader did not return on damaged text #{current}");
        await run;
        Assert.True(damagedWithErrors > 3000, $"only {damagedWithErrors} damaged texts were reported");
    }

    private static string Damage(string text, Random random)
    {
        int cuts = random.Next(1, 4);
        for (int i = 0; i < cuts && text.Length > 0; i++)
        {
            int at = random.Next(text.Length);
            text = random.Next(5) switch
            {
                0 => text[..at],
                1 => text.Remove(at, Math.Min(random.Next(1, 12), text.Length - at)),
                2 => text.Insert(at, Significant[random.Next(Significant.Length)].ToString()),
                3 => text.Remove(at, 1).Insert(at, Significant[random.Next(Significant.Length)].ToString()),
                _ => text.Insert(at, Slice(text, random)),
            };
        }
        return text;
    }

    private static string Slice(string text, Random random)
    {
        int from = random.Next(text.Length);
        return text.Substring(from, Math.Min(random.Next(1, 40), text.Length - from));
    }
}
