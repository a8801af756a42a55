/*
 * Checks how a command line becomes a LaunchOptions value or an error text, and how the built
 * program treats a folder name that arrives as raw bytes. Nearly all cases go through Args, which
 * cuts a string into arguments, and then LaunchOptions.Parse, which yields either options with a
 * null error or null options with an error. One test instead runs Skein.dll through /bin/sh and
 * judges it by exit code, stderr and the folders left on disk. The last test ties the wording of
 * the usage text to that of the group name check.
 */
using System.Diagnostics;
using Skein.Pictures;

namespace Skein.Tests.Cli;

public class LaunchOptionsTests
{
    /// <summary>
    /// Empty pieces are dropped, so "" becomes an empty array and no argument can be empty or hold
    /// a space. EmptyValueIsMissing builds its array by hand for that reason.
    /// </summary>
    private static string[] Args(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Without a size the window is 540 by 960. The rows with 200 and 8192 pass here while
    /// BadCommandLines refuses 199 and 8193, so together they pin the limits as inclusive. A
    /// repeated option takes its last value: 800x600 followed by 1024x768 gives 1024x768.
    /// </summary>
    [Theory]
    [InlineData("", 540, 960, false, null)]
    [InlineData("--window 800x600", 800, 600, false, null)]
    [InlineData("--window 1920X1080", 1920, 1080, false, null)]
    [InlineData("--window 200x8192", 200, 8192, false, null)]
    [InlineData("--window 8192x200", 8192, 200, false, null)]
    [InlineData("--window 800x600 --window 1024x768", 1024, 768, false, null)]
    [InlineData("--fullscreen", 540, 960, true, null)]
    [InlineData("--fullscreen --fullscreen", 540, 960, true, null)]
    [InlineData("--data-dir /tmp/skein", 540, 960, false, "/tmp/skein")]
    [InlineData("--data-dir rel/dir --fullscreen", 540, 960, true, "rel/dir")]
    [InlineData("--data-dir a --data-dir b --window 300x400", 300, 400, false, "b")]
    [InlineData("--window=800x600", 800, 600, false, null)]
    public void GoodCommandLines(string commandLine, int width, int height, bool fullscreen, string? dataDir)
    {
        // The comparison at the end is by value over the whole object, so an option that strays
        // from its expected value fails the row even if the row is about another one. sizeGiven is
        // expected wherever the text mentions --window, which includes the form with an equals
        // sign.
        var options = LaunchOptions.Parse(Args(commandLine), out string? error);
        Assert.Null(error);
        // A size from the command line wins over the remembered window.
        Assert.Equal(new LaunchOptions(width, height, fullscreen, dataDir, false) { sizeGiven = commandLine.Contains("--window") }, options);
    }

    /// <summary>
    /// The last row puts the switch between an option with a value and another switch, to show that
    /// it neither swallows its neighbour nor is taken for a value.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("--verbose", true)]
    [InlineData("--level Main/1 --verbose --hard", true)]
    public void VerboseIsASwitchBesideTheOthers(string commandLine, bool verbose)
    {
        var options = LaunchOptions.Parse(Args(commandLine), out string? error);
        Assert.Null(error);
        Assert.Equal(verbose, options!.verbose);
    }

    /// <summary>
    /// Help must win wherever it stands: after an unknown option, after a bad value, and even where
    /// --data-dir expects its value. Parse therefore can't settle on the first error before it
    /// knows whether help was asked for.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--window 800x600 --help")]
    [InlineData("--fullscreen -h --data-dir x")]
    [InlineData("--data-dir x --window 800x600 --fullscreen --help")]
    [InlineData("--help --bogus")]
    [InlineData("--help --window 1x1")]
    [InlineData("--bogus --help")]
    [InlineData("--data-dir --help")]
    [InlineData("--level nowhere --help")]
    public void HelpWinsOverEverythingElse(string commandLine)
    {
        var options = LaunchOptions.Parse(Args(commandLine), out string? error);
        Assert.Null(error);
        // A null options object gives a null here, which fails the assertion just as false does.
        Assert.True(options?.help);
    }

    /// <summary>
    /// A following word that starts with two dashes counts as a missing value, but "-800x600" is
    /// taken as the value and refused as a size. 99999999999 doesn't fit an int and must still end
    /// in an error text, not an exception. The full-width digits are refused although char.IsDigit
    /// accepts them, so a looser digit test in the parser would show up here.
    /// </summary>
    [Theory]
    [InlineData("--window", "--window needs a value")]
    [InlineData("--window --fullscreen", "--window needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--Window 800x600", "unknown option '--Window'")]
    [InlineData("-w 800x600", "unknown option '-w'")]
    [InlineData("800x600", "unknown option '800x600'")]
    [InlineData("--window 800x600 --fullscreen", "--window and --fullscreen cannot be used together")]
    [InlineData("--fullscreen --window 800x600", "--window and --fullscreen cannot be used together")]
    [InlineData("--window 0x0", "'0x0'")]
    [InlineData("--window -800x600", "'-800x600'")]
    [InlineData("--window 800x-600", "'800x-600'")]
    [InlineData("--window +800x600", "'+800x600'")]
    [InlineData("--window 199x600", "'199x600'")]
    [InlineData("--window 800x8193", "'800x8193'")]
    [InlineData("--window 99999999999x600", "'99999999999x600'")]
    [InlineData("--window 800", "'800'")]
    [InlineData("--window 800x", "'800x'")]
    [InlineData("--window x600", "'x600'")]
    [InlineData("--window 800x600x2", "'800x600x2'")]
    [InlineData("--window 800*600", "'800*600'")]
    [InlineData("--window 800.5x600", "'800.5x600'")]
    [InlineData("--window ８００x600", "'８００x600'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level --hard", "--level needs a value")]
    [InlineData("--level Main", "--level expects GROUP/N")]
    [InlineData("--level Main/", "--level expects GROUP/N")]
    [InlineData("--level /3", "--level expects GROUP/N")]
    [InlineData("--level Main/0", "'Main/0'")]
    [InlineData("--level Main/-1", "'Main/-1'")]
    [InlineData("--level Main/012", "'Main/012'")]
    [InlineData("--level Main/1.5", "'Main/1.5'")]
    [InlineData("--level Main/12/3", "'Main/12/3'")]
    [InlineData("--level ../Main/1", "'../Main/1'")]
    [InlineData("--level Main/9999999", "'Main/9999999'")]
    [InlineData("--level Main/1 Hearts/2", "unknown option 'Hearts/2'")]
    [InlineData("--level Main/1 --random", "--level and --random cannot be used together")]
    [InlineData("--hard --normal", "--hard and --normal cannot be used together")]
    public void BadCommandLines(string commandLine, string expectedError)
    {
        var options = LaunchOptions.Parse(Args(commandLine), out string? error);
        // On an error there are no options at all, so a caller can't start with a half-read
        // command line.
        Assert.Null(options);
        Assert.NotNull(error);
        // Only a fragment is compared. Rows that give just a quoted value, such as '199x600',
        // check that the message repeats what was typed and leave its wording free.
        Assert.Contains(expectedError, error);
    }

    /// <summary>
    /// Difficulty is 1 for --hard, 0 for --normal and null when neither is given, so null must stay
    /// distinct from 0. A random choice is expected to carry the group Main and level 1 beside its
    /// flag.
    /// </summary>
    [Theory]
    [InlineData("--level Main/12", "Main", 12, false, null)]
    [InlineData("--level Hearts/3 --hard", "Hearts", 3, false, 1)]
    [InlineData("--level Main/1 --level Crystals/10", "Crystals", 10, false, null)]
    [InlineData("--random --normal", "Main", 1, true, 0)]
    [InlineData("--random --random", "Main", 1, true, null)]
    [InlineData("--hard --hard", null, 0, false, 1)]
    public void PuzzleAndDifficulty(string commandLine, string? group, int level, bool random, int? difficulty)
    {
        var options = LaunchOptions.Parse(Args(commandLine), out string? error);
        Assert.Null(error);
        // A null group in the row stands for no puzzle choice; the level and random columns are
        // then ignored.
        Assert.Equal(group == null ? null : new PuzzleChoice(group, level, random), options!.puzzle);
        Assert.Equal(difficulty, options.difficulty);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--window")]
    [InlineData("--level")]
    public void EmptyValueIsMissing(string option)
    {
        // What the shell passes for `--data-dir "$UNSET"`.
        Assert.Null(LaunchOptions.Parse(new[] { option, "" }, out string? error));
        // The message is the same one that BadCommandLines expects when the value is left out
        // altogether.
        Assert.Equal($"{option} needs a value", error);
    }

    /// <summary>
    /// .NET cannot pass bytes that are not UTF-8 on, so a shell does. Before, the game made and used a folder
    /// named with U+FFFD for them; a name that holds a real U+FFFD (bytes EF BF BD) is a folder like any other.
    /// </summary>
    [Theory]
    [InlineData("sk\\377in", false)]
    [InlineData("sk\\357\\277\\275in", true)]
    public async Task OnlyADataDirOfBytesThatAreNotUtf8IsRefusedByTheBuiltGame(string printfName, bool accepted)
    {
        // The shell's printf turns the octal escapes into bytes: \377 is FF, which never occurs in
        // UTF-8, while \357\277\275 is EF BF BD, the valid encoding of U+FFFD.
        using var dir = new TempDir();
        var info = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With -c, the first argument after the script becomes $0 and the next $1, so Skein.dll
        // must be added before the folder. The exec replaces the shell with the game, so the exit
        // code read below is the game's own.
        info.ArgumentList.Add("-c");
        // A level that does not exist ends the run once the folder is made, before any window.
        info.ArgumentList.Add($"exec \"${{DOTNET_HOST_PATH:-dotnet}}\" \"$0\" --data-dir \"$1/$(printf '{printfName}')\" --level Nowhere/1");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skein.dll"));
        info.ArgumentList.Add(dir.path);
        // HOME is the same folder that is listed at the end, so anything the game wrote straight
        // into its home would fail the test too.
        info.Environment["HOME"] = dir.path;
        using var game = Process.Start(info)!;
        // Reading starts before the wait; a game that filled the stderr pipe would otherwise block
        // and never exit.
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            // The timeout only ends the waiting, not the process, so a game that hangs has to be
            // killed here.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        // Both rows exit with 2, one for the refused name and one for the missing level. The two
        // checks below are what tell them apart.
        Assert.Equal(2, game.ExitCode);
        Assert.Equal(!accepted, (await stderr).Contains("is not valid UTF-8"));
        Assert.Equal(accepted ? new[] { Path.Combine(dir.path, "sk\uFFFDin") } : [], Directory.GetFileSystemEntries(dir.path));
    }

    [Fact]
    public void TheHelpStatesTheGroupNameRuleTheImportEnforces()
    {
        // "9Lives" starts with a digit, so NameProblem must object. Rewording the rule in just one
        // of the two places fails here.
        const string rule = "beginning and ending with a letter";
        Assert.Contains(rule, PlayerGroups.NameProblem("9Lives"));
        Assert.Contains(rule, LaunchOptions.Usage);
    }
}
