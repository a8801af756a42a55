namespace Skein.Pictures;

/// <summary>Why a drawing cannot become a puzzle; the message names the file and says why.</summary>
public sealed class DrawingRefusal(string message) : Exception(message);
