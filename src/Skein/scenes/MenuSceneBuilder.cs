using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The menus: "Menu" (the main group with the themed groups' buttons and the random-form buttons) and
/// "SubMenu" (one themed group). Both are a scroll view below the top bar whose content carries the grid's
/// title and <see cref="Menu"/>, which fills it with level frames from the two frame templates.
/// </summary>
public static class MenuSceneBuilder
{
    public const string LeftFrame = "prefabs/levelFrameLeft";
    public const string RightFrame = "prefabs/levelFrameRight";
    /// <summary>The grid's width: two columns of frames 440 units apart.</summary>
    public const float GridWidth = 1080;
    public const float FrameSize = 400;
    public const float ColumnX = 220;
    public const float ButtonSize = 400;
    private const float BadgeWidth = 120;

    private static readonly Color FrameFallback = new(0.3f, 0.85f, 1f, 0.12f);
    private static readonly Color BadgeFallback = new(0f, 0.98f, 1f, 0.5f);
    private static readonly Color LockFallback = new(1f, 1f, 1f, 0.35f);
    private static readonly Color ButtonFallback = new(0.55f, 0.8f, 1f, 0.2f);
    // Nearly opaque: below its frame it lies over the top of the next row's pictures.
    private static readonly Color BestTimeBack = new(0.01f, 0.02f, 0.06f, 0.97f);
    private static readonly Vector2 BestTimeSize = new(340, 112);

    /// <summary>A solved frame's three stars along its top; the frame dims those it has not earned.</summary>
    public const string StarsRow = "stars";
    private static readonly Color StarFallback = new(1f, 0.84f, 0.36f);
    private const float StarSize = 64;
    private const float StarPitch = 70;

    public static void Build()
    {
        RegisterTemplates();
        var canvas = UIBuilder.Canvas("menuCanvas", 0).transform;
        var view = UIBuilder.Rect("scrollView", canvas, new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        view.AddComponent<RectClip>();
        var scroll = view.AddComponent<ScrollRect>();

        var content = new SceneObject("content", view.transform);
        content.AddComponent(new UIRect { anchor = new Vector2(0.5f, 1), pivot = new Vector2(0.5f, 1), size = new Vector2(GridWidth, 0) });
        scroll.content = content.transform;

        bool isMain = Scenes.activeSceneName == Menu.MainScene;
        // Between the top of the grid and its first row.
        var title = UIBuilder.Rect("menuName", content.transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 70));
        UIBuilder.Image(title, Color.white).raycastTarget = false;
        Relayout.On(view, () => Lay(scroll, content, title, isMain));
        if (isMain) BuildButtons(content.transform);
        else BuildPlayerGroupTexts(content.transform);
        content.AddComponent<Menu>();
    }

    /// <summary>
    /// The view fills the area between the top bar and the banner's strip, so the banner never covers a row;
    /// the grid then lays its rows for the view's shape.
    /// </summary>
    private static void Lay(ScrollRect scroll, SceneObject content, SceneObject title, bool isMain)
    {
        var area = ScreenLayout.contentSize - new Vector2(0, AdScreensBuilder.BannerSize.Y);
        scroll.transform.localPosition = new Vector3(0, AdScreensBuilder.BannerSize.Y + area.Y / 2, 0);
        scroll.GetComponent<UIRect>()!.size = area;
        var shape = GridShape.Of(area);
        title.transform.localPosition = new Vector3(0, shape.TitleY(isMain), 0);
        // The grid scales itself as it lays its rows, from where its rows stood before.
        if (content.GetComponent<Menu>() is { } menu) menu.Arrange();
        else content.transform.localScale = shape.localScale;
    }

    /// <summary>The group and random-form buttons; the grid puts each in its gap between rows.</summary>
    private static void BuildButtons(Transform content)
    {
        // A group button's script plays the press sound itself, at its click.
        foreach (var group in new[] { "Hearts", "Crystals", "Butterflies" })
            Button(content, group).sceneObject.AddComponent<BtnSubMenu>();
        for (int n = 0; n < Menu.GeneratorCount; n++) Button(content, "Generator" + n).onPointerDown.AddListener(Audio.PlayButton);
        foreach (var group in PlayerDrawings.groups) PlayerGroupButton(content, group);
    }

    public const string PlayerGroupArt = "textures/buttons/customLevels";
    public const string TitleText = "menuNameText";
    public const string EmptyNote = "emptyNote";
    private static readonly Color Caption = new(0.95f, 0.99f, 1f, 1f);
    private static readonly Color NoteColor = new(0.75f, 0.95f, 1f, 0.85f);

    /// <summary>A group of the player's drawings: the group buttons' face with the group's name written on it.</summary>
    private static void PlayerGroupButton(Transform content, string group)
    {
        var o = UIBuilder.Rect(PlayerGroupButton(group), content, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        Artwork.Fill(o, PlayerGroupArt, ButtonFallback, cornerRadius: 60);
        o.AddComponent<Button>();
        o.AddComponent<BtnSubMenu>().group = group;
        var caption = UIBuilder.Rect("caption", o.transform, UIBuilder.Centre, new Vector2(0, -128), new Vector2(ButtonSize - 60, 70));
        UIBuilder.Label(caption, GroupNames.Of(group), 44, Caption).raycastTarget = false;
    }

    /// <summary>The button's object name: the player's names must not meet the scene's own ("content", "camera").</summary>
    public static string PlayerGroupButton(string group) => "group" + group;

    /// <summary>A player's group has no title artwork: its name is written instead, and an empty one says how to fill it.</summary>
    private static void BuildPlayerGroupTexts(Transform content)
    {
        var title = UIBuilder.Rect(TitleText, content, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(700, 90));
        UIBuilder.Label(title, "", 60, Caption).raycastTarget = false;
        var note = UIBuilder.Rect(EmptyNote, content, new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(900, 260));
        UIBuilder.Label(note, "", 40, NoteColor).raycastTarget = false;
    }

    private static Button Button(Transform content, string name)
    {
        var o = UIBuilder.Rect(name, content, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        UIBuilder.Image(o, ButtonFallback, cornerRadius: 60);
        return o.AddComponent<Button>();
    }

    private static void RegisterTemplates()
    {
        Resources.Register(LeftFrame, new Template("levelFrameLeft", parent => Frame("levelFrameLeft", parent, -ColumnX)));
        Resources.Register(RightFrame, new Template("levelFrameRight", parent => Frame("levelFrameRight", parent, ColumnX)));
    }

    /// <summary>A frame in its column, anchored at the top of the grid: the picture, the number, its badge, the lock and the best times.</summary>
    private static SceneObject Frame(string name, Transform? parent, float x)
    {
        var o = UIBuilder.Rect(name, parent!, new Vector2(0.5f, 1), new Vector2(x, 0), new Vector2(FrameSize, FrameSize));
        Artwork.Sliced(o, "textures/ui/levelFrame", 48, FrameFallback);
        o.AddComponent<Button>().onPointerDown.AddListener(Audio.PlayButton);

        // The badge stands at 207 from the middle and the number at 230: its pivot is off its centre by the
        // difference, so the number sits in the middle of it on either side.
        var badge = UIBuilder.Rect("numberFrame", o.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(BadgeWidth, 96));
        badge.GetComponent<UIRect>()!.pivot = new Vector2(0.5f + 23f / BadgeWidth, 0.5f);
        Artwork.Fill(badge, "textures/ui/levelBadge", BadgeFallback, cornerRadius: 40).raycastTarget = false;
        var text = UIBuilder.Rect("text", o.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(200, 100));
        UIBuilder.Label(text, "", 50, Color.white);
        var padlock = UIBuilder.Rect("lock", o.transform, UIBuilder.Centre, new Vector2(0, -110), new Vector2(96, 96));
        Artwork.Fill(padlock, "textures/ui/lock", LockFallback, cornerRadius: 20).raycastTarget = false;

        var stars = UIBuilder.Rect(StarsRow, o.transform, UIBuilder.Centre, new Vector2(0, 158), new Vector2(3 * StarPitch, StarSize));
        for (int i = 0; i < 3; i++)
        {
            var star = UIBuilder.Rect("star" + i, stars.transform, UIBuilder.Centre, new Vector2(StarPitch * (i - 1), 0), new Vector2(StarSize, StarSize));
            Artwork.Fill(star, "textures/ui/star", StarFallback, StarSize / 2).raycastTarget = false;
        }
        stars.SetActive(false);

        // The best times, shown while the frame is hovered or focused, beside it (BestTimeTip).
        var best = UIBuilder.Rect("bestTime", o.transform, UIBuilder.Centre, new Vector2(0, -130), BestTimeSize);
        UIBuilder.Image(best, BestTimeBack, cornerRadius: 30).raycastTarget = false;
        var times = UIBuilder.Rect("bestTimeText", best.transform, UIBuilder.Centre, Vector2.Zero, BestTimeSize);
        UIBuilder.Label(times, "", 36, PanelBuilder.Soft).lineSpacing = 1.1f;
        best.SetActive(false);

        o.AddComponent<BtnLevel>();
        return o;
    }
}
