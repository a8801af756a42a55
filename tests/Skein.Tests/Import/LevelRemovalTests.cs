/*
 * Checks that removing a level or renaming a group changes drawings, previews and stored keys
 * together, or leaves them all alone. GroupOfFour and WriteLevels set up groups whose files hold
 * their own starting number as text; Drawings, Previews and Keys turn the outcome into short
 * strings to compare. The test of interrupted removals builds on disk the state at the stop, then
 * starts a game on the same folder and checks what it made of it.
 */
using Skein.Engine;
using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>
/// Removing a player's level: the drawing, preview and keys of the level go, and every later level keeps its own
/// progress under the number one lower, also when the removal is cut short at any point.
/// </summary>
public sealed class LevelRemovalTests : ImportRun
{
    // Four levels of Custom: 1, 2 and 4 solved with best times, 3 not solved; the unlock past 4; other groups' keys beside.
    private static readonly (string key, object value)[] Progress =
    {
        ("Custom1", 1), ("rec0Custom1", 10f), ("Custom2", 1), ("rec0Custom2", 20f), ("rec1Custom2", 21f),
        ("Custom4", 1), ("rec0Custom4", 40f), ("rec1Custom4", 41f), ("Custom_solved_id", 5), ("Custom", -120f),
        ("Sketches1", 1), ("Main3", 1), ("points", 300),
    };

