using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The grid: the title, the level frames in rows of as many columns as the screen's shape takes, and in the
/// main group the buttons set between rows, each row of buttons on its own.
/// </summary>
public partial class Menu
{
    // In portrait, the height beyond the rows and button rows.
    private const int MainBase = 1060, GroupBase = 660;
    /// <summary>
    /// Below the lowest frame or button in landscape, where the portrait grid's long foot would keep the
    /// last row from showing whole in a short view: the room the design leaves beside the outer columns.
    /// </summary>
    private const float LandscapeFoot = GridShape.SideMargin + (GridShape.Pitch - MenuSceneBuilder.FrameSize) / 2;

    /// <summary>The levels (index + 1) after whose row the main grid makes room for a button, and the button.</summary>
    public static readonly (int index, string button)[] Insertions =
    {
        (3, "Generator0"), (7, "Crystals"), (11, "Butterflies"), (15, "Hearts"),
        (25, "Generator1"), (49, "Generator2"), (75, "Generator3"), (99, "Generator4"),
    };

    /// <summary>The shape the grid was last laid out in.</summary>
    public GridShape shape { get; private set; }

    // The group this grid shows, which a group button changes before the scene has gone.
    private bool isMain => keyPosY == MainGroup;
    private readonly List<SceneObject> rowButtons = new();
    // The centre of the lowest frame or button laid so far.
    private float lowest;
    // The view's height at the last layout: the new one is set before the grid lays itself again.
    private float laidViewHeight;
    // The level a resize keeps at the same share of the view's height, and the offset that left it there.
    private int anchor = -1;
    private float anchorShare, anchoredOffset = float.NaN;

    public void Create()
    {
        ShowTitle();
        if (isMain) ShowGroupButtons();
        levels = new SceneObject[levelCount];
        for (int i = 0; i < levelCount; i++)
        {
            var template = i % 2 == 0 ? levelPrefLeft : levelPrefRight;
            if (template == null) break;
            level = template.Instantiate(transform);
            levels[i] = level;
            var btn = level.GetComponent<BtnLevel>()!;
            btn.id = i + 1;
            btn.imagesGroupName = A.imagesGroupName;
        }
        Arrange();
    }

    /// <summary>
    /// Places every row for the view's shape. After a resize the grid's top stays at the top, or else the
    /// frame in the middle of the view stays at the same height in it; a focused frame is kept in sight.
    /// </summary>
    public void Arrange()
    {
        if (content == null || scroll == null) return;
        // Not laid before, the first layout has nothing to keep; resized again without a scroll in between, the same frame is kept.
        if (shape.columns == 0 || scroll.offset <= 0) anchor = -1;
        else if (scroll.offset != anchoredOffset)
        {
            anchor = MiddleLevel();
            if (anchor >= 0) anchorShare = (Depth(anchor) - scroll.offset) / laidViewHeight;
        }

        shape = GridShape.Of(scroll.GetComponent<UIRect>()!.size);
        transform.localScale = shape.localScale;
        int rows = (levelCount + shape.columns - 1) / shape.columns;
        offsetY = shape.RowsTop(isMain);
        int buttonRows = 0;
        float rowY = -offsetY;
        lowest = 0;
        for (int r = 0; r < rows; r++)
        {
            rowY = -GridShape.Pitch * r - offsetY;
            PlaceRow(r, rowY);
            int added = PlaceButtonRows(ButtonsAfter(r, r == rows - 1), rowY);
            buttonRows += added;
            offsetY += (int)shape.ButtonRowsDrop(added);
        }
        if (rows == 0) buttonRows += PlaceButtonRows(ButtonsAfter(-1, true), rowY);
        height = shape.isPortrait
            ? (isMain ? MainBase : GroupBase) + (int)shape.ButtonRowsDrop(buttonRows) + rows * (int)GridShape.Pitch
            : (int)MathF.Ceiling(MenuSceneBuilder.FrameSize / 2 - lowest + LandscapeFoot);
        content.size = new Vector2(shape.width, height);

        // Kept within the grid, which may have become shorter.
        laidViewHeight = scroll.viewportHeight;
        scroll.offset = anchor < 0 ? scroll.offset : Depth(anchor) - anchorShare * laidViewHeight;
        anchoredOffset = scroll.offset;
        if (FocusNavigator.focused is { } focused && focused.sceneObject.GetComponentInParent<ScrollRect>() == scroll) scroll.Reveal(focused.transform);
    }

