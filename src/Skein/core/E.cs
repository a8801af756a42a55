using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The frame hub: ordered callback lists for the per-frame update and for touch gestures. All state is the
/// run's, behind class-wide names, so the lists outlive scene changes until someone clears them.
/// </summary>
public partial class E : Behaviour
{
    private sealed class PerRun
    {
        public readonly List<Action> updateCallbacks = new();
        public readonly List<Action> touchStartCallbacks = new();
        public readonly List<Action> touchMoveCallbacks = new();
        public readonly List<Action> touchEndCallbacks = new();
        public readonly List<Action> touchStart1Callbacks = new();
        public readonly List<Action> touchMove1Callbacks = new();
        public int methodId;
        public bool isTouch;
        public bool isMultiTouch;
        public Vector2 touch;
        public Vector2 touchPrior;
        public Vector2 touch1;
        public Vector2 moveTouch;
        public Camera? cam;
        public bool isCovered;
        public bool isKeyGesture;
        // Callbacks that have thrown, each reported once: a broken one fails again every frame.
        public readonly HashSet<Action> failedCallbacks = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static List<Action> updateCallbacks => run.updateCallbacks;
    public static List<Action> touchStartCallbacks => run.touchStartCallbacks;
    public static List<Action> touchMoveCallbacks => run.touchMoveCallbacks;
    public static List<Action> touchEndCallbacks => run.touchEndCallbacks;
    public static List<Action> touchStart1Callbacks => run.touchStart1Callbacks;
    public static List<Action> touchMove1Callbacks => run.touchMove1Callbacks;

    /// <summary>Index of the callback the running dispatch loop is at; shared by all six loops.</summary>
    public static ref int methodId => ref run.methodId;
    public static ref bool isTouch => ref run.isTouch;
    public static ref bool isMultiTouch => ref run.isMultiTouch;
    public static ref Vector2 touch => ref run.touch;
    public static ref Vector2 touchPrior => ref run.touchPrior;
    public static ref Vector2 touch1 => ref run.touch1;
    public static ref Vector2 moveTouch => ref run.moveTouch;
    public static ref Camera? cam => ref run.cam;
    /// <summary>An outside screen (a rewarded video) is in front of the game and takes its input.</summary>
    public static ref bool isCovered => ref run.isCovered;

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
        var state = run;
        // A key turn under way belonged to what the lists held; its keys start a new one.
        state.isKeyGesture = false;
        state.touchStartCallbacks.Clear();
        state.touchMoveCallbacks.Clear();
        state.touchEndCallbacks.Clear();
        state.touchStart1Callbacks.Clear();
        state.touchMove1Callbacks.Clear();
    }

    /// <summary>Empties every list: cancels all timeouts and stops all running animations.</summary>
    public static void ClearLists()
    {
        updateCallbacks.Clear();
        ClearTouchLists();
    }

    public static void GetLists()
    {
        var state = run;
        int total = state.updateCallbacks.Count + state.touchStartCallbacks.Count + state.touchMoveCallbacks.Count +
                    state.touchEndCallbacks.Count + state.touchStart1Callbacks.Count + state.touchMove1Callbacks.Count;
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
        var state = run;
        for (state.methodId = 0; state.methodId < list.Count; state.methodId++) Guarded(state, list[state.methodId], listName);
    }

    private static void Guarded(PerRun state, Action callback, string listName)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            if (state.failedCallbacks.Add(callback))
                Log.Error($"{listName} callback {callback.Method.DeclaringType?.Name}.{callback.Method.Name} on {callback.Target?.ToString() ?? "no target"} failed (reported once): {e}");
        }
    }
}
