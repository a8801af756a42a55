namespace Skein.Engine;

/// <summary>
/// Pixel arrays of released textures kept for the next texture of the same size: textures that come and go
/// (a list's previews) then reuse a few large arrays instead of leaving each one to the collector. Previews
/// are decoded on a worker and released on the frame thread, so the pool takes one caller at a time.
/// </summary>
internal static class PixelPool
{
    private const int KeptPerSize = 8;

    private sealed class PerRun
    {
        public readonly Dictionary<int, Stack<Color32[]>> free = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static Color32[] Rent(int length)
    {
        var free = run.free;
        lock (free)
            if (free.TryGetValue(length, out var stack) && stack.Count > 0) return stack.Pop();
        return new Color32[length];
    }

    public static void Return(Color32[] pixels)
    {
        var free = run.free;
        lock (free)
        {
            if (!free.TryGetValue(pixels.Length, out var stack)) free[pixels.Length] = stack = new Stack<Color32[]>(KeptPerSize);
            if (stack.Count < KeptPerSize) stack.Push(pixels);
        }
    }
}
