namespace Skein.Pictures;

/// <summary>
/// Runs one stage of an import on a thread of its own, off the game's frame thread. The thread gets a
/// stack as deep as the main thread's and more: the SVG model recurses once per nesting level, and a
/// pool thread's default stack is smaller than what <see cref="DrawingBounds.MaxDepth"/> allows.
/// </summary>
public static class ImportThread
{
    private const int StackBytes = 16 << 20;

    public static Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }, StackBytes) { IsBackground = true, Name = "drawing import" };
        thread.Start();
        return done.Task;
    }
}
