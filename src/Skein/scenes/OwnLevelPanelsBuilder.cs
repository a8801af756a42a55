/*
 * Lays out two modal dialogs under one canvas, in design units measured from each panel's centre
 * with y upwards. Build makes each dialog with PanelBuilder.Shaded, stacks its contents from top
 * to bottom, and closes it with a button pair from Choices. The buttons get no click handlers
 * here, and the rename text starts empty.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The two panels of the player's own groups, each over a shade that takes every press: the question before a
/// level is removed, with its preview, and the entry of a group's new name.
/// </summary>
public static class OwnLevelPanelsBuilder
{
    public const string RemoveLayer = "removeLevelLayer";
    public const string RenameLayer = "renameGroupLayer";
    public const string RemoveQuestion = "删除这一关？";
    public const string RemoveNote = "它的画和成绩都会删掉，后面的关卡往前补上";
    public const string RemoveLabel = "删除";
    public const string CancelLabel = "取消";
    public const string RenameTitle = "给这一组改个名字";
    public const string RenameLabel = "改名";
    public const string NameRules = "英文字母和数字，首尾是字母";
    /// <summary>
    /// Sizes of the panel backgrounds; PanelBuilder.Panel fits a frame 40 units larger, so 760 by
    /// 640 takes up 800 by 680.
    /// </summary>
    private static readonly Vector2 RemoveSize = new(760, 640), RenameSize = new(800, 560), ChoiceSize = new(260, 100);
    private const float PreviewSide = 200;

    public static void Build(Transform canvas)
    {
        var remove = PanelBuilder.Shaded(RemoveLayer, canvas, RemoveSize);
        PanelBuilder.Label("removeQuestion", remove, new Vector2(0, 220), new Vector2(640, 90), RemoveQuestion, 56, PanelBuilder.Title);
        UIBuilder.Image(UIBuilder.Rect("removePreview", remove.transform, UIBuilder.Centre, new Vector2(0, 50), new Vector2(PreviewSide, PreviewSide)), Color.white).raycastTarget = false;
        PanelBuilder.Label("removeNote", remove, new Vector2(0, -110), new Vector2(680, 60), RemoveNote, 32, PanelBuilder.Soft);
        // The row's centre is 110 above the bottom edge: -320 + 110 = -210, so the 100-high
        // buttons end 60 short of it.
        Choices(remove, "removeYes", RemoveLabel, "removeNo", -RemoveSize.Y / 2 + 110);

        var rename = PanelBuilder.Shaded(RenameLayer, canvas, RenameSize);
        PanelBuilder.Label("renameTitle", rename, new Vector2(0, 180), new Vector2(680, 90), RenameTitle, 52, PanelBuilder.Title);
        // 620 wide around a 560 text box, which leaves 30 units at either side.
        var field = UIBuilder.Rect("renameField", rename.transform, UIBuilder.Centre, new Vector2(0, 50), new Vector2(620, 110));
        UIBuilder.Image(field, PanelBuilder.OptionBack, cornerRadius: 24).raycastTarget = false;
        // From the left, so the blinking caret moves nothing.
        PanelBuilder.Label("renameText", field, Vector2.Zero, new Vector2(560, 100), "", 54, Color.white).alignment = TextAnchor.MiddleLeft;
        PanelBuilder.Label("renameNote", rename, new Vector2(0, -60), new Vector2(720, 60), NameRules, 32, PanelBuilder.Soft);
        Choices(rename, "renameYes", RenameLabel, "renameNo", -RenameSize.Y / 2 + 110);

        // Added last, when the named objects of both panels already exist.
        canvas.sceneObject.AddComponent<OwnLevelPanels>();
    }

    /// <summary>
    /// Centres at -170 and 170 with 260-wide buttons leave an 80-unit gap, and the outer edges at
    /// 300 stay inside both panels.
    /// </summary>
    private static void Choices(SceneObject panel, string yes, string yesLabel, string no, float y)
    {
        PanelBuilder.TextButton(yes, panel, new Vector2(-170, y), ChoiceSize, yesLabel, 46);
        PanelBuilder.TextButton(no, panel, new Vector2(170, y), ChoiceSize, CancelLabel, 46);
    }
}
