namespace Skein.Pictures;

/// <summary>Why a drawing cannot become a puzzle, in one word for the player's notice.</summary>
public enum RefusalReason { Unreadable, NotSvg, BrokenSvg, NoStrokes, NoSegments, OnlyDots, TooManySegments, TooComplex, TooLarge, BadGroup, NotWritten }

/// <summary>Why a drawing cannot become a puzzle; the message names the file and says why in full.</summary>
public sealed class DrawingRefusal(RefusalReason reason, string message) : Exception(message)
{
    public RefusalReason reason { get; } = reason;
}
