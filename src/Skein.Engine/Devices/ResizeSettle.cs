namespace Skein.Engine;

/// <summary>
/// A window edge being dragged changes the size at every display frame; the game is laid out again only
/// once the size has stayed the same for <see cref="SettleFrames"/> reads.
/// </summary>
internal sealed class ResizeSettle
{
    public const int SettleFrames = 6;

    private int seenWidth, seenHeight, steadyReads;

    public ResizeSettle(int width, int height)
    {
        seenWidth = width;
        seenHeight = height;
        steadyReads = SettleFrames;
    }

    /// <summary>Takes one read of the window's size; true once when a new size has settled.</summary>
    public bool Settled(int width, int height, int currentWidth, int currentHeight)
    {
        if (width != seenWidth || height != seenHeight)
        {
            seenWidth = width;
            seenHeight = height;
            steadyReads = 0;
            return false;
        }
        if (steadyReads >= SettleFrames) return false;
        return ++steadyReads == SettleFrames && (width != currentWidth || height != currentHeight) && width > 0 && height > 0;
    }
}
