using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skein.Bench;

/// <summary>A plain Raylib-cs window opened with the game's flags (resizable, no multisampling), drawing as fast as it can unless paced.</summary>
internal static class BareWindow
{
    public static void Open(int width, int height, int framesPerSecond = 0)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, "bench twin");
        if (!RL.IsWindowReady()) throw new InvalidOperationException("no window could be opened (is a display available?)");
        RL.SetTargetFPS(framesPerSecond);
    }

    /// <summary>A frame that only polls the devices and presents a cleared picture.</summary>
    public static void Blank()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.EndDrawing();
    }
}
