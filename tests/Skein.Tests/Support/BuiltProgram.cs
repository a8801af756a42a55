using System.Diagnostics;

namespace Skein.Tests;

/// <summary>
/// Starts a program that the build put beside the tests (Skein.dll, Skein.StoreTorture.dll) under the dotnet
/// host, or a copy of it in <c>folder</c>; it runs in <c>workingDirectory</c>, by
/// default the folder it was found in.
/// </summary>
public static class BuiltProgram
{
    public static Process Start(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        string? folder = null, string? workingDirectory = null)
    {
        folder ??= AppContext.BaseDirectory;
        string path = Path.Combine(folder, dll);
        Assert.True(File.Exists(path), $"{path} was not built");
        Assert.True(File.Exists(Path.ChangeExtension(path, ".runtimeconfig.json")), $"{dll} has no runtimeconfig beside it");
        var info = new ProcessStartInfo(DotnetHost)
        {
            WorkingDirectory = workingDirectory ?? folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(path);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        return Process.Start(info) ?? throw new InvalidOperationException($"{dll} did not start");
    }

    // The dotnet CLI tells its children where it lives; outside it, trust PATH.
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
