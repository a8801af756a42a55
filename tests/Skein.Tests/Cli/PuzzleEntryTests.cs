/*
 * Runs PuzzleEntry.Check against the packaged pictures with a fresh in-test store for each case,
 * where null means the level may open and a string says why it may not.
 */
using Skein.Engine;

namespace Skein.Tests.Cli;

public class PuzzleEntryTests
{
    [Theory]
    [InlineData("Main", 1, 0, null)]                                  // level 1 is open without any stored unlock
    [InlineData("Main", 5, 5, null)]
    [InlineData("Main", 6, 5, "the level is still locked; levels 1 to 5 of 'Main' are open")]
    [InlineData("Hearts", 2, 0, "the level is still locked; only level 1 of 'Hearts' is open")]
    [InlineData("Main", 170, 171, null)]
    [InlineData("Main", 171, 171, "group 'Main' has no level 171")]
    [InlineData("Hearts", 11, 99, "group 'Hearts' has no level 11")]
    [InlineData("Nowhere", 1, 1, "there is no picture group 'Nowhere'")]
    [InlineData("main", 1, 1, "there is no picture group 'main'")]
    public void PackagedPicturesAndTheStoredUnlockDecide(string group, int level, int solvedId, string? expected)
    {
        var store = new SettingsStore(null);
        // Zero in the data means nothing is stored, so the key is left out instead of being
        // written as 0. The unlock is kept per group: with 5 stored, 'Main' 5 opens and 'Main' 6
        // is refused.
        if (solvedId > 0) store.SetInt(group + "_solved_id", solvedId);
        string? error = PuzzleEntry.Check(new PuzzleChoice(group, level, false), SkeinGame.AssetsRoot, store);
        if (expected == null) Assert.Null(error);
        else Assert.Contains(expected, error);
    }

    [Fact]
    public void ARandomFormIsAlwaysOpen() =>
        Assert.Null(PuzzleEntry.Check(PuzzleChoice.RandomForm, SkeinGame.AssetsRoot, new SettingsStore(null)));
}
