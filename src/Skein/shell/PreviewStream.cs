using Skein.Engine;

namespace Skein;

/// <summary>
/// The previews of a grid's solved levels, loaded only around the visible rows and scaled down to the size
/// a frame is drawn at, on a worker (<see cref="PreviewWorker"/>): the visible rows first, then a screen above
/// and below; a frame shows its border until its preview is ready. Previews more than a few screens away
/// are released. The main group's previews stay in <see cref="A.menuMainSprites"/> for the next visit; a
/// themed group's go with its grid.
/// </summary>
public sealed class PreviewStream
{
    /// <summary>At most this many shown a frame: each is uploaded to the graphics card as the frame is drawn.</summary>
    public const int MaxPerFrame = 3;
    public const int MaxSide = 512;
    // Screens beyond the visible rows where previews are loaded ahead, and where loaded ones are kept.
    private const float LoadAhead = 1f;
    private const float KeepWithin = 3f;

    private readonly Menu menu;
    private readonly BtnLevel?[] frames;
    private readonly bool[] missing;
    private readonly int side;
    private readonly PreviewWorker worker;

    public PreviewStream(Menu menu)
    {
        this.menu = menu;
        frames = new BtnLevel?[menu.levels.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = menu.levels[i]?.GetComponent<BtnLevel>();
        missing = new bool[frames.Length];
        side = PixelSide(menu.levels.Length > 0 ? menu.levels[0] : null);
        worker = new PreviewWorker(side);
    }

    private bool isMain => menu.levels.Length > 0 && frames[0]?.imagesGroupName == Menu.MainGroup;

    /// <summary>Previews in memory now.</summary>
    public int loadedCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < frames.Length; i++)
                if (frames[i]?.spr != null) n++;
            return n;
        }
    }

    /// <summary>The preview side in pixels: the frame's drawn size on this screen, at most <see cref="MaxSide"/>.</summary>
    public int pixelSide => side;

    /// <summary>Nothing left to load near the view: every preview there is shown, missing, or not wanted.</summary>
    public bool isSettled => worker.isIdle && NextWanted() < 0;

    /// <summary>Blocks until the worker has done what it was asked: a test steps frames on that, never on a time.</summary>
    public void WaitForWorker() => worker.WaitWhileWorking();

    /// <summary>Loads nothing more and waits for the loads under way, so the preview files can be moved.</summary>
    public void StopLoading()
    {
        worker.Close();
        worker.WaitWhileWorking();
    }

    public void Update()
    {
        var scroll = menu.scrollView;
        if (scroll == null) return;
        float top = scroll.offset, view = scroll.viewportHeight;
        float keepFrom = top - KeepWithin * view, keepTo = top + view + KeepWithin * view;
        for (int i = 0; i < frames.Length; i++)
            if (frames[i]?.spr != null && !Within(i, keepFrom, keepTo)) Release(i);
        for (int shown = 0; shown < MaxPerFrame && worker.TryTake(out int i, out var sprite);)
        {
            if (sprite == null) missing[i] = true;
            else if (frames[i] is { spr: null } && Within(i, keepFrom, keepTo))
            {
                Show(i, sprite);
                shown++;
            }
            else sprite.texture.Release();
        }
        for (int i = NextWanted(); i >= 0 && worker.TryAsk(i, frames[i]!); i = NextWanted()) { }
    }

    /// <summary>The frame whose preview is wanted first and not asked for yet, the visible rows first; -1 for none.</summary>
    private int NextWanted()
    {
        var scroll = menu.scrollView;
        if (scroll == null) return -1;
        float top = scroll.offset, view = scroll.viewportHeight;
        for (int pass = 0; pass < 2; pass++)
        {
            float ahead = pass == 0 ? 0 : LoadAhead * view;
            for (int i = 0; i < frames.Length; i++)
                if (Wants(i) && Within(i, top - ahead, top + view + ahead) && !worker.IsAsked(i)) return i;
        }
        return -1;
    }

    /// <summary>When the grid goes: a themed group's previews are freed, the main group's kept for the next visit.</summary>
    public void ReleaseAll()
    {
        worker.Close();
        if (isMain) return;
        for (int i = 0; i < frames.Length; i++)
            if (frames[i]?.spr != null) Release(i);
    }

    private bool Wants(int i) => frames[i] is { wantsPreview: true, spr: null } && !missing[i];

    /// <summary>Whether the frame reaches into the band from <paramref name="from"/> to <paramref name="to"/> below the content's top, in viewport units.</summary>
    private bool Within(int i, float from, float to)
    {
        var frame = menu.levels[i];
        float scale = menu.transform.localScale.Y;
        float depth = -frame.transform.localPosition.Y * scale;
        float half = (frame.GetComponent<UIRect>()?.size.Y ?? 0) / 2 * scale;
        return depth + half >= from && depth - half <= to;
    }

    private void Show(int i, Sprite sprite)
    {
        var frame = frames[i]!;
        if (isMain && A.menuMainSprites is { } main && frame.id < main.Length) main[frame.id] = sprite;
        frame.ShowPreview(sprite);
    }

    private void Release(int i)
    {
        var frame = frames[i]!;
        frame.txr?.Release();
        if (isMain && A.menuMainSprites is { } main && frame.id < main.Length) main[frame.id] = null;
        frame.ShowPreview(null);
    }

    private static int PixelSide(SceneObject? frame)
    {
        if (frame?.GetComponent<UIRect>() is not { } rect) return MaxSide;
        float scale = UILayout.Place(frame.transform).scale.Y;
        return System.Math.Clamp((int)MathF.Ceiling(rect.size.Y * scale * Canvas.scaleFactor), 16, MaxSide);
    }
}
