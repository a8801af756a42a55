namespace Skein.Engine;

/// <summary>
/// Pixel arrays of released textures kept for the next texture of the same size: textures that come and go
/// (a list's previews) then reuse a few large arrays instead of leaving each one to the collector.
/// </summary>
internal static class PixelPool
{
    private const int KeptPerSize = 8;

    private sealed class PerRun
    {
        public readonly Dictionary<int, Stack<Color32[]>> free = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static Color32[] Rent(int length) =>
        run.free.TryGetValue(length, out var stack) && stack.Count > 0 ? stack.Pop() : new Color32[length];

    public static void Return(Color32[] pixels)
    {
        var free = run.free;
        if (!free.TryGetValue(pixels.Length, out var stack)) free[pixels.Length] = stack = new Stack<Color32[]>();
        if (stack.Count < KeptPerSize) stack.Push(pixels);
    }
}
