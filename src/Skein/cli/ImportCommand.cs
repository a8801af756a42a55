using Skein.Engine;
using Skein.Pictures;

namespace Skein;

/// <summary>
/// <c>skein --import PATH... [--group NAME] [--again]</c>: makes levels of the drawings named and of those
/// in the folders named, and exits without opening the game. Each drawing gets its line (how to play it,
/// and what the import changed of it) or the reason it was refused; several end with a summary, and a
/// terminal shows a progress bar meanwhile.
/// </summary>
public static class ImportCommand
{
    private const string ChangeIndent = "    ";

    /// <param name="terminal">The output is a terminal, which can show a line rewritten in place.</param>
    public static int Run(LaunchOptions options, GamePaths paths, TextWriter output, TextWriter errors, bool terminal)
    {
        bool toConsole = Log.toConsole;
        Log.toConsole = false;
        try
        {
            var search = DrawingSearch.Of(options.importPaths);
            var tally = new ImportTally();
            foreach (var problem in search.problems)
            {
                errors.WriteLine($"skein: {problem}");
                tally.FolderNotRead();
            }
            var drawings = search.drawings;
            var progress = terminal && drawings.Count > 1 ? new ImportProgress(output, drawings.Count) : null;
            for (int i = 0; i < drawings.Count; i++)
            {
                progress?.Show(i, drawings[i].file);
                var (level, refusal) = ImportOne(drawings[i], options, paths.dataFolder!);
                progress?.Clear();
                if (level != null)
                {
                    tally.Imported(level);
                    Report(level, drawings[i].file, output);
                }
                else
                {
                    tally.Refused(refusal!.reason);
                    errors.WriteLine($"skein: not imported: {refusal.Message}");
                }
            }
            if (drawings.Count == 0) errors.WriteLine($"skein: found no .svg drawings in {string.Join(", ", options.importPaths)}");
            else if (drawings.Count > 1 || search.searchedFolders) output.WriteLine($"skein: {tally.Summary()}");
            return tally.exitCode;
        }
        finally
        {
            Log.toConsole = toConsole;
        }
    }

    private static (ImportedLevel? level, DrawingRefusal? refusal) ImportOne(FoundDrawing drawing, LaunchOptions options, string dataFolder)
    {
        string file = drawing.file;
        try
        {
            // A name that is not UTF-8 reached the program with U+FFFD in it: the file is opened by its bytes.
            using var byBytes = drawing.named && file.Contains('\uFFFD') && RawCommandLine.BytesOf(file) is { } bytes ? ByteNamedFile.Open(bytes) : null;
            return (DrawingImport.Import(file, options.importGroup, dataFolder, readFrom: byBytes?.path, again: options.importAgain), null);
        }
        catch (Exception e)
        {
            return (null, ImportFailure.AsRefusal(file, e));
        }
    }

    private static void Report(ImportedLevel level, string file, TextWriter output)
    {
        if (level.alreadyThere)
        {
            output.WriteLine($"skein: {file} is already level {level.level} of {level.group}; play it with: skein --level {level} (--again imports it once more)");
            return;
        }
        output.WriteLine($"skein: imported {file} as level {level.level} of {level.group} ({level.segments} segments); play it with: skein --level {level}");
        foreach (var change in level.changes) output.WriteLine(ChangeIndent + change);
    }
}
