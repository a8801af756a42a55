using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The frame hub: ordered callback lists for the per-frame update and for touch gestures. All state is
/// class-wide, so the lists outlive scene changes until someone clears them.
/// </summary>
public partial class E : Behaviour
{
    public static readonly List<Action> updateCallbacks = new();
    public static readonly List<Action> touchStartCallbacks = new();
    public static readonly List<Action> touchMoveCallbacks = new();
    public static readonly List<Action> touchEndCallbacks = new();
    public static readonly List<Action> touchStart1Callbacks = new();
    public static readonly List<Action> touchMove1Callbacks = new();

    /// <summary>Index of the callback the running dispatch loop is at; shared by all six loops.</summary>
    public static int methodId;
    public static bool isTouch;
    public static bool isMultiTouch;
    public static Vector2 touch;
    public static Vector2 touchPrior;
    public static Vector2 touch1;
    public static Vector2 moveTouch;
    public static Camera? cam;
    /// <summary>An outside screen (a rewarded video) is in front of the game and takes its input.</summary>
    public static bool isCovered;

    // Callbacks that have thrown, each reported once: a broken one fails again every frame.
    private static readonly HashSet<Action> failedCallbacks = new();

    internal static void Reset()
    {
        ClearLists();
        failedCallbacks.Clear();
        methodId = 0;
        isTouch = isMultiTouch = isCovered = isKeyGesture = false;
        touch = touchPrior = touch1 = moveTouch = Vector2.Zero;
        cam = null;
    }

    protected override void Start() => cam = Camera.main;

    protected override void Update() => Dispatch(updateCallbacks, "update");

    protected override void OnGui() => PollInput();

    public static void AddUpdate(Action _method) => Add(updateCallbacks, _method);
    public static void RemoveUpdate(Action _method) => updateCallbacks.Remove(_method);
    public static void AddTouchStart(Action _method) => Add(touchStartCallbacks, _method);
    public static void RemoveTouchStart(Action _method) => touchStartCallbacks.Remove(_method);
    public static void AddTouchMove(Action _method) => Add(touchMoveCallbacks, _method);
    public static void RemoveTouchMove(Action _method) => touchMoveCallbacks.Remove(_method);
    public static void AddTouchEnd(Action _method) => Add(touchEndCallbacks, _method);
    public static void RemoveTouchEnd(Action _method) => touchEndCallbacks.Remove(_method);
    public static void AddTouchStart1(Action _method) => Add(touchStart1Callbacks, _method);
    public static void RemoveTouchStart1(Action _method) => touchStart1Callbacks.Remove(_method);
    public static void AddTouchMove1(Action _method) => Add(touchMove1Callbacks, _method);
    public static void RemoveTouchMove1(Action _method) => touchMove1Callbacks.Remove(_method);

    public static void ClearTouchLists()
    {
        // A key turn under way belonged to what the lists held; its keys start a new one.
        isKeyGesture = false;
        touchStartCallbacks.Clear();
        touchMoveCallbacks.Clear();
        touchEndCallbacks.Clear();
        touchStart1Callbacks.Clear();
        touchMove1Callbacks.Clear();
    }

    /// <summary>Empties every list: cancels all timeouts and stops all running animations.</summary>
    public static void ClearLists()
    {
        updateCallbacks.Clear();
        ClearTouchLists();
    }

    public static void GetLists()
    {
        int total = updateCallbacks.Count + touchStartCallbacks.Count + touchMoveCallbacks.Count +
                    touchEndCallbacks.Count + touchStart1Callbacks.Count + touchMove1Callbacks.Count;
        Log.Debug("E lists: " + total);
    }

    // Delegates compare by target and method, so a freshly built action finds an earlier equal one.
    private static void Add(List<Action> list, Action method)
    {
        if (!list.Contains(method)) list.Add(method);
    }

    /// <summary>
    /// Runs a live list by index, re-reading its length before every call: entries appended meanwhile run
    /// in this loop, and a removal at or before the index makes the next entry skip this loop. A callback
    /// that throws is logged once and the loop goes on with the next.
    /// </summary>
    private static void Dispatch(List<Action> list, string listName)
    {
        for (methodId = 0; methodId < list.Count; methodId++) Guarded(list[methodId], listName);
    }

    private static void Guarded(Action callback, string listName)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            if (failedCallbacks.Add(callback))
                Log.Error($"{listName} callback {callback.Method.DeclaringType?.Name}.{callback.Method.Name} on {callback.Target?.ToString() ?? "no target"} failed (reported once): {e}");
        }
    }
}
