/*
 * Tests the test harness: errors logged during a game are collected by its run, and disposing a
 * TestGame throws if one was not declared through ExpectError beforehand. Dispose is therefore
 * called through Record.Exception rather than a using statement, so that its failure can be
 * examined.
 */
using System.Text.RegularExpressions;
using Skein.Engine;
using Xunit.Sdk;

namespace Skein.Tests.Engine;

/// <summary>A callback that throws is logged and the game goes on; the test that caused it fails all the same.</summary>
public class LoggedErrorTests
{
    private const string Broken = "the callback is broken";

    // What the test declares, and whether disposing the game fails it.
    public static TheoryData<string, bool> Declarations => new()
    {
        { "nothing", true },
        { "the text, before", false },
        { "a pattern, before", false },
        { "another text, before", true },
        { "the text, after the line", true },
    };

    [Theory]
    [MemberData(nameof(Declarations))]
    public void AThrowingCallbackFailsTheGameAtDisposeUnlessDeclaredBeforeIt(string declared, bool fails)
    {
        var game = new TestGame();
        if (declared == "the text, before") game.ExpectError(Broken);
        if (declared == "a pattern, before") game.ExpectError(new Regex("^update callback .* failed"));
        if (declared == "another text, before") game.ExpectError("a picture is missing");
        E.AddUpdate(() => throw new InvalidOperationException(Broken));
        // The callback throws inside this frame; a declaration made after it comes too late to
        // cover the line.
        game.Step();
        if (declared == "the text, after the line") game.ExpectError(Broken);

        var failure = Record.Exception(game.Dispose);

        if (fails) Assert.Contains(Broken, Assert.IsType<TrueException>(failure).Message);
        else Assert.Null(failure);
    }

    [Fact]
    public void EachGameAnswersForItsOwnRunsErrorsAndWarningsPass()
    {
        var quiet = new TestGame();
        var broken = new TestGame();
        // The game made last is current, so this error is charged to broken.
        Log.Error(Broken);
        // From here on lines belong to quiet, whose warning must not fail it.
        quiet.host.run.MakeCurrent();
        Log.Warning("settings file settings.json is corrupt; kept it aside");

        Assert.Null(Record.Exception(quiet.Dispose));
        Assert.Contains(Broken, Record.Exception(broken.Dispose)?.Message);
    }
}
