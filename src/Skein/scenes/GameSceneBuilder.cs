using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The game scene: the puzzle root, the backdrop's holder, the level number, the wheel and container
/// buttons, and the completion with its stars, texts and buttons, laid out for portrait or landscape.
/// </summary>
public static class GameSceneBuilder
{
    public const string Name = "GameScene";

    private static readonly Color Soft = new(0.82f, 0.88f, 0.95f, 0.95f);
    private static readonly Color Gold = new(1f, 0.84f, 0.36f);
    private static readonly Color PanelFallback = new(0.04f, 0.07f, 0.14f, 0.9f);
    private static readonly Color ButtonFallback = new(0.55f, 0.8f, 1f, 0.35f);
    private static readonly Color SlotFallback = new(1f, 1f, 1f, 0.12f);

    public const float ButtonSize = 150;
    /// <summary>Portrait: the height of the wheel and switch buttons' row; landscape: their column's inset from the right edge.</summary>
    public const float ButtonRowY = 170;
    public const float ColumnInset = 130;
    /// <summary>The level number's height above the bottom edge in portrait and in landscape, and its box.</summary>
    public const float LevelTextPortraitY = 170;
    public const float LevelTextLandscapeY = 90;
    public static readonly Vector2 LevelTextSize = new(240, 120);
    private const float PanelWidth = 860;
    private const float PanelHeight = 880;
    // Canvas units kept clear above and below the completion for the top bar and the level number.
    private const float PortraitClearance = 180;
    private const float LandscapeClearance = 120;

    public static void Build()
    {
        _ = new SceneObject("gameScene");
        _ = new SceneObject("plexusCont");
        BuildBottomButtons(UIBuilder.Canvas("bottomGUILayer", 4).transform, withWheel: true);
        var canvas = UIBuilder.Canvas("gameCanvas", 5).transform;
        BuildLevelText(canvas);
        BuildCompletion(canvas).AddComponent<BtnsComplete>();
        HintsBuilder.Build();
        new SceneObject("game").AddComponent<Game>();
    }

    /// <summary>In the bottom-left corner, clear of the top bar's buttons and of the completion.</summary>
    private static void BuildLevelText(Transform canvas)
    {
        var o = UIBuilder.Rect("levelText", canvas, Vector2.Zero, Vector2.Zero, LevelTextSize);
        var label = UIBuilder.Label(o, "", 84, PanelBuilder.Title);
        Relayout.On(o, () =>
        {
            var (y, size) = A.isVertical ? (LevelTextPortraitY, 84f) : (LevelTextLandscapeY, 64f);
            o.transform.localPosition = new Vector3(140, y, 0);
            label.fontSize = size;
        });
    }

    /// <summary>Portrait: a row at the bottom; landscape: a column at the right, beside the puzzle.</summary>
    internal static void BuildBottomButtons(Transform canvas, bool withWheel)
    {
        var layer = UIBuilder.Stretch("bottomControlBtns", canvas);
        var wheel = withWheel ? Button("btnZrotation", layer.transform, UIBuilder.Centre, Vector2.Zero, ButtonSize, "textures/buttons/wheel") : null;
        wheel?.AddComponent<BtnZrotation>();
        var change = Button("btnChangeCont", layer.transform, UIBuilder.Centre, Vector2.Zero, ButtonSize, BtnChangeCont.iconPaths[0]);
        change.AddComponent<BtnChangeCont>();
        Relayout.On(layer, () =>
        {
            var (anchor, wheelAt, changeAt) = A.isVertical
                ? (new Vector2(0.5f, 0f), new Vector2(-110, ButtonRowY), new Vector2(110, ButtonRowY))
                : (new Vector2(1f, 0.5f), new Vector2(-ColumnInset, -30), new Vector2(-ColumnInset, -200));
            if (wheel != null) ScreenLayout.Place(wheel, anchor, wheelAt);
            ScreenLayout.Place(change, anchor, changeAt);
        });
    }