    private void PlaceRow(int row, float y)
    {
        for (int c = 0; c < shape.columns; c++)
        {
            int i = row * shape.columns + c;
            if (i >= levels.Length || levels[i] == null) return;
            levels[i].transform.localPosition = new Vector3(shape.ColumnX(c), y, 0);
            levels[i].GetComponent<BtnLevel>()!.SetBadgeSide(shape.isPortrait && i % 2 == 1);
            lowest = MathF.Min(lowest, y);
        }
    }

    /// <summary>
    /// The buttons that follow a row: those after one of its levels, and after the last row those after
    /// levels the group lacks and the player's own groups.
    /// </summary>
    private List<SceneObject> ButtonsAfter(int row, bool isLast)
    {
        rowButtons.Clear();
        if (!isMain) return rowButtons;
        foreach (var (index, name) in Insertions)
        {
            bool here = index < levelCount ? index / shape.columns == row : isLast;
            if (here && World.Find(name) is { } button) rowButtons.Add(button);
        }
        if (isLast)
            foreach (var group in PlayerDrawings.groups)
                if (World.Find(MenuSceneBuilder.PlayerGroupButton(group)) is { } button) rowButtons.Add(button);
        return rowButtons;
    }

    /// <summary>Rows of buttons below the row at <paramref name="rowY"/>; returns how many.</summary>
    private int PlaceButtonRows(List<SceneObject> buttons, float rowY)
    {
        int perRow = shape.buttonsPerRow, count = (buttons.Count + perRow - 1) / perRow;
        for (int k = 0; k < buttons.Count; k++)
        {
            int inRow = System.Math.Min(perRow, buttons.Count - k / perRow * perRow);
            pos = new Vector3(shape.ButtonX(k % perRow, inRow), rowY - shape.buttonBelowRow - shape.buttonGap * (k / perRow), 0);
            buttons[k].transform.localPosition = pos;
            lowest = MathF.Min(lowest, pos.Y);
        }
        return count;
    }

    /// <summary>How far below the content's top a level's centre lies, in the view's units.</summary>
    private float Depth(int i) => -levels[i].transform.localPosition.Y * transform.localScale.Y;

    /// <summary>The level nearest the view's middle; of a row there, the first.</summary>
    private int MiddleLevel()
    {
        float middle = scroll!.offset + laidViewHeight / 2;
        int nearest = -1;
        for (int i = 0; i < levels.Length; i++)
            if (levels[i] != null && (nearest < 0 || MathF.Abs(Depth(i) - middle) < MathF.Abs(Depth(nearest) - middle))) nearest = i;
        return nearest;
    }

    private void ShowTitle()
    {
        if (PlayerDrawings.IsPlayerGroup(A.imagesGroupName))
        {
            ShowPlayerGroupTitle();
            return;
        }
        menuNameTexture = Resources.Load<Texture2D>("textures/" + A.lan + "/menuName" + A.imagesGroupName);
        if (menuNameImg == null || menuNameRT == null) return;
        menuNameSprite = menuNameTexture == null ? null : Sprite.Whole(menuNameTexture);
        menuNameImg.overrideSprite = menuNameSprite;
        // Without a title picture for this language and group, the image is hidden.
        menuNameImg.enabled = menuNameSprite != null;
        menuNameRT.size = new Vector2(menuNameWidths.GetValueOrDefault(A.imagesGroupName, 300), 70);
        menuNameImg.color = Color.white;
    }

    private void ShowGroupButtons()
    {
        var state = run;
        butterflies = Show("Butterflies", state.sprites[0]);
        crystals = Show("Crystals", state.sprites[1]);
        hearts = Show("Hearts", state.sprites[2]);
        for (int n = 0; n < GeneratorCount; n++)
        {
            state.generators[n] = Show("Generator" + n, state.sprites[3 + n]);
            state.generators[n]?.GetComponent<Button>()?.onClick.AddListener(StartRandomForm);
        }
    }

    /// <summary>
    /// Returns the object even when it has no image or sprite, so a generator button keeps its
    /// plain face and still gets its click listener.
    /// </summary>
    private static SceneObject? Show(string name, Sprite? sprite)
    {
        var o = World.Find(name);
        if (o?.GetComponent<Image>() is not { } image || sprite == null) return o;
        image.overrideSprite = sprite;
        // The plain face stood in for the picture; the picture shows in its own colours.
        image.color = Color.white;
        return o;
    }

    private void ShowPlayerGroupTitle()
    {
        if (menuNameImg != null) menuNameImg.enabled = false;
        if (World.Find(MenuSceneBuilder.TitleText)?.GetComponent<Text>() is { } title) title.text = GroupNames.Of(A.imagesGroupName);
        if (levelCount == 0 && World.Find(MenuSceneBuilder.EmptyNote)?.GetComponent<Text>() is { } note) note.text = A.text.GetValueOrDefault("_import_how", "");
    }
}