    /// <summary>
    /// The second value lists file contents, not file names: "1 3 4" means 0001, 0002 and 0003 now
    /// hold what were levels 1, 3 and 4. Removing level 2 turns rec0Custom4=40 into rec0Custom3=40,
    /// leaves no Custom2 key because old level 3 had none, and lowers Custom_solved_id from 5 to 4.
    /// The bare Custom key and the other groups' keys stay.
    /// </summary>
    public static TheoryData<int, string, string[]> Removals => new()
    {
        {
            2, "1 3 4",
            ["Custom1=1", "rec0Custom1=10", "Custom3=1", "rec0Custom3=40", "rec1Custom3=41", "Custom_solved_id=4", "Custom=-120", "Sketches1=1", "Main3=1", "points=300"]
        },
        {
            1, "2 3 4",
            ["Custom1=1", "rec0Custom1=20", "rec1Custom1=21", "Custom3=1", "rec0Custom3=40", "rec1Custom3=41", "Custom_solved_id=4", "Custom=-120", "Sketches1=1", "Main3=1", "points=300"]
        },
        {
            4, "1 2 3",
            ["Custom1=1", "rec0Custom1=10", "Custom2=1", "rec0Custom2=20", "rec1Custom2=21", "Custom_solved_id=4", "Custom=-120", "Sketches1=1", "Main3=1", "points=300"]
        },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void TheLevelGoesAndTheLaterOnesMoveDownWithTheirProgress(int removed, string drawingsLeft, string[] keysAfter)
    {
        var store = GroupOfFour();

        Assert.Null(LevelRemoval.Remove(store, data.path, "Custom", removed));

        Assert.Equal(drawingsLeft, Drawings("Custom"));
        Assert.Equal(drawingsLeft, Previews("Custom"));
        // The comparison covers the whole store, so a key left over from the removal's own
        // bookkeeping would fail it too.
        Assert.Equal(keysAfter.Order(StringComparer.Ordinal), Keys(store));
        Assert.Empty(Directory.GetFiles(data.path, ".removed-*", SearchOption.AllDirectories));
    }

    [Fact]
    public void RemovingTheOnlyLevelOfAGroupRemovesTheGroupAndItsKeys()
    {
        var store = SettingsStore.Open(data.File("settings.json"));
        WriteLevels("Sketches", 1);
        store.SetInt("Sketches1", 1);
        store.SetFloat("rec1Sketches1", 9f);
        store.SetInt("Sketches_solved_id", 2);
        store.SetFloat("Sketches", -50f);
        // A key of another group, which must be the only one left. The bare Sketches key has to go
        // here, though it stays while a group still has levels.
        store.SetInt("Custom1", 1);

        Assert.Null(LevelRemoval.Remove(store, data.path, "Sketches", 1));

        Assert.False(Directory.Exists(Path.Combine(data.path, "images", "Sketches")));
        Assert.False(Directory.Exists(Path.Combine(data.path, "previews", "Sketches")));
        Assert.Equal(["Custom1=1"], Keys(store));
        Assert.Empty(PlayerGroups.Find(data.path));
    }

    [Fact]
    public void ARemovalWhoseSettingsCannotBeSavedChangesNothing()
    {
        var store = GroupOfFour();
        var before = Keys(store);
        // A folder where the settings file's temporary copy would be written: the save fails.
        Directory.CreateDirectory(data.File($".settings.json.{Environment.ProcessId}.tmp"));
        using var errors = new LogCapture();

        string? problem = LevelRemoval.Remove(store, data.path, "Custom", 2);

        Assert.StartsWith("level 2 of Custom was not removed: the settings could not be saved", problem);
        // Keys reads the store in memory, so the values there must be as before, not only those in
        // the file.
        Assert.Equal(before, Keys(store));
        Assert.Equal(("1 2 3 4", "1 2 3 4"), (Drawings("Custom"), Previews("Custom")));
        Assert.Contains(errors.Errors, e => e.StartsWith("settings could not be saved", StringComparison.Ordinal));
    }

    /// <summary>Where a removal of level 2 stopped, as the disk shows it, and whether the next start finds the group as it was or without level 2.</summary>
    public static TheoryData<string, bool> StoppingPoints => new()
    {
        { "set aside, not saved", false },
        { "saved, nothing moved", true },
        { "saved, level 3's picture moved but not its preview", true },
        { "saved, every file moved, the set-aside files still there", true },
    };

    /// <summary>
    /// The save of the settings decides the outcome: a removal stopped before it is undone and
    /// level 2 returns, one stopped after it is finished.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoppingPoints))]
    public void ARemovalCutShortIsFinishedOrUndoneAtTheNextStart(string stoppedAt, bool removed)
    {
        var store = GroupOfFour();
        var keysBefore = Keys(store);
        bool saved = stoppedAt != "set aside, not saved";
        // The removal itself leaves the settings file as its committing save wrote it; the files are then put
        // back to where the stop left them.
        if (saved)
        {
            // CopyGroup takes only pictures and previews, so copying them back leaves
            // settings.json as the removal saved it.
            using var backup = new TempDir();
            CopyGroup(data.path, backup.path);
            Assert.Null(LevelRemoval.Remove(store, data.path, "Custom", 2));
            CopyGroup(backup.path, data.path);
        }
        // Read afresh from the file, since that is what the next start sees. Keys that begin with
        // LevelRemovalKey are left out, so the list holds just the progress expected in the end.
        // Where nothing was saved it equals keysBefore.
        var committed = Keys(SettingsStore.Open(data.File("settings.json"))).Where(k => !k.StartsWith(StoredKeys.LevelRemovalKey, StringComparison.Ordinal)).ToList();
        var files = new GroupFiles(data.path, "Custom");
        // At each stopping point level 2's files are already set aside. This also frees the name
        // that level 3's picture takes below, as File.Move throws when its target exists.
        files.SetAside(2);
        if (stoppedAt == "saved, level 3's picture moved but not its preview") File.Move(files.Picture(3), files.Picture(2));
        if (stoppedAt == "saved, every file moved, the set-aside files still there") files.CloseGap(2);

        // Starting the game and taking one step must be enough to recover. The game is disposed
        // before the files and settings are read.
        using (var game = new TestGame(dataDir: data.path))
            game.Step();

        Assert.Equal(removed ? "1 3 4" : "1 2 3 4", Drawings("Custom"));
        Assert.Equal(removed ? "1 3 4" : "1 2 3 4", Previews("Custom"));
        var keysNow = Keys(SettingsStore.Open(data.File("settings.json"))).Where(IsOurs);
        // After a saved stop the keys have already moved down, so finishing must move only files:
        // rec0Custom3 stays 40 and is not shifted again.
        Assert.Equal(removed ? committed : keysBefore, keysNow);
        // Checks the setup itself: the keys differ from the start exactly in the cases where the
        // removal was saved.
        Assert.Equal(saved, !committed.SequenceEqual(keysBefore));
        Assert.Empty(Directory.GetFiles(data.path, ".removed-*", SearchOption.AllDirectories));
        Assert.Contains(log.Warnings, w => w.StartsWith("the removal of level 2 of Custom was cut short", StringComparison.Ordinal));
    }

    private static void CopyGroup(string from, string to)
    {
        foreach (string kind in new[] { "images", "previews" })
        {
            string source = Path.Combine(from, kind, "Custom"), target = Path.Combine(to, kind, "Custom");
            // The old folder goes first because File.Copy throws on a file that exists, and the
            // removal has left 0001 to 0003 there.
            if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
            Directory.CreateDirectory(target);
            foreach (string file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
    }

    [Fact]
    public void ARenameMovesTheFoldersAndEveryKeyOfTheGroup()
    {
        WriteLevels("Sketches", 2);
        var store = SettingsStore.Open(data.File("settings.json"));
        // SketchesOld1 begins with the group's name but belongs to another name, so it must
        // survive the rename unchanged.
        foreach (var (key, value) in new (string, int)[] { ("Sketches1", 1), ("rec0Sketches2", 7), ("Sketches_solved_id", 3), ("SketchesOld1", 1), ("Custom1", 1) })
            store.SetInt(key, value);
        store.SetFloat("Sketches", -40f);

        Assert.Null(GroupRename.Rename(store, data.path, "Sketches", "Doodles"));

        Assert.Equal(("1 2", "1 2"), (Drawings("Doodles"), Previews("Doodles")));
        Assert.False(Directory.Exists(Path.Combine(data.path, "images", "Sketches")));
        Assert.Equal(new[] { "Custom1=1", "Doodles=-40", "Doodles1=1", "Doodles_solved_id=3", "SketchesOld1=1", "rec0Doodles2=7" }.Order(StringComparer.Ordinal), Keys(store));
    }

    /// <summary>
    /// All three groups exist in each case, so Custom to Doodles breaks two rules and the one that
    /// Custom keeps its name must answer. A level's key is the group name and its number, so
    /// "Doodles2" with level 1 would read like level 21 of Doodles; "points" would share its bare
    /// key with the stored points.
    /// </summary>
    [Theory]
    [InlineData("Sketches", "Doodles", "there is a group Doodles already")]
    [InlineData("Sketches", "Main", "is a group of the game's own")]
    [InlineData("Sketches", "Doodles2", "is not usable")]
    [InlineData("Sketches", "my drawings", "is not usable")]
    [InlineData("Sketches", "points", "is the name of a stored setting")]
    [InlineData("Custom", "Doodles", "keeps its name")]
    public void ARenameTheNameRulesRefuseChangesNothing(string from, string to, string expected)
    {
        WriteLevels("Sketches", 1);
        WriteLevels("Doodles", 1);
        WriteLevels("Custom", 1);
        var store = SettingsStore.Open(data.File("settings.json"));
        store.SetInt(from + "1", 1);

        Assert.Contains(expected, GroupRename.Rename(store, data.path, from, to));

        Assert.Equal("1", Drawings(from));
        Assert.Equal([from + "1=1"], Keys(store));
    }

    private SettingsStore GroupOfFour()
    {
        WriteLevels("Custom", 4);
        var store = SettingsStore.Open(data.File("settings.json"));
        foreach (var (key, value) in Progress)
        {
            // The values are boxed, and the cast unboxes only an exact float: a double added to
            // Progress would throw here.
            if (value is int i) store.SetInt(key, i);
            else store.SetFloat(key, (float)value);
        }
        // Saved so that a store or game opened later on the same folder finds these keys.
        store.Save();
        return store;
    }

    // Each level's files hold its number, so a file that moves shows where it came from.
    private void WriteLevels(string group, int count)
    {
        var files = new GroupFiles(data.path, group);
        Directory.CreateDirectory(files.images);
        Directory.CreateDirectory(files.previews);
        for (int level = 1; level <= count; level++)
        {
            File.WriteAllText(files.Picture(level), level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            File.WriteAllText(files.Preview(level), level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private string Drawings(string group) => Contents(new GroupFiles(data.path, group).images, "*.svg");
    private string Previews(string group) => Contents(new GroupFiles(data.path, group).previews, "*.png");

    // The content of each level's file, in the order of the levels' numbers, which must run from 1 with no gap.
    private static string Contents(string folder, string pattern)
    {
        // GetFiles promises no order, so the names are sorted; with four digits, text order is
        // number order. An empty folder gives an empty string, a missing one throws.
        var files = Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(Enumerable.Range(1, files.Count).Select(n => $"{n:0000}"), files.Select(Path.GetFileNameWithoutExtension));
        return string.Join(" ", files.Select(File.ReadAllText));
    }

    /// <summary>
    /// The switch binds tighter than the +, so it picks only the value's text, which then follows
    /// "key=". A float of 10 is written "10", just like an int.
    /// </summary>
    private static List<string> Keys(SettingsStore store) => store.keys
        .Select(k => k + "=" + store.KindOf(k) switch
        {
            SettingKind.Int => store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture),
            SettingKind.Float => store.GetFloat(k).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => store.GetString(k),
        })
        .Order(StringComparer.Ordinal)
        .ToList();

    // The keys of the group, and the others the test wrote beside them, leaving out what a first start adds.
    private static bool IsOurs(string key)
    {
        // Takes a "key=value" string from Keys and tests only the name. Contains is used because
        // the best times have the group in the middle, as in rec0Custom1.
        string name = key.Split('=')[0];
        return name.Contains("Custom", StringComparison.Ordinal) || Progress.Any(p => p.key == name);
    }
}
