using System.Runtime.CompilerServices;

namespace Skein.Engine;

/// <summary>
/// loca and glyf: every glyph lies inside glyf and its outline, or its component list, inside its own
/// bytes; components name real glyphs, never themselves (directly or not), and stay a few levels deep.
/// </summary>
internal static class FontGlyphCheck
{
    // A glyph box this many line heights across would make the loader allocate a huge bitmap.
    private const int MaxExtentInLines = 16;
    private const int MaxComponentDepth = 8;
    private const int MaxPoints = 65536;

    private const int ArgsAreWords = 1, ArgsAreOffsets = 2, HasScale = 8, MoreComponents = 32, HasXYScale = 64, HasTwoByTwo = 128;

    // Optimised from the first call, like FontCheck's checksum: it runs once, over every glyph, at start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Check(FontTable loca, FontTable glyf, int locFormat, int glyphs, int lineHeight)
    {
        loca.Need(0, (glyphs + 1L) * (locFormat == 0 ? 2 : 4));
        long Offset(FontTable l, int i) => locFormat == 0 ? l.U16(2L * i) * 2L : l.U32(4L * i);

        var points = new long[glyphs];
        var components = new int[glyphs][];
        long previous = Offset(loca, 0);
        for (int g = 0; g < glyphs; g++)
        {
            long next = Offset(loca, g + 1);
            if (next < previous || next > glyf.length)
                throw new FontDamage($"glyph {g} lies outside the 'glyf' table (bytes {previous}..{next} of {glyf.length})");
            if (next > previous)
            {
                var glyph = glyf.Slice(previous, next - previous);
                CheckBox(glyph, g, lineHeight);
                if (glyph.I16(0) >= 0) points[g] = SimplePoints(glyph, g);
                else components[g] = Components(glyph, g, glyphs);
            }
            previous = next;
        }
        var height = new int[glyphs];
        for (int g = 0; g < glyphs; g++) Expand(g, components, points, height, 1);
    }

    private static void CheckBox(FontTable glyph, int g, int lineHeight)
    {
        int width = glyph.I16(6) - glyph.I16(2), height = glyph.I16(8) - glyph.I16(4);
        if (width < 0 || height < 0) throw new FontDamage($"glyph {g} has an inverted box");
        if (System.Math.Max(width, height) > (long)MaxExtentInLines * lineHeight) throw new FontDamage($"glyph {g} is {System.Math.Max(width, height)} units across");
    }

    // Contour ends, instructions, then flags (with repeats) that say how many bytes each coordinate takes.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long SimplePoints(FontTable glyph, int g)
    {
        int contours = glyph.I16(0);
        if (contours == 0) return 0;
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int end = glyph.U16(10 + 2L * c);
            if (end <= last) throw new FontDamage($"glyph {g} has contour ends out of order");
            last = end;
        }
        int count = last + 1;
        long at = 10 + 2L * contours;
        at += 2 + glyph.U16(at);
        long coordinateBytes = 0;
        for (int p = 0; p < count;)
        {
            int flags = glyph.U8(at++);
            int repeat = 1 + ((flags & 8) != 0 ? glyph.U8(at++) : 0);
            int bytes = ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2) + ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
            for (int k = 0; k < repeat && p < count; k++, p++) coordinateBytes += bytes;
        }
        glyph.Need(at, coordinateBytes);
        return count;
    }

    private static int[] Components(FontTable glyph, int g, int glyphs)
    {
        var list = new List<int>();
        long at = 10;
        int flags;
        do
        {
            flags = glyph.U16(at);
            int component = glyph.U16(at + 2);
            if (component >= glyphs) throw new FontDamage($"glyph {g} uses glyph {component} of {glyphs}");
            // The loader can only place components by offset; point matching would misread what follows.
            if ((flags & ArgsAreOffsets) == 0) throw new FontDamage($"glyph {g} places a component by point matching");
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
            at += (flags & HasScale) != 0 ? 2 : (flags & HasXYScale) != 0 ? 4 : (flags & HasTwoByTwo) != 0 ? 8 : 0;
            glyph.Need(0, at);
            list.Add(component);
        } while ((flags & MoreComponents) != 0);
        return list.ToArray();
    }

    // Points of a glyph with its components drawn in. height: 0 = not yet seen, -1 = being expanded, else
    // the levels of components below and including this glyph.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long Expand(int g, int[][] components, long[] points, int[] height, int level)
    {
        if (components[g] == null) return points[g];
        if (height[g] < 0) throw new FontDamage($"glyph {g} contains itself");
        if (level + System.Math.Max(height[g], 1) - 1 > MaxComponentDepth)
            throw new FontDamage($"glyph {g} nests components more than {MaxComponentDepth} deep");
        if (height[g] > 0) return points[g];
        height[g] = -1;
        long total = 0;
        int below = 0;
        foreach (int c in components[g])
        {
            total += Expand(c, components, points, height, level + 1);
            if (components[c] != null) below = System.Math.Max(below, height[c]);
        }
        if (total > MaxPoints) throw new FontDamage($"glyph {g} has {total} points");
        points[g] = total;
        height[g] = below + 1;
        return total;
    }
}
