using System.Diagnostics;

namespace Skein.Tests.Cli;

public class LaunchOptionsTests
{
    private static string[] Args(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("", 540, 960, false, null)]
    [InlineData("--window 800x600", 800, 600, false, null)]
    [InlineData("--window 1920X1080", 1920, 1080, false, null)]
    [InlineData("--window 200x8192", 200, 8192, false, null)]
    [InlineData("--window 8192x200", 8192, 200, false, null)]
    [InlineData("--window 800x600 --window 1024x768", 1024, 768, false, null)]
    [InlineData("--fullscreen", 540, 960, true, null)]
    [InlineData("--fullscreen --fullscreen", 540, 960, true, null)]
    [InlineData("--data-dir /tmp/skein", 540, 960, false, "/tmp/skein")]
    [InlineData("--data-dir rel/dir --fullscreen", 540, 960, true, "rel/dir")]
    [InlineData("--data-dir a --data-dir b --window 300x400", 300, 400, false, "b")]
    public void GoodCommandLines(string commandLine, int width, int height, bool fullscreen, string? dataDir)
    {
        var options = LaunchOptions.Parse(Args(commandLine), out string? error);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions(width, height, fullscreen, dataDir, false), options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--window 800x600 --help")]
    [InlineData("--fullscreen -h --data-dir x")]
    [InlineData("--data-dir x --window 800x600 --fullscreen --help")]
    [InlineData("--help --bogus")]
    [InlineData("--help --window 1x1")]
    public void HelpWinsOverEverythingAfterIt(string commandLine)
    {
        var options = LaunchOptions.Parse(Args(commandLine), out string? error);
        Assert.Null(error);
        Assert.True(options?.help);
    }

    [Theory]
    [InlineData("--window", "--window needs a value")]
    [InlineData("--window --fullscreen", "--window needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --help", "--data-dir needs a value")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--bogus --help", "unknown option '--bogus'")]
    [InlineData("--window=800x600", "unknown option '--window=800x600'")]
    [InlineData("--Window 800x600", "unknown option '--Window'")]
    [InlineData("-w 800x600", "unknown option '-w'")]
    [InlineData("800x600", "unknown option '800x600'")]
    [InlineData("--window 800x600 --fullscreen", "--window and --fullscreen cannot be used together")]
    [InlineData("--fullscreen --window 800x600", "--window and --fullscreen cannot be used together")]
    [InlineData("--window 0x0", "'0x0'")]
    [InlineData("--window -800x600", "'-800x600'")]
    [InlineData("--window 800x-600", "'800x-600'")]
    [InlineData("--window +800x600", "'+800x600'")]
    [InlineData("--window 199x600", "'199x600'")]
    [InlineData("--window 800x8193", "'800x8193'")]
    [InlineData("--window 99999999999x600", "'99999999999x600'")]
    [InlineData("--window 800", "'800'")]
    [InlineData("--window 800x", "'800x'")]
    [InlineData("--window x600", "'x600'")]
    [InlineData("--window 800x600x2", "'800x600x2'")]
    [InlineData("--window 800*600", "'800*600'")]
    [InlineData("--window 800.5x600", "'800.5x600'")]
    [InlineData("--window ８００x600", "'８００x600'")]
    [InlineData("--data-dir /tmp/sk\uFFFDin", "--data-dir '/tmp/sk\uFFFDin' is not valid UTF-8")]
    public void BadCommandLines(string commandLine, string expectedError)
    {
        var options = LaunchOptions.Parse(Args(commandLine), out string? error);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expectedError, error);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--window")]
    public void EmptyValueIsMissing(string option)
    {
        // What the shell passes for `--data-dir "$UNSET"`.
        Assert.Null(LaunchOptions.Parse(new[] { option, "" }, out string? error));
        Assert.Equal($"{option} needs a value", error);
    }

    [Fact]
    public async Task DataDirOfBytesThatAreNotUtf8IsRefusedByTheBuiltGame()
    {
        // .NET cannot pass such bytes on, so a shell does; before, the game made and used a folder named with U+FFFD.
        using var dir = new TempDir();
        var info = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exec \"${DOTNET_HOST_PATH:-dotnet}\" \"$0\" --data-dir \"$1/$(printf 'sk\\377in')\"");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skein.dll"));
        info.ArgumentList.Add(dir.path);
        info.Environment["HOME"] = dir.path;
        using var game = Process.Start(info)!;
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        Assert.Equal(2, game.ExitCode);
        Assert.Contains("is not valid UTF-8", await stderr);
        Assert.Empty(Directory.GetFileSystemEntries(dir.path));
    }
}
