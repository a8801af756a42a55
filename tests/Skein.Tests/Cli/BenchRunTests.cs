/*
 * Checks that a bench run is read correctly from its environment variable, and that a dumped world
 * frame survives saving and loading. EnvironmentScope sets the variable for the length of a test.
 * As the environment belongs to the whole process, the class is in the ProcessWide collection.
 */
using Skein.Engine;

namespace Skein.Tests.Cli;

[Collection(ProcessWide.Name)]
public sealed class BenchRunTests
{
    /// <summary>
    /// Items are parted by semicolons, and spaces around them are dropped. The warm-up may be 0 but
    /// frames may not, and a plain word such as turn takes no value. Without out or dump the whole
    /// setting is refused.
    /// </summary>
    [Theory]
    [InlineData("warmup=10;frames=20;out=/tmp/f.json;turn;world", null)]
    [InlineData(" paced ; out=/tmp/f.json ", null)]
    [InlineData("dump=/tmp/d;warmup=0", null)]
    [InlineData("frames=20;out=/tmp/f.json;fast", "\"fast\" is not a bench item")]
    [InlineData("frames=0;out=/tmp/f.json", "\"frames=0\" is not a bench item")]
    [InlineData("warmup=ten;out=/tmp/f.json", "\"warmup=ten\" is not a bench item")]
    [InlineData("turn=1;out=/tmp/f.json", "\"turn=1\" is not a bench item")]
    [InlineData("frames=20", "out=FILE or dump=FILE is needed")]
    public void ItemsAreReadOrRefusedByName(string items, string? refusal)
    {
        using var env = new EnvironmentScope((BenchRun.Variable, items));
        var bench = BenchRun.FromEnvironment(out string? error);
        if (refusal == null)
        {
            Assert.Null(error);
            Assert.NotNull(bench);
        }
        else
        {
            Assert.Null(bench);
            Assert.Contains(refusal, error);
        }
    }

    [Fact]
    public void WithoutTheVariableThereIsNoBenchRun()
    {
        using var env = new EnvironmentScope((BenchRun.Variable, null));
        // Null without an error means that no bench run was asked for, unlike a refusal, which
        // gives null with a message.
        Assert.Null(BenchRun.FromEnvironment(out string? error));
        Assert.Null(error);
    }

    [Fact]
    public void DumpedWorldFrameReadsBackAsItWasTaken()
    {
        using var dir = new TempDir();
        using var game = new TestGame(launch: "--level Main/3", seed: 5);
        // Waits for the transition to end, so that the frame taken is that of the level itself.
        game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && !Transition.isRunning);
        var taken = WorldDump.Take();
        taken.Save(dir.File("frame.dump"));
        var read = WorldDump.Load(dir.File("frame.dump"));

        // Ribbons, glows and the backdrops' sprites, in more than one batch and texture.
        Assert.True(taken.batches.Length > 1 && taken.textures.Length > 0);
        Assert.Equal(taken.background, read.background);
        Assert.Equal(taken.viewProjection, read.viewProjection);
        Assert.Equal(taken.vertices, read.vertices);
        Assert.Equal(taken.batches, read.batches);
        // Also compares the number of textures, which the Zip below would not notice, as it stops
        // at the shorter list.
        Assert.Equal(taken.textures.Select(t => (t.width, t.height)), read.textures.Select(t => (t.width, t.height)));
        Assert.All(taken.textures.Zip(read.textures), p => Assert.Equal(p.First.rgba, p.Second.rgba));
    }
}
