using System.Runtime.CompilerServices;

namespace Skein.Engine;

/// <summary>
/// The character map as the native loader reads it: the last Unicode subtable listed (platform 0, or
/// Windows with encoding 1 or 10) is the one used; its segments, search fields and glyph ids are checked.
/// </summary>
internal static class FontCmapCheck
{
    public static void Check(FontTable cmap, int glyphs)
    {
        int count = cmap.U16(2);
        cmap.Need(4, 8L * count);
        long chosen = -1;
        for (int i = 0; i < count; i++)
        {
            long record = 4 + 8L * i;
            int platform = cmap.U16(record), encoding = cmap.U16(record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = cmap.U32(record + 4);
        }
        if (chosen < 0) throw new FontDamage("the font has no Unicode character map");
        // Subtable length fields overflow in large fonts, so the subtable may run to the end of the table.
        var map = cmap.Slice(chosen, cmap.length - chosen);
        int format = map.U16(0);
        switch (format)
        {
            case 0: CheckBytes(map, glyphs); break;
            case 4: CheckSegments(map, glyphs); break;
            case 6: CheckTrimmed(map, glyphs); break;
            case 12 or 13: CheckGroups(map, glyphs, format == 12); break;
            default: throw new FontDamage($"character map format {format} is not supported");
        }
    }

    // Optimised from the first call, like FontCheck's checksum: it runs once, over the whole map, at start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CheckSegments(FontTable map, int glyphs)
    {
        int segX2 = map.U16(6);
        if (segX2 == 0 || segX2 % 2 != 0) throw new FontDamage($"character map segment field {segX2} is odd or zero");
        int segs = segX2 / 2;
        int selector = System.Numerics.BitOperations.Log2((uint)segs);
        int range = 2 << selector;
        // The loader's binary search steps by these fields instead of the segment count.
        if (map.U16(8) != range || map.U16(10) != selector || map.U16(12) != segX2 - range)
            throw new FontDamage("character map search fields disagree with its segment count");
        long ends = 14, starts = 16 + segX2, deltas = starts + segX2, offsets = deltas + segX2;
        map.Need(ends, offsets + segX2 - ends);
        int previousEnd = -1;
        for (int s = 0; s < segs; s++)
        {
            int end = map.U16(ends + 2 * s), start = map.U16(starts + 2 * s);
            if (start > end || end <= previousEnd) throw new FontDamage($"character map segment {s} is out of order");
            previousEnd = end;
            int delta = map.U16(deltas + 2 * s), rangeOffset = map.U16(offsets + 2 * s);
            for (int code = start; code <= end; code++)
            {
                // As the loader reads it: the delta applies only to segments without a glyph array.
                int glyph = rangeOffset == 0 ? (code + delta) & 0xFFFF : map.U16(offsets + 2 * s + rangeOffset + 2L * (code - start));
                Glyph(glyph, glyphs);
            }
        }
    }

    // The loader reads as many entries as the length field says, not just 256.
    private static void CheckBytes(FontTable map, int glyphs)
    {
        int length = map.U16(2);
        for (int i = 6; i < length; i++) Glyph(map.U8(i), glyphs);
    }

    private static void CheckTrimmed(FontTable map, int glyphs)
    {
        int entries = map.U16(8);
        for (int i = 0; i < entries; i++) Glyph(map.U16(10 + 2L * i), glyphs);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CheckGroups(FontTable map, int glyphs, bool sequential)
    {
        uint groups = map.U32(12);
        map.Need(16, 12L * groups);
        for (long g = 0; g < groups; g++)
        {
            long at = 16 + 12 * g;
            uint start = map.U32(at), end = map.U32(at + 4), glyph = map.U32(at + 8);
            if (start > end) throw new FontDamage($"character map group {g} is out of order");
            Glyph(sequential ? glyph + (long)(end - start) : glyph, glyphs);
        }
    }

    private static void Glyph(long glyph, int glyphs)
    {
        if (glyph >= glyphs) throw new FontDamage($"the character map names glyph {glyph} of {glyphs}");
    }
}
