using System.Globalization;
using Skein.Engine;
using Skein.Pictures;

namespace Skein;

/// <summary>
/// A drawing dropped on the window becomes a level of the player's default group: the notice at the top
/// says so (or why not) and the log says it in full; from a menu or a puzzle the game then opens the new
/// level, as a level frame would; a drawing the group holds already is not imported again, and that level
/// opens. Beneath its line the notice lists what the import changed of the drawing, as the command line
/// does. The notice fades in, stays a few seconds (longer with more to read) and fades out. The import runs
/// off the frame thread (<see cref="DropQueue"/>), so a drawing that takes long to read never stalls the game.
/// </summary>
public class DroppedDrawings : Behaviour
{
    public const string ToastName = "importToast";
    public const string ToastText = "importToastText";
    public const string ToastDetails = "importToastDetails";
    private const float FadeStep = 0.08f;
    private const int ShownFrames = 240;
    private const int FramesPerDetail = 60;
    private const int LongestName = 32;

    private CanvasGroup? group;
    private Text? text;
    private Text? details;
    private int framesLeft;

    private sealed class PerRun
    {
        public string? lastNotice;
        public readonly DropQueue queue = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static string? lastNotice => run.lastNotice;

    /// <summary>The drawings dropped and not yet imported or refused.</summary>
    internal static DropQueue queue => run.queue;

    /// <summary>What a file dropped on the window does; the window's own drops come through <see cref="Input.droppedFiles"/>.</summary>
    internal static void Drop(string file) => queue.Add(file);

    protected override void Start()
    {
        group = GetComponent<CanvasGroup>();
        text = World.Find(ToastText)?.GetComponent<Text>();
        details = World.Find(ToastDetails)?.GetComponent<Text>();
        if (group != null) group.alpha = 0;
    }

    protected override void Update()
    {
        var dropped = Input.droppedFiles;
        for (int i = 0; i < dropped.Count; i++) Drop(dropped[i]);
        if (queue.Poll(PlayerDrawings.folder) is { } outcome) Take(outcome);
        if (group == null) return;
        if (framesLeft > 0)
        {
            framesLeft--;
            group.alpha = MathF.Min(1, group.alpha + FadeStep);
        }
        else if (group.alpha > 0) group.alpha = MathF.Max(0, group.alpha - FadeStep);
    }

    internal void Take(DropQueue.Outcome outcome)
    {
        if (outcome.level is { } level)
        {
            if (!level.alreadyThere) PlayerDrawings.Added(level);
            string said = level.alreadyThere ? A.text["_already_imported"] : A.text["_imported"];
            Show(string.Format(CultureInfo.InvariantCulture, said, GroupNames.Of(level.group), level.level), level.changes);
            // Of several dropped at once, the last one is opened.
            if (queue.idle) Open(level);
            return;
        }
        Log.Warning($"dropped drawing not imported: {outcome.refusal!.Message}");
        Show(string.Format(CultureInfo.InvariantCulture, A.text["_not_imported"], Shortened(Path.GetFileName(outcome.file)), A.text["_refused_" + outcome.refusal.reason]), []);
    }

    /// <summary>A name past <see cref="LongestName"/> keeps its start and its end, so that the notice holds it in two lines.</summary>
    private static string Shortened(string name) =>
        name.Length <= LongestName ? name : string.Concat(name.AsSpan(0, LongestName / 2 - 2), "…", name.AsSpan(name.Length - LongestName / 2 - 1));

    private void Show(string notice, IReadOnlyList<string> changes)
    {
        run.lastNotice = notice;
        if (text != null && details != null)
        {
            text.text = notice;
            details.text = string.Join('\n', changes);
            ImportToastBuilder.Fit(sceneObject, text, details, changes.Count);
        }
        framesLeft = ShownFrames + FramesPerDetail * changes.Count;
    }

    /// <summary>Only where a level frame could be chosen, and not while a scene change or a panel is under way.</summary>
    private static void Open(ImportedLevel level)
    {
        string scene = Scenes.activeSceneName;
        bool playable = scene is Menu.MainScene or Menu.SubScene || scene == GameSceneBuilder.Name;
        if (!playable || Transition.isRunning || BtnHome.isPanelOpen || A.boolStartingGame) return;
        Game.Choose(false, level.group, level.level);
        Transition.GoToScene(GameSceneBuilder.Name);
    }
}
