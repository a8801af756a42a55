using Skein.PictureTool;

// Turns picture descriptions into the game's SVG pictures and their preview PNGs.
try
{
    return args switch
    {
        ["build", .. var groups] => BuildCommand.Run(PictureLibrary.Root(Directory.GetCurrentDirectory()), groups),
        ["view", string description, string output] => ViewCommand.Run(description, output),
        _ => Usage(),
    };
}
catch (PictureError error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}

static int Usage()
{
    Console.Error.WriteLine("""
        Usage, from the repository root:
          dotnet run --project tools/PictureTool -- build [group...]      write assets/images and assets/previews
          dotnet run --project tools/PictureTool -- view <file.pic> <out.png>   a 1024 px preview of one description
        """);
    return 2;
}
