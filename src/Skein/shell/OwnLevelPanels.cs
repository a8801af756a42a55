using Skein.Engine;
using Skein.Pictures;

namespace Skein;

/// <summary>
/// The panels of the player's own groups: "删除这一关？" before a level goes, and the entry of a group's new
/// name. Modal as the others: one up at a time, the back key closes it, the focus stays in it. What was done
/// shows at once: the grid is built again from the files as they now are.
/// </summary>
public class OwnLevelPanels : Behaviour
{
    private sealed class PerRun
    {
        public AlphaGroup? remove;
        public AlphaGroup? rename;
        public string group = "";
        public int level;
        public Image? preview;
        public Text? removeNote;
        public Text? renameNote;
        public NameEntry? entry;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static AlphaGroup? removePanel => run.remove;
    public static AlphaGroup? renamePanel => run.rename;

    /// <summary>Either panel is on screen, fading included.</summary>
    public static bool isOpen => run.remove is { isShown: true } || run.rename is { isShown: true };

    /// <summary>The panel on screen, which the focus keeps to; null with neither up.</summary>
    public static SceneObject? shown => run.remove is { isShown: true } remove ? remove.go : run.rename is { isShown: true } rename ? rename.go : null;

    protected override void Awake()
    {
        var state = run;
        state.remove = new AlphaGroup(OwnLevelPanelsBuilder.RemoveLayer);
        state.rename = new AlphaGroup(OwnLevelPanelsBuilder.RenameLayer);
        state.preview = World.Find("removePreview")?.GetComponent<Image>();
        state.removeNote = World.Find("removeNote")?.GetComponent<Text>();
        state.renameNote = World.Find("renameNote")?.GetComponent<Text>();
        state.entry = World.Find("renameText")?.AddComponent<NameEntry>();
        if (state.entry != null) state.entry.onEnter = Rename;
        Buttons.Bind("removeYes", Remove, "removal panel");
        Buttons.Bind("removeNo", Hide, "removal panel");
        Buttons.Bind("renameYes", Rename, "rename panel");
        Buttons.Bind("renameNo", Hide, "rename panel");
        state.remove.SetActive(false);
        state.rename.SetActive(false);
    }

    /// <summary>Asks before level <paramref name="level"/> of the group goes, showing its preview.</summary>
    public static void AskRemoval(string group, int level, Sprite? preview)
    {
        var state = run;
        state.group = group;
        state.level = level;
        if (state.preview != null)
        {
            state.preview.overrideSprite = preview;
            state.preview.enabled = preview != null;
        }
        if (state.removeNote != null) state.removeNote.text = OwnLevelPanelsBuilder.RemoveNote;
        ModalPanels.PutAwayAllBut(state.remove);
        state.remove?.StartShow();
    }

    /// <summary>Opens the entry of a new name for the group, its present name typed in.</summary>
    public static void AskRename(string group)
    {
        var state = run;
        state.group = group;
        state.entry?.Begin(group);
        if (state.renameNote != null) state.renameNote.text = OwnLevelPanelsBuilder.NameRules;
        ModalPanels.PutAwayAllBut(state.rename);
        state.rename?.StartShow();
    }

    public static void Hide()
    {
        var state = run;
        if (state.remove is { isShown: true } remove) remove.StartHide();
        if (state.rename is { isShown: true } rename) rename.StartHide();
    }

    /// <summary>Both go at once (another panel opens, the scene changes).</summary>
    public static void HideAtOnce()
    {
        run.remove?.SetAtOnce(false);
        run.rename?.SetAtOnce(false);
    }

    private static void Remove()
    {
        var state = run;
        // The grid reloads after a removal: what it still loads would find its file moved.
        Menu.current?.previewStream?.StopLoading();
        if (PlayerDrawings.Remove(state.group, state.level) is { } problem)
        {
            Log.Warning(problem);
            if (state.removeNote != null) state.removeNote.text = "没能删除，原因写在日志里";
            return;
        }
        HideAtOnce();
        // A group left without a level is gone from the menu; the default one stays, empty.
        bool stays = GroupLevels.Count(state.group) > 0 || state.group == PlayerGroups.DefaultGroup;
        Transition.GoToScene(stays ? Menu.SubScene : Menu.MainScene);
    }

    private static void Rename()
    {
        var state = run;
        if (state.rename is not { isShown: true } || state.entry is not { } entry) return;
        string name = entry.text;
        if (PlayerDrawings.Rename(state.group, name) is { } problem)
        {
            if (state.renameNote != null) state.renameNote.text = Shown(problem, name);
            Log.Info($"the group {state.group} was not renamed to {name}: {problem}");
            return;
        }
        HideAtOnce();
        Transition.GoToScene(Menu.MainScene);
    }

    /// <summary>The refusal as the panel says it.</summary>
    private static string Shown(string problem, string name)
    {
        if (name.Length == 0) return "请输入名字";
        if (name == run.group) return "已经是这个名字了";
        if (StoredKeys.Groups.Any(g => string.Equals(g, name, StringComparison.OrdinalIgnoreCase))) return "这是游戏自带的组名，换一个吧";
        if (problem.Contains("already", StringComparison.Ordinal)) return "已经有这个名字的组了";
        if (problem.Contains("stored setting", StringComparison.Ordinal)) return "这个名字游戏自己要用，换一个吧";
        if (problem.Contains("not usable", StringComparison.Ordinal)) return OwnLevelPanelsBuilder.NameRules + "，最多" + PlayerGroups.MaxNameLength.ToString(System.Globalization.CultureInfo.InvariantCulture) + "个";
        return "没能改名，原因写在日志里";
    }
}
