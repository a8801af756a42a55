using Skein.Engine;

namespace Skein.Pictures;

/// <summary>
/// Makes a level of a drawing: reads the SVG, turns its strokes into the game's picture text, proves the
/// game's reader reads that text back as written, draws its preview, and only then writes both into the
/// player's data folder, each through a temporary file so no half-written level is ever seen.
/// </summary>
public static class DrawingImport
{
    public const int PreviewSize = 512;

    /// <summary>The new level; a drawing the game cannot use throws a <see cref="DrawingRefusal"/> and nothing is written.</summary>
    public static ImportedLevel Import(string file, string group, string dataFolder)
    {
        if (PlayerGroups.NameProblem(group) is { } problem) throw new DrawingRefusal(RefusalReason.BadGroup, problem);
        var budget = new DrawingBudget(file);
        var document = DrawingFile.Open(file);
        budget.Check();
        var strokes = DrawingStrokes.Of(document, file);
        budget.Check();
        if (strokes.strokes.Count == 0)
            throw new DrawingRefusal(RefusalReason.NoStrokes, strokes.fillsOnly > 0
                ? $"{file} has no strokes: its {strokes.fillsOnly} shapes are only filled, and the puzzle is made of lines (give them a stroke colour)"
                : $"{file} has no strokes: nothing in it is drawn with a line");
        var picture = DrawingFit.ToPicture(strokes.strokes, file, budget);
        string svg = SvgWriter.Write(picture);

        string groupFolder = Path.Combine(dataFolder, "images", group);
        int level = PlayerGroups.NextLevel(groupFolder);
        string name = A.GetStringLevel(level);
        var reading = GameReading.Of($"images/{group}/{name}", svg);
        if (ReadBackCheck.Problem(picture, reading) is { } unread)
            throw new DrawingRefusal(RefusalReason.NotWritten, $"{file} cannot be written as a picture the game reads back: {unread}");
        byte[] preview = SkiaPng.Encode(PreviewSize, PreviewSize, PreviewRenderer.Render(reading.Segments, PreviewSize));

        string pictureFile = Path.Combine(groupFolder, name + ".svg");
        string previewFile = Path.Combine(dataFolder, "previews", group, name + ".png");
        bool previewWritten = false;
        try
        {
            // The picture makes the level and claims its number, so it comes last: a level never lacks its
            // preview, and a preview left without its picture (an import cut short) is simply replaced.
            AtomicFile.WriteAllBytes(previewFile, preview, overwrite: true);
            previewWritten = true;
            AtomicFile.WriteAllBytes(pictureFile, System.Text.Encoding.UTF8.GetBytes(svg), overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (previewWritten) AtomicFile.Delete(previewFile);
            throw new DrawingRefusal(RefusalReason.NotWritten, $"{file} was not imported: the data folder {dataFolder} cannot be written ({e.Message})");
        }
        Log.Info($"imported {file} as level {level} of {group}: {picture.Segments.Count} segments in {picture.Colors.Count} colours, {pictureFile}");
        return new ImportedLevel(group, level, picture.Segments.Count, pictureFile, previewFile);
    }
}
