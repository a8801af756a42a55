namespace Skein.Engine;

/// <summary>
/// The buttons the keyboard focus may land on, in Tab order: shown, pressable buttons of the canvases
/// (lower canvases first, then reading order: rows top to bottom, each row left to right), or only those under
/// a scope such as an open panel. A button scrolled out of its scroll view still counts, since focusing it
/// scrolls it into view; one cut off by any other clip does not.
/// </summary>
public static class FocusCandidates
{
    public readonly record struct Entry(Button button, Rect rect, ScrollRect? scroll);

    private sealed class PerRun
    {
        public readonly List<Entry> entries = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>The candidates under <paramref name="scope"/> (every canvas when null). The list is reused by the next call.</summary>
    public static IReadOnlyList<Entry> Collect(Transform? scope)
    {
        var entries = run.entries;
        entries.Clear();
        if (scope != null)
        {
            if (scope.sceneObject.activeInHierarchy && IsOpen(scope)) Walk(entries, scope, scope.parent == null ? UILayout.Root : UILayout.Place(scope.parent), ScrollAbove(scope), WithinClips(scope));
            SortReadingOrder(entries, 0, entries.Count);
            return entries;
        }
        var canvases = Canvas.Ordered();
        for (int i = 0; i < canvases.Count; i++)
        {
            int first = entries.Count;
            Walk(entries, canvases[i].transform, UILayout.Root, null, null);
            SortReadingOrder(entries, first, entries.Count);
        }
        return entries;
    }

    /// <summary>The button may take the focus now (under the scope when one is given).</summary>
    public static bool IsCandidate(Button button, Transform? scope)
    {
        if (button.isDestroyed || !button.sceneObject.activeInHierarchy || !button.interactable || !CatchesPresses(button.transform)) return false;
        bool inScope = scope == null;
        for (var t = button.transform; t != null; t = t.parent)
        {
            if (!IsOpen(t)) return false;
            if (t == scope) inScope = true;
        }
        if (!inScope) return false;
        var clip = WithinClips(button.transform);
        return clip == null || clip.Value.Overlaps(UILayout.Place(button.transform).rect);
    }

    private static ScrollRect? ScrollAbove(Transform t) => t.parent?.sceneObject.GetComponentInParent<ScrollRect>();

    private static void Walk(List<Entry> entries, Transform t, UILayout.Placement outer, ScrollRect? scroll, Rect? clip)
    {
        var o = t.sceneObject;
        if (!o.activeSelf || !IsOpen(t)) return;
        var place = UILayout.PlaceIn(t, outer);
        scroll = o.GetComponent<ScrollRect>() ?? scroll;
        // A scroll view's own clip is left to the scroll: it brings the focused button into view.
        if (o.GetComponent<RectClip>() != null && o.GetComponent<ScrollRect>() == null) clip = Intersect(clip, place.rect);
        if (o.GetComponent<Button>() is { interactable: true } button && CatchesPresses(t) && (clip == null || clip.Value.Overlaps(place.rect)))
            entries.Add(new Entry(button, place.rect, scroll));
        for (int i = 0; i < t.children.Count; i++) Walk(entries, t.children[i], place, scroll, clip);
    }

    // A group faded out or set to let presses through hides everything under it from presses and focus alike.
    private static bool IsOpen(Transform t) =>
        t.sceneObject.GetComponent<CanvasGroup>() is not { } g || (g.interactable && g.blocksRaycasts && g.alpha > 0.001f);

    /// <summary>A press reaches the button through a graphic of its own or of something under it.</summary>
    private static bool CatchesPresses(Transform t)
    {
        if (t.sceneObject.GetComponent<Graphic>() is { enabled: true, raycastTarget: true }) return true;
        for (int i = 0; i < t.children.Count; i++)
            if (t.children[i].sceneObject.activeSelf && CatchesPresses(t.children[i])) return true;
        return false;
    }

    /// <summary>The clips above <paramref name="t"/> other than scroll views', intersected; null when there are none.</summary>
    private static Rect? WithinClips(Transform t)
    {
        Rect? clip = null;
        for (var p = t.parent; p != null; p = p.parent)
            if (p.sceneObject.GetComponent<RectClip>() != null && p.sceneObject.GetComponent<ScrollRect>() == null)
                clip = Intersect(clip, UILayout.Place(p).rect);
        return clip;
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.x, b.x), y0 = MathF.Max(r.y, b.y), x1 = MathF.Min(r.xMax, b.xMax), y1 = MathF.Min(r.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Rows top to bottom, each left to right: a button starts a new row when it lies wholly below the row's first one's middle.</summary>
    private static void SortReadingOrder(List<Entry> entries, int start, int end)
    {
        if (end - start < 2) return;
        InsertionSort(entries, start, end, byLeft: false);
        int rowStart = start;
        for (int i = start + 1; i <= end; i++)
        {
            if (i < end && entries[i].rect.yMax > entries[rowStart].rect.center.Y) continue;
            InsertionSort(entries, rowStart, i, byLeft: true);
            rowStart = i;
        }
    }

    // The walk finds buttons nearly in reading order already, and a list's own sort would allocate at every key press.
    private static void InsertionSort(List<Entry> entries, int start, int end, bool byLeft)
    {
        for (int i = start + 1; i < end; i++)
        {
            var e = entries[i];
            int j = i - 1;
            for (; j >= start && (byLeft ? entries[j].rect.x > e.rect.x : entries[j].rect.yMax < e.rect.yMax); j--) entries[j + 1] = entries[j];
            entries[j + 1] = e;
        }
    }
}
