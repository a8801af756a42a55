using Skein.Engine;

namespace Skein.Pictures;

/// <summary>
/// Makes a level of a drawing: reads the SVG, turns its strokes into the game's picture text, proves the
/// game's reader reads that text back as written, draws its preview, and only then writes both into the
/// player's data folder, each through a temporary file so no half-written level is ever seen. The three
/// stages can run apart: drawing and writing on any thread, the read-back where the game's reader runs.
/// </summary>
public static class DrawingImport
{
    public const int PreviewSize = 512;

    /// <summary>The new level; a drawing the game cannot use throws a <see cref="DrawingRefusal"/> and nothing is written.</summary>
    /// <param name="readFrom">Where the file is read when not by <paramref name="file"/>, the name messages give.</param>
    /// <param name="again">A drawing the group already holds becomes a level once more instead of being found.</param>
    public static ImportedLevel Import(string file, string group, string dataFolder, string? readFrom = null, bool again = false) =>
        Write(ReadBack(Draw(file, group, readFrom)), dataFolder, again);

    /// <summary>The drawing read, measured and fitted: all the work a drawing's content decides, within <see cref="DrawingBounds"/>.</summary>
    public static DrawnLevel Draw(string file, string group, string? readFrom = null)
    {
        if (PlayerGroups.NameProblem(group) is { } problem) throw new DrawingRefusal(RefusalReason.BadGroup, problem);
        var budget = new DrawingBudget(file);
        var strokes = Resolved(file, readFrom ?? file, budget);
        if (strokes.strokes.Count == 0)
            throw new DrawingRefusal(RefusalReason.NoStrokes, strokes.fillsOnly > 0
                ? $"{file} has no strokes: its {strokes.fillsOnly} shapes are only filled, and the puzzle is made of lines (give them a stroke colour)"
                : $"{file} has no strokes: nothing in it is drawn with a line{Besides(strokes.changes)}");
        var picture = DrawingFit.ToPicture(strokes.strokes, file, budget, strokes.changes);
        return new DrawnLevel(file, group, picture, SvgWriter.Write(picture)) { changes = strokes.changes.Lines() };
    }

    /// <summary>What a drawing without strokes has instead, as the import would report it: " (2 texts left out)".</summary>
    private static string Besides(DrawingChanges changes) => changes.Lines() is { Count: > 0 } lines ? $" ({string.Join(", ", lines)})" : "";

    /// <summary>The drawing's strokes as the SVG model resolves them; whatever else the model throws on a drawing within the bounds refuses it too.</summary>
    private static DrawingStrokes Resolved(string file, string readFrom, DrawingBudget budget)
    {
        try
        {
            var document = DrawingFile.Open(file, readFrom);
            budget.Check();
            var strokes = DrawingStrokes.Of(document, file);
            budget.Check();
            return strokes;
        }
        catch (Exception e) when (e is not DrawingRefusal)
        {
            throw new DrawingRefusal(RefusalReason.BrokenSvg, $"{file} is SVG the drawing model cannot resolve ({e.GetType().Name}: {e.Message})");
        }
    }

    /// <summary>The game's own reader reads the text back; it fills the puzzle's line list, so this runs on the game's thread.</summary>
    public static DrawnLevel ReadBack(DrawnLevel drawn)
    {
        var reading = GameReading.Of($"images/{drawn.group}/(new)", drawn.svg);
        if (ReadBackCheck.Problem(drawn.picture, reading) is { } unread)
            throw new DrawingRefusal(RefusalReason.NotWritten, $"{drawn.file} cannot be written as a picture the game reads back: {unread}");
        return drawn with { segments = reading.Segments };
    }

    /// <summary>
    /// The preview drawn, then the next number of the group taken and both files written under the group's
    /// lock. The picture text is the same for the same drawing, so a level holding it already is the
    /// drawing imported before: unless <paramref name="again"/>, that level comes back, marked, and nothing is written.
    /// </summary>
    public static ImportedLevel Write(DrawnLevel drawn, string dataFolder, bool again = false)
    {
        string file = drawn.file, group = drawn.group;
        byte[] picture = System.Text.Encoding.UTF8.GetBytes(drawn.svg);
        byte[] preview = SkiaPng.Encode(PreviewSize, PreviewSize, PreviewRenderer.Render(drawn.segments!, PreviewSize));
        string groupFolder = Path.Combine(dataFolder, "images", group);
        try
        {
            using var held = GroupLock.Take(groupFolder);
            if (!again && PlayerGroups.LevelHolding(groupFolder, picture) is { } existing)
            {
                Log.Info($"{file} is already level {existing} of {group}: not imported again");
                return Level(drawn, dataFolder, existing) with { alreadyThere = true };
            }
            int level = PlayerGroups.NextLevel(groupFolder);
            var made = Level(drawn, dataFolder, level);
            string pictureFile = made.pictureFile, previewFile = made.previewFile;
            // The picture makes the level and claims its number, so it comes last: a level never lacks its
            // preview, and a preview left without its picture (an import cut short) is simply replaced.
            AtomicFile.WriteAllBytes(previewFile, preview, overwrite: true);
            try
            {
                AtomicFile.WriteAllBytes(pictureFile, picture, overwrite: false);
            }
            catch
            {
                // Under the lock the number is still this import's: its preview goes with it.
                AtomicFile.Delete(previewFile);
                throw;
            }
            Log.Info($"imported {file} as level {level} of {group}: {drawn.picture.Segments.Count} segments in {drawn.picture.Colors.Count} colours, {pictureFile}");
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DrawingRefusal(RefusalReason.NotWritten, $"{file} was not imported: the data folder {dataFolder} cannot be written ({e.Message})");
        }
    }

    private static ImportedLevel Level(DrawnLevel drawn, string dataFolder, int level)
    {
        string name = A.GetStringLevel(level);
        return new ImportedLevel(drawn.group, level, drawn.picture.Segments.Count,
            Path.Combine(dataFolder, "images", drawn.group, name + ".svg"), Path.Combine(dataFolder, "previews", drawn.group, name + ".png"))
            { changes = drawn.changes };
    }
}
