namespace Skein.ArtTool;

/// <summary>A fault in the artwork or the command line, said in one line and ending the run with exit code 1.</summary>
public sealed class ArtError(string message) : Exception(message);
