/*
 * Picks a command from the arguments and returns its exit code. The run state is begun before any
 * command, because the picture reader works inside it. A PictureError from anywhere below ends as
 * one message and code 1; unmatched arguments print the usage and give 2.
 */
using Skein.Engine;
using Skein.PictureTool;

// Turns picture descriptions into the game's SVG pictures and their preview PNGs.
// The game's picture reader keeps its working state in a run, as it does in the game.
RunState.Begin();
try
{
    // Patterns check the number of arguments as well as the first word. "build" alone matches with
    // an empty group list, while "beforeafter" without pictures falls through to the usage. Level
    // ranges are parsed within the try, so a bad one is reported like other faults.
    return args switch
    {
        ["build", .. var groups] => BuildCommand.Run(Root(), groups),
        ["view", string description, string output] => ViewCommand.Run(description, output),
        ["sheet", string group, string output] => SheetCommand.Run(Root(), group, output, LevelRange.All),
        ["sheet", string group, string output, string levels] => SheetCommand.Run(Root(), group, output, LevelRange.Parse(levels)),
        ["curve", string group, string output] => CurveCommand.Run(Root(), group, output),
        ["beforeafter", string reference, string output, .. var pictures] when pictures.Length > 0 =>
            BeforeAfterCommand.Run(Root(), reference, output, pictures),
        _ => Usage(),
    };
}
catch (PictureError error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}

// Searches upwards from the current directory, so commands that need the root also work from a
// subfolder.
static string Root() => PictureLibrary.Root(Directory.GetCurrentDirectory());

static int Usage()
{
    Console.Error.WriteLine("""
        Usage, from the repository root:
          dotnet run --project tools/PictureTool -- build [group...]      write assets/images and assets/previews
          dotnet run --project tools/PictureTool -- view <file.pic> <out.png>   a 1024 px preview of one description
          dotnet run --project tools/PictureTool -- sheet <group> <out.png> [31-55]   the group's previews, numbered and titled, on one image
          dotnet run --project tools/PictureTool -- curve <group> <out.png>   a plot of segments against level, and their table
          dotnet run --project tools/PictureTool -- beforeafter <git-ref> <out.png> <group/level>...   each picture at the ref beside the working tree's
        """);
    return 2;
}
