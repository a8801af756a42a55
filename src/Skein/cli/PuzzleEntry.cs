using Skein.Engine;

namespace Skein;

/// <summary>
/// Going straight to a puzzle from the command line: the level must be there and open (a player's own
/// levels are all open, as in the menu), and the game
/// enters it as the level grid would, once the launch scene's opening is over.
/// </summary>
public static class PuzzleEntry
{
    /// <summary>Why the puzzle asked for cannot be played; null when it can (or none was asked for).</summary>
    /// <param name="dataFolder">The player's data folder, whose imported groups can be played too.</param>
    public static string? Check(PuzzleChoice? choice, string assetsRoot, SettingsStore store, string? dataFolder = null)
    {
        if (choice == null || choice.isRandomForm) return null;
        string group = Path.Combine(assetsRoot, "images", choice.group);
        bool own = !Directory.Exists(group) && dataFolder != null;
        if (own) group = Path.Combine(dataFolder!, "images", choice.group);
        if (!Directory.Exists(group))
            return $"--level {choice}: there is no picture group '{choice.group}' under {Path.Combine(assetsRoot, "images")}";
        if (!File.Exists(Path.Combine(group, A.GetStringLevel(choice.level) + ".svg")))
            return $"--level {choice}: group '{choice.group}' has no level {choice.level}";
        int open = State.OpenUpTo(store, choice.group);
        if (!own && choice.level > open)
            return $"--level {choice}: the level is still locked; " + (open == 1 ? $"only level 1 of '{choice.group}' is open" : $"levels 1 to {open} of '{choice.group}' are open");
        return null;
    }

    /// <summary>Stores the difficulty as the panel would and sets up the entry; run once the stored settings are read.</summary>
    public static void Apply(LaunchOptions options)
    {
        if (options.difficulty is { } difficulty)
        {
            State.difficultyId = difficulty;
            State.SaveInt("difficulty", difficulty);
        }
        if (options.puzzle is not { } choice) return;
        Game.Choose(choice.isRandomForm, choice.group, choice.level);
        Log.Info($"command line: entering {choice} once the opening is over");
        Begin.straightTo = GameSceneBuilder.Name;
    }
}
