namespace Skein.PictureTool;

using System.ComponentModel;
using System.Diagnostics;
using System.Text;

/// <summary>The repository's history, read through the git command.</summary>
public static class Git
{
    /// <summary>The commit <paramref name="reference"/> names.</summary>
    public static string Commit(string root, string reference)
    {
        // An argument starting with a dash would be taken for one of git's options.
        if (reference.Length == 0 || reference.StartsWith('-')) throw new PictureError($"'{reference}': not a git commit");
        return Output(root, "rev-parse", "--verify", "--quiet", reference + "^{commit}")?.Trim()
            ?? throw new PictureError($"{reference}: not a commit in the repository at {root}");
    }

    /// <summary>The file at <paramref name="path"/> (relative to <paramref name="root"/>) as it was at <paramref name="commit"/>, or null where it was not.</summary>
    public static string? Show(string root, string commit, string path) => Output(root, "show", $"{commit}:./{path}");

    /// <summary>What git prints, or null when it reports a failure.</summary>
    private static string? Output(string root, params string[] args)
    {
        var info = new ProcessStartInfo("git")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        Process git;
        try { git = Process.Start(info)!; }
        catch (Win32Exception error) { throw new PictureError($"git could not be run: {error.Message}"); }
        using (git)
        {
            // Both streams drained at once, so a full pipe can never stall git.
            var errors = git.StandardError.ReadToEndAsync();
            string output = git.StandardOutput.ReadToEnd();
            git.WaitForExit();
            errors.Wait();
            return git.ExitCode == 0 ? output : null;
        }
    }
}
