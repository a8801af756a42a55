/*
 * Dispatches the arguments to a command and returns the process exit code: the command's own, 1
 * when an ArtError stops it, or 2 when no pattern fits.
 */
using Skein.ArtTool;

// Renders the interface artwork, SVG descriptions under tools/ArtTool/art, to the game's textures.
try
{
    // build accepts any number of paths, including none; sheet needs exactly one argument, so a
    // missing or extra one falls through to the usage.
    return args switch
    {
        ["build", .. var paths] => BuildCommand.Run(ArtLibrary.Folder(Root()), ArtLibrary.TexturesFolder(Root()), paths),
        ["sheet", string output] => SheetCommand.Run(Root(), output),
        _ => Usage(),
    };
}
catch (ArtError error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}

static string Root() => ArtLibrary.Root(Directory.GetCurrentDirectory());

static int Usage()
{
    Console.Error.WriteLine("""
        Usage, from the repository root:
          dotnet run --project tools/ArtTool -- build [path...]    render tools/ArtTool/art to assets/textures (all, or e.g. buttons/home, buttons)
          dotnet run --project tools/ArtTool -- sheet <out.png>    every texture on the game's background, for looking at them
        """);
    return 2;
}
