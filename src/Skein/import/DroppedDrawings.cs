using Skein.Engine;
using Skein.Pictures;

namespace Skein;

/// <summary>
/// A drawing dropped on the window becomes a level of the player's default group: the notice at the top
/// says so (or why not) and the log says it in full; from a menu or a puzzle the game then opens the new
/// level, as a level frame would. The notice fades in, stays a few seconds and fades out.
/// </summary>
public class DroppedDrawings : Behaviour
{
    public const string ToastName = "importToast";
    public const string ToastText = "importToastText";
    private const float FadeStep = 0.08f;
    private const int ShownFrames = 240;

    private CanvasGroup? group;
    private Text? text;
    private int framesLeft;

    public static string? lastNotice { get; private set; }

    internal static void Reset() => lastNotice = null;

    protected override void Start()
    {
        group = GetComponent<CanvasGroup>();
        text = World.Find(ToastText)?.GetComponent<Text>();
        if (group != null) group.alpha = 0;
    }

    protected override void Update()
    {
        var dropped = Input.droppedFiles;
        for (int i = 0; i < dropped.Count; i++) Take(dropped[i], isLast: i == dropped.Count - 1);
        if (group == null) return;
        if (framesLeft > 0)
        {
            framesLeft--;
            group.alpha = MathF.Min(1, group.alpha + FadeStep);
        }
        else if (group.alpha > 0) group.alpha = MathF.Max(0, group.alpha - FadeStep);
    }

    internal void Take(string file, bool isLast = true)
    {
        string name = Path.GetFileName(file);
        try
        {
            var level = PlayerDrawings.Import(file);
            Show(string.Format(A.text["_imported"], GroupNames.Of(level.group), level.level));
            if (isLast) Open(level);
        }
        catch (DrawingRefusal refusal)
        {
            Log.Error($"dropped drawing not imported: {refusal.Message}");
            Show(string.Format(A.text["_not_imported"], name, A.text["_refused_" + refusal.reason]));
        }
    }

    private void Show(string notice)
    {
        lastNotice = notice;
        if (text != null) text.text = notice;
        framesLeft = ShownFrames;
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