    /// <summary>The completion panel and its buttons' layer, which is returned for the buttons' script.</summary>
    internal static SceneObject BuildCompletion(Transform canvas)
    {
        var completion = UIBuilder.Stretch("completion", canvas);
        completion.AddComponent<CompletionBehindPanels>();
        completion.AddComponent<PictureUnderCompletion>();
        var stats = UIBuilder.Stretch("completeStatsLayer", completion.transform);
        var frame = Frame("completePanel", stats.transform);
        BuildPanel(frame);

        var buttons = UIBuilder.Stretch(Complete.ButtonsLayerName, completion.transform);
        var buttonsFrame = Frame("completeButtons", buttons.transform);
        var reload = Button("btnReload", buttonsFrame, UIBuilder.Centre, Vector2.Zero, ButtonSize, "textures/buttons/reload");
        var next = Button("btnNextLevel", buttonsFrame, UIBuilder.Centre, Vector2.Zero, ButtonSize, "textures/buttons/next");
        Relayout.On(buttons, () =>
        {
            // Portrait: buttons under the panel; landscape: beside it. Both are scaled to fit the screen.
            var (panelAt, reloadAt, nextAt, extent) = A.isVertical
                ? (new Vector2(0, 100), new Vector2(-130, -470), new Vector2(130, -470), new Vector2(PanelWidth, 1130))
                : (new Vector2(-110, 0), new Vector2(545, 95), new Vector2(545, -95), new Vector2(1170, PanelHeight));
            var room = Canvas.rootRect;
            float clearance = A.isVertical ? PortraitClearance : LandscapeClearance;
            float scale = MathF.Min(1, MathF.Min(room.width * 0.95f / extent.X, (room.height - 2 * clearance) / extent.Y));
            Scale(frame, panelAt, scale);
            Scale(buttonsFrame, panelAt, scale);
            reload.transform.localPosition = new Vector3(reloadAt - panelAt, 0);
            next.transform.localPosition = new Vector3(nextAt - panelAt, 0);
        });
        return buttons;
    }

    private static Transform Frame(string name, Transform parent) =>
        UIBuilder.Rect(name, parent, UIBuilder.Centre, Vector2.Zero, new Vector2(PanelWidth, PanelHeight)).transform;

    private static void Scale(Transform frame, Vector2 position, float scale)
    {
        // The position shrinks by the same factor as the content, so the whole group contracts
        // towards the screen's centre and the spacing between panel and buttons keeps its
        // proportion.
        frame.localPosition = new Vector3(position * scale, 0);
        frame.localScale = new Vector3(scale, scale, 1);
    }

    private static void BuildPanel(Transform frame)
    {
        var panel = UIBuilder.Rect("statsPanel", frame, UIBuilder.Centre, Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        Artwork.Panel(panel, PanelFallback);

        Label("completeLevelText", frame, new Vector2(0, 330), new Vector2(600, 110), 96, PanelBuilder.Title);
        for (int i = 1; i <= 3; i++)
        {
            var at = new Vector2(210 * (i - 2), 170);
            var slot = UIBuilder.Rect("StarSlot" + i, frame, UIBuilder.Centre, at, new Vector2(160, 160));
            Artwork.Fill(slot, "textures/ui/starSlot", SlotFallback, 80).raycastTarget = false;
            var star = UIBuilder.Rect("Star" + i, frame, UIBuilder.Centre, at, new Vector2(160, 160));
            Artwork.Fill(star, "textures/ui/star", Gold, 80).raycastTarget = false;
        }
        Label("record", frame, Vector2.Zero, new Vector2(700, 70), 46, Gold);

        var statsLayer = UIBuilder.Rect("statsLayer", frame, UIBuilder.Centre, new Vector2(0, -170), new Vector2(760, 220));
        Label("Time", statsLayer.transform, new Vector2(0, 50), new Vector2(760, 90), 60, Soft);
        Label("Points", statsLayer.transform, new Vector2(0, -50), new Vector2(760, 90), 60, Soft);
        // Beside the total it adds to; the completion places it.
        Label("AddedPoints", statsLayer.transform, Vector2.Zero, new Vector2(220, 90), 64, Gold);

        var close = Button("btnCloseComplete", frame, UIBuilder.Centre, new Vector2(PanelWidth / 2 - 60, PanelHeight / 2 - 60), 96, "textures/buttons/close");
        close.AddComponent<BtnClose>();
    }

    private static void Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        // Texts start empty, so a label shows nothing until something sets it.
        UIBuilder.Label(UIBuilder.Rect(name, parent, UIBuilder.Centre, position, size), "", fontSize, color);
    }

    /// <summary>A round button with its artwork; wide screens shrink it with the other buttons.</summary>
    private static SceneObject Button(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string artwork)
    {
        var o = UIBuilder.Rect(name, parent, anchor, position, new Vector2(size, size));
        o.tag = PersistentRoot.ButtonTag;
        // Half the size as radius turns the plain fallback into a disc; the radius is not used
        // once the artwork is found.
        Artwork.Fill(o, artwork, ButtonFallback, size / 2);
        // As a type argument, Button means the component, not this method of the same name.
        o.AddComponent<Button>();
        return o;
    }
}
