/*
 * Exercises the import and list commands through their Run methods, with output captured in string
 * writers instead of a console. Import parses real command-line arguments and points them at the
 * test's own data folder, so each test starts without levels and can inspect the files it leaves.
 * Expected lines are compared whole wherever the text is fixed, which makes their order, level
 * numbers and counts part of the contract. The list tests use what earlier imports wrote to that
 * folder, plus progress saved in the settings file.
 */
using Skein.Engine;

namespace Skein.Tests.Import;

/// <summary>
/// skein --import with many drawings and folders, the same drawing twice, and skein --list, run in the
/// test's own process: the lines printed, the summary, the exit code and the files left.
/// </summary>
public sealed class BulkImportTests : ImportRun
{
    /// <summary>
    /// Appends the data folder to the caller's arguments and fails the test if they do not parse.
    /// The terminal flag is passed in, so both output styles can be tested without a real terminal.
    /// </summary>
    private (int code, string output, string errors) Import(bool terminal, params string[] args)
    {
        var options = LaunchOptions.Parse([.. args, "--data-dir", data.path], out string? error);
        Assert.Null(error);
        var (output, errors) = (new StringWriter(), new StringWriter());
        int code = ImportCommand.Run(options!, GamePaths.Resolve(data.path), output, errors, terminal);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Level files are named by number padded to four digits, so level 2 is 0002.svg.
    /// </summary>
    private string Level(int n) => Path.Combine(data.path, "images", "Custom", $"{n:0000}.svg");

    /// <summary>
    /// Finding a duplicate is not an error: both cases exit with 0 and leave the error output
    /// empty, and only the closing words differ.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "is already level 1 of Custom; play it with: skein --level Custom/1 (--again imports it once more)")]
    [InlineData(true, 0, "as level 2 of Custom (95 segments); play it with: skein --level Custom/2")]
    public void TheSameDrawingTwiceIsFoundAsItsLevelUnlessImportedAgain(bool again, int code, string said)
    {
        string drawing = Fixture("basic-shapes.svg");
        Assert.Equal(0, Import(false, "--import", drawing).code);
        // A copy under another name is the same drawing.
        string copy = data.File("copy.svg");
        File.Copy(drawing, copy);

        var second = again ? Import(false, "--import", copy, "--again") : Import(false, "--import", copy);

        Assert.Equal((code, ""), (second.code, second.errors));
        Assert.EndsWith(said, second.output.Trim());
        // A second level file, and its preview picture below, may exist only when the drawing was
        // deliberately imported again.
        Assert.Equal(again, File.Exists(Level(2)));
        Assert.Equal(again, File.Exists(Path.Combine(data.path, "previews", "Custom", "0002.png")));
    }

    [Fact]
    public void AFolderOfGoodAndBadDrawingsImportsTheGoodOnesInOrderAndSumsUp()
    {
        string folder = data.File("drawings");
        Directory.CreateDirectory(Path.Combine(folder, "nested", "deeper"));
        // The capital extension checks that drawings are recognised whatever the case of .svg.
        File.Copy(Fixture("transforms-and-groups.svg"), Path.Combine(folder, "Upper.SVG"));
        File.Copy(Fixture("basic-shapes.svg"), Path.Combine(folder, "basic.svg"));
        File.Copy(Fixture("broken.svg"), Path.Combine(folder, "broken.svg"));
        File.Copy(Fixture("fills-only.svg"), Path.Combine(folder, "nested", "fills.svg"));
        File.Copy(Fixture("curves-and-arcs.svg"), Path.Combine(folder, "nested", "deeper", "curves.svg"));
        File.Copy(Fixture("basic-shapes.svg"), Path.Combine(folder, "nested", "same-as-basic.svg"));
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a drawing, not looked at");
        // Hidden files are passed over: this copy appears neither in the output nor in the total
        // of 7.
        File.Copy(Fixture("basic-shapes.svg"), Path.Combine(folder, ".hidden.svg"));
        // A link to a missing file cannot be read; a link back up must not make the search endless.
        File.CreateSymbolicLink(Path.Combine(folder, "gone.svg"), data.File("nowhere.svg"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "nested", "loop"), folder);

        var (code, output, errors) = Import(false, "--import", folder);

        // Any refusal makes the exit code 2, even though the good drawings were imported.
        Assert.Equal(2, code);
        // The order is that of the full paths compared by character code: "Upper" comes before
        // "basic" because capitals sort first, and nested/deeper before nested/same-as-basic.
        // Refused and repeated drawings use up no number, so the levels run 1, 2, 3. The total of
        // 7 is 3 imported, 1 already there and 3 refused; the text file and the looping link add
        // nothing.
        Assert.Equal([
            $"skein: imported {folder}/Upper.SVG as level 1 of Custom (20 segments); play it with: skein --level Custom/1",
            $"skein: imported {folder}/basic.svg as level 2 of Custom (95 segments); play it with: skein --level Custom/2",
            $"skein: imported {folder}/nested/deeper/curves.svg as level 3 of Custom (67 segments); play it with: skein --level Custom/3",
            $"skein: {folder}/nested/same-as-basic.svg is already level 2 of Custom; play it with: skein --level Custom/2 (--again imports it once more)",
            "skein: 7 drawings: 3 imported, 1 already there, 3 refused (1 unreadable, 1 broken SVG, 1 no strokes)",
        ], Lines(output));
        // Two of these stop after the colon, leaving the detailed reason open; only the start of
        // each line is compared.
        string[] refused = [
            $"skein: not imported: {folder}/broken.svg is broken SVG: ",
            $"skein: not imported: {folder}/gone.svg cannot be read: there is no such file",
            $"skein: not imported: {folder}/nested/fills.svg has no strokes: ",
        ];
        // The count is checked first because Zip stops at the shorter list and would hide a
        // missing or extra line.
        Assert.Equal(refused.Length, Lines(errors).Length);
        Assert.All(refused.Zip(Lines(errors)), said => Assert.StartsWith(said.First, said.Second));
        Assert.Equal(3, Directory.GetFiles(Path.GetDirectoryName(Level(1))!, "*.svg").Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATerminalSeesOneProgressLineRewrittenAnythingElsePlainLines(bool terminal)
    {
        var (code, output, _) = Import(terminal, "--import", Fixture("basic-shapes.svg"), Fixture("curves-and-arcs.svg"));

        Assert.Equal(0, code);
        string[] plain = [
            $"skein: imported {Fixture("basic-shapes.svg")} as level 1 of Custom (95 segments); play it with: skein --level Custom/1",
            $"skein: imported {Fixture("curves-and-arcs.svg")} as level 2 of Custom (67 segments); play it with: skein --level Custom/2",
            "skein: 2 drawings: 2 imported, 0 already there, 0 refused",
        ];
        if (!terminal)
        {
            Assert.Equal(plain, Lines(output));
            Assert.DoesNotContain('\r', output);
            return;
        }
        // The carriage return goes back to the line's start and the escape code clears it. The bar
        // has 20 cells filled by drawings finished, so 1 of 2 fills 10, and the name shown is the
        // drawing now being worked on.
        Assert.Contains("\r\u001b[K[--------------------] 0/2 basic-shapes.svg", output);
        Assert.Contains("\r\u001b[K[##########----------] 1/2 curves-and-arcs.svg", output);
        // Once each bar is erased, what is left reads as the plain lines do.
        Assert.Equal(plain, Lines(System.Text.RegularExpressions.Regex.Replace(output, "\r\u001b\\[K(\\[[#-]+\\] [^\r]*)?", "")));
    }

    [Fact]
    public void TheListShowsEachGroupsLevelsWithSegmentsProgressAndFile()
    {
        Assert.Equal(0, Import(false, "--import", Fixture("basic-shapes.svg"), Fixture("curves-and-arcs.svg")).code);
        Assert.Equal(0, Import(false, "--import", Fixture("transforms-and-groups.svg"), "--group", "Sketches").code);
        // Progress is stored under the group name and level number together. Only Custom2 gets
        // entries, so level 1 must list as not solved. Saving is needed because the list command
        // is given nothing but the paths.
        var store = SettingsStore.Open(data.File(GamePaths.SettingsFileName));
        store.SetInt("Custom2", 1);
        store.SetFloat("rec0Custom2", 1);
        store.Save();

        var output = new StringWriter();
        Assert.Equal(0, ListCommand.Run(GamePaths.Resolve(data.path), output));

        // Numbering starts again in each group, and the heading switches between "levels" and
        // "level" with the count.
        Assert.Equal([
            "Custom: 2 levels",
            $"     1  95 segments       not solved        {Level(1)}",
            $"     2  67 segments       solved, 3 stars   {Level(2)}",
            "Sketches: 1 level",
            $"     1  20 segments       not solved        {Path.Combine(data.path, "images", "Sketches", "0001.svg")}",
        ], Lines(output.ToString()));
    }

    [Fact]
    public void TheListOfAnEmptyDataFolderSaysHowToImport()
    {
        var output = new StringWriter();
        Assert.Equal(0, ListCommand.Run(GamePaths.Resolve(data.path), output));
        Assert.Equal($"skein: there are no levels of your own in {data.path} yet; make some with: skein --import DRAWING.svg or skein --import FOLDER", output.ToString().Trim());
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final newline, so the number of lines
    /// equals the number of messages.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
