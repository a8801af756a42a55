using System.Globalization;
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The figures of the statistics panel as two tables: progress (levels solved, stars) and best times (the
/// sum and the average of the levels' best times, per difficulty), one row per group and one for all.
/// Each figure's label is named "stat_" + group + "_" + column ("stat_Main_solved", "stat_Total_hardAverage").
/// </summary>
public static class StatsTable
{
    private const float FullRowHeight = 58;
    private const float CaptionHeight = 70;
    private const float Gap = 60;
    private static readonly float[] ProgressColumns = { 220, 200, 200 };
    private static readonly float[] TimeColumns = { 200, 170, 170, 170, 170 };
    private static readonly Color RuleColor = new(0.55f, 0.75f, 1f, 0.3f);

    /// <summary>Replaces whatever the area shows with the figures of <paramref name="groups"/>.</summary>
    public static void Fill(Transform area, IReadOnlyList<GroupStats> groups)
    {
        for (int i = area.children.Count - 1; i >= 0; i--) area.children[i].sceneObject.Destroy();
        var rows = groups.Append(PlayerStats.Total(groups)).ToList();
        var size = area.sceneObject.GetComponent<UIRect>()!.size;
        float progressWidth = ProgressColumns.Sum(), timeWidth = TimeColumns.Sum();
        float top = size.Y / 2;
        // Side by side where the area is wide enough (a landscape panel), else one above the other.
        if (size.X < progressWidth + timeWidth + 2 * Gap)
        {
            // Both tables in the height: rows shrink when there are many groups.
            float rowHeight = System.Math.Min(FullRowHeight, (size.Y - 2 * CaptionHeight - Gap) / (2 * rows.Count + 3));
            float below = Progress(area, new Vector2(-timeWidth / 2, top), Widened(ProgressColumns, timeWidth), rows, rowHeight);
            Times(area, new Vector2(-timeWidth / 2, below - Gap), rows, rowHeight);
        }
        else
        {
            float rowHeight = System.Math.Min(FullRowHeight, (size.Y - CaptionHeight) / (rows.Count + 2));
            float left = -(progressWidth + Gap * 2 + timeWidth) / 2;
            Progress(area, new Vector2(left, top), ProgressColumns, rows, rowHeight);
            Times(area, new Vector2(left + progressWidth + Gap * 2, top), rows, rowHeight);
        }
    }

    /// <returns>The bottom of the table.</returns>
    private static float Progress(Transform area, Vector2 topLeft, float[] columns, List<GroupStats> rows, float rowHeight)
    {
        var t = new Cursor(area, topLeft, columns, rowHeight);
        t.Caption("进度");
        t.Header("组别", "已完成", "星星");
        t.Rule();
        foreach (var g in rows)
            t.Figures(g, rows, ("name", GroupNames.Of(g.group)), ("solved", OutOf(g.solved, g.levels)), ("stars", OutOf(g.stars, g.maxStars)));
        return t.y;
    }

    private static void Times(Transform area, Vector2 topLeft, List<GroupStats> rows, float rowHeight)
    {
        var t = new Cursor(area, topLeft, TimeColumns, rowHeight);
        t.Caption("最佳用时");
        t.Spanning(("", 1), ("标准", 2), ("困难", 2));
        t.Header("组别", "总计", "平均", "总计", "平均");
        t.Rule();
        foreach (var g in rows)
            t.Figures(g, rows, ("name", GroupNames.Of(g.group)),
                ("normalTotal", TotalOf(g.normal)), ("normalAverage", TimeText.Of(g.normal.average)),
                ("hardTotal", TotalOf(g.hard)), ("hardAverage", TimeText.Of(g.hard.average)));
    }

    /// <summary>The columns stretched to <paramref name="width"/>: the names keep theirs, the figures share the rest.</summary>
    private static float[] Widened(float[] columns, float width)
    {
        var wide = (float[])columns.Clone();
        float figures = columns.Sum() - columns[0];
        for (int i = 1; i < wide.Length; i++) wide[i] = columns[i] * (width - columns[0]) / figures;
        return wide;
    }

    private static string OutOf(int count, int of) =>
        of > 0 ? FormattableString.Invariant($"{count} / {of}") : count.ToString(CultureInfo.InvariantCulture);

    private static string TotalOf(TimeSum sum) => TimeText.Of(sum.count > 0 ? sum.total : null);

    /// <summary>Writes a table row by row from its top-left corner down.</summary>
    private sealed class Cursor(Transform area, Vector2 topLeft, float[] columns, float rowHeight)
    {
        public float y = topLeft.Y;
        private float width => columns.Sum();

        public void Caption(string text)
        {
            Label("statsCaption" + text, text, topLeft.X, width, CaptionHeight, 42, PanelBuilder.Title, TextAnchor.MiddleLeft);
            y -= CaptionHeight;
        }

        public void Spanning(params (string text, int span)[] cells)
        {
            float x = topLeft.X;
            int column = 0;
            foreach (var (text, span) in cells)
            {
                float w = 0;
                for (int i = 0; i < span; i++) w += columns[column++];
                if (text.Length > 0) Label("statsSpan" + text, text, x, w, rowHeight, 32, PanelBuilder.Title, TextAnchor.MiddleCenter);
                x += w;
            }
            y -= rowHeight;
        }

        public void Header(params string[] texts)
        {
            float x = topLeft.X;
            for (int i = 0; i < texts.Length; i++)
            {
                Label("statsHead" + texts[i], texts[i], x, columns[i], rowHeight, 32, PanelBuilder.Title, i == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
                x += columns[i];
            }
            y -= rowHeight;
        }

        public void Rule()
        {
            var line = UIBuilder.Rect("statsRule", area, UIBuilder.Centre, new Vector2(topLeft.X + width / 2, y), new Vector2(width, 2));
            UIBuilder.Image(line, RuleColor).raycastTarget = false;
        }

        /// <summary>A group's row; the last of <paramref name="rows"/>, the total, stands below a rule, in white.</summary>
        public void Figures(GroupStats g, List<GroupStats> rows, params (string column, string text)[] cells)
        {
            bool isTotal = ReferenceEquals(g, rows[^1]);
            if (isTotal) Rule();
            string row = isTotal ? "Total" : g.group;
            var color = isTotal ? Color.white : PanelBuilder.Soft;
            float x = topLeft.X;
            for (int i = 0; i < cells.Length; i++)
            {
                Label("stat_" + row + "_" + cells[i].column, cells[i].text, x, columns[i], rowHeight, 34, color, i == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
                x += columns[i];
            }
            y -= rowHeight;
        }

        private void Label(string name, string text, float x, float w, float h, float fontSize, Color color, TextAnchor alignment)
        {
            var o = UIBuilder.Rect(name, area, UIBuilder.Centre, new Vector2(x + w / 2, y - h / 2), new Vector2(w, h));
            UIBuilder.Label(o, text, System.Math.Min(fontSize, h * 0.62f), color, alignment);
        }
    }
}
