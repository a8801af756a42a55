/*
 * Lays out the grid once Menu's delayed start has found the templates, content, title objects and
 * level count that Create reads. Create places the levels in ascending order while offsetY carries
 * the downward shift, which grows with each button gap. The main group gets its button pictures
 * before the rows and the player's group buttons after them. Restoring the scroll offset and
 * building the preview stream come after Create, since they rely on the finished height and
 * levels.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The grid: the title, two columns of level frames, and in the main group the buttons set between rows.</summary>
public partial class Menu
{
    public const int RowStep = 220;
    public const int ButtonGap = 700;
    /// <summary>
    /// Half the 1140 units between the rows around a gap (2 * RowStep + ButtonGap), which centres
    /// the button; change the three together.
    /// </summary>
    public const int ButtonBelowRow = 570;

    /// <summary>The levels (index + 1) after which the main grid makes room for a button, and the button.</summary>
    public static readonly (int index, string button)[] Insertions =
    {
        (3, "Generator0"), (7, "Crystals"), (11, "Butterflies"), (15, "Hearts"),
        (25, "Generator1"), (49, "Generator2"), (75, "Generator3"), (99, "Generator4"),
    };

    public void Create()
    {
        ShowTitle();
        int baseHeight = 660;
        offsetY = 600;
        bool isMain = A.imagesGroupName == MainGroup;
        if (isMain)
        {
            ShowGroupButtons();
            baseHeight = 6660 + ButtonGap * PlayerDrawings.groups.Count;
            offsetY = 700;
        }
        height = baseHeight + levelCount * RowStep;
        if (content != null) content.size = new Vector2(content.size.X, height);

        levels = new SceneObject[levelCount];
        for (int i = 0; i < levelCount; i++)
        {
            bool even = i % 2 == 0;
            // Both frames of a pair get the same top: i = 2 gives -440 and i = 3 gives 220 - 660 =
            // -440.
            int rowTop = even ? -RowStep * i : RowStep - RowStep * i;
            var template = even ? levelPrefLeft : levelPrefRight;
            // The remaining entries of levels stay null, so PlacePlayerGroups checks the last one
            // before measuring from it.
            if (template == null) break;
            level = template.Instantiate(transform);
            levels[i] = level;
            var p = level.transform.localPosition;
            level.transform.localPosition = new Vector3(p.X, rowTop - offsetY, 0);
            var btn = level.GetComponent<BtnLevel>()!;
            btn.id = i + 1;
            btn.imagesGroupName = A.imagesGroupName;
            // Must follow this level's placement, which the button is measured from, and precede
            // the next row, which needs the enlarged offsetY. The insertion indices are odd, so a
            // gap never splits a pair.
            if (isMain) PlaceInsertion(i);
        }
        if (isMain) PlacePlayerGroups();
    }

    /// <summary>The player's own groups come after the last row, one below the other.</summary>
    private void PlacePlayerGroups()
    {
        float y = levels.Length > 0 && levels[^1] != null ? levels[^1].transform.localPosition.Y : -offsetY;
        foreach (var group in PlayerDrawings.groups)
        {
            // A group without a button takes no room here, though Create has already counted its
            // gap in the height.
            if (World.Find(MenuSceneBuilder.PlayerGroupButton(group)) is not { } button) continue;
            y -= ButtonBelowRow;
            var p = button.transform.localPosition;
            button.transform.localPosition = new Vector3(p.X, y, 0);
            y -= ButtonGap - ButtonBelowRow;
        }
    }

    private void PlaceInsertion(int i)
    {
        foreach (var (index, name) in Insertions)
            if (index == i && World.Find(name) is { } button) SetAddLevelsPos(button, i);
    }

    /// <summary>Puts a button in the middle of a gap after level <paramref name="_i"/> + 1 and moves every later row down.</summary>
    public void SetAddLevelsPos(SceneObject _btn, int _i)
    {
        pos = _btn.transform.localPosition;
        pos.Y = levels[_i].transform.localPosition.Y - ButtonBelowRow;
        _btn.transform.localPosition = pos;
        // After index 3 in the main grid, the row is at -1140 and the button at -1710; offsetY
        // becomes 1400, putting index 4 at -880 - 1400 = -2280.
        offsetY += ButtonGap;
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

    /// <summary>
    /// The sprite indices follow the order of the suffixes in BuildSprites, with the generators
    /// from 3 on.
    /// </summary>
    private void ShowGroupButtons()
    {
        butterflies = Show("Butterflies", sprites[0]);
        crystals = Show("Crystals", sprites[1]);
        hearts = Show("Hearts", sprites[2]);
        for (int n = 0; n < GeneratorCount; n++)
        {
            generators[n] = Show("Generator" + n, sprites[3 + n]);
            generators[n]?.GetComponent<Button>()?.onClick.AddListener(StartRandomForm);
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
