using Skein.Engine;
using Skein.Pictures;

namespace Skein;

/// <summary>
/// <c>skein --import FILE [--group NAME]</c>: makes a level of the drawing and exits without opening the
/// game, so that a folder of drawings can be imported in one go; the line printed says how to play it.
/// </summary>
public static class ImportCommand
{
    public static int Run(LaunchOptions options, GamePaths paths, TextWriter output, TextWriter errors)
    {
        string file = options.importFile!;
        bool toConsole = Log.toConsole;
        Log.toConsole = false;
        // A name that is not UTF-8 reached the program with U+FFFD in it: the file is opened by its bytes.
        using var byBytes = file.Contains('\uFFFD') && RawCommandLine.BytesOf(file) is { } bytes ? ByteNamedFile.Open(bytes) : null;
        try
        {
            var level = DrawingImport.Import(file, options.importGroup, paths.dataFolder!, readFrom: byBytes?.path);
            output.WriteLine($"skein: imported {file} as level {level.level} of {level.group} ({level.segments} segments); play it with: skein --level {level}");
            return 0;
        }
        catch (DrawingRefusal refusal)
        {
            errors.WriteLine($"skein: not imported: {refusal.Message}");
            return 2;
        }
        finally
        {
            Log.toConsole = toConsole;
        }
    }
}
