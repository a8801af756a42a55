using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Skein.Engine;

/// <summary>
/// Checks a TrueType file before the native font loader sees it: the loader trusts every offset and count
/// in the file, so a damaged one reads past its buffer. Checked: the table directory and the checksum of
/// each table; head, hhea, maxp and hmtx; the character map the loader picks (every code it maps must
/// name a glyph); loca, and every glyph's outline or component list inside its own bytes, with no
/// component cycles and no glyph far larger than the line height.
/// </summary>
public static class FontCheck
{
    private static readonly string[] Required = { "head", "hhea", "maxp", "hmtx", "cmap", "loca", "glyf" };
    private const int MaxTables = 64;

    /// <summary>Null for a font that is safe to load, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        try
        {
            Check(font);
            return null;
        }
        catch (FontDamage e)
        {
            return e.Message;
        }
    }

    private static void Check(ReadOnlySpan<byte> font)
    {
        var file = new FontTable("file", font);
        if (font.Length < 12) throw new FontDamage($"{font.Length} bytes is too short for a font");
        uint version = file.U32(0);
        if (version == Tag("OTTO")) throw new FontDamage("CFF outlines are not supported, only TrueType outlines");
        if (version == Tag("ttcf")) throw new FontDamage("font collections are not supported");
        if (version != 0x00010000 && version != Tag("true")) throw new FontDamage($"not a TrueType font (version 0x{version:X8})");
        int count = file.U16(4);
        if (count == 0 || count > MaxTables) throw new FontDamage($"the table directory lists {count} tables");
        file.Need(12, 16L * count);

        var found = new Dictionary<string, (uint offset, uint length)>();
        for (int i = 0; i < count; i++)
        {
            long record = 12 + 16L * i;
            string tag = Encoding.ASCII.GetString(font.Slice((int)record, 4));
            uint offset = file.U32(record + 8), length = file.U32(record + 12);
            if ((long)offset + length > font.Length)
                throw new FontDamage($"table '{tag}' lies outside the file (bytes {offset}..{(long)offset + length} of {font.Length})");
            var table = font.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != file.U32(record + 4)) throw new FontDamage($"table '{tag}' fails its checksum");
            // The loader takes the first table of a tag, so a repeated tag is read as the first one.
            found.TryAdd(tag, (offset, length));
        }
        foreach (var tag in Required)
            if (!found.ContainsKey(tag)) throw new FontDamage($"the '{tag}' table is missing");

        FontTable Table(string tag, ReadOnlySpan<byte> all)
        {
            var (offset, length) = found[tag];
            return new FontTable(tag, all.Slice((int)offset, (int)length));
        }

        var head = Table("head", font);
        if (head.U32(12) != 0x5F0F3CF5) throw new FontDamage("the 'head' table has no magic number");
        int locFormat = head.I16(50);
        if (locFormat is not (0 or 1)) throw new FontDamage($"the 'head' table gives loca format {locFormat}");

        int glyphs = Table("maxp", font).U16(4);
        if (glyphs == 0) throw new FontDamage("the font has no glyphs");

        var hhea = Table("hhea", font);
        int lineHeight = hhea.I16(4) - hhea.I16(6);
        if (lineHeight <= 0) throw new FontDamage($"ascender minus descender is {lineHeight}");
        int metrics = hhea.U16(34);
        if (metrics == 0 || metrics > glyphs) throw new FontDamage($"'hhea' lists {metrics} metrics for {glyphs} glyphs");
        Table("hmtx", font).Need(0, 4L * metrics + 2L * (glyphs - metrics));

        FontCmapCheck.Check(Table("cmap", font), glyphs);
        FontGlyphCheck.Check(Table("loca", font), Table("glyf", font), locFormat, glyphs, lineHeight);
    }

    private static uint Tag(string s) => BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(s));

    // The sum of the table's big-endian words, zero-padded; head's checksum skips its adjustment field.
    // Run once over the whole font as the first frame is drawn: compiled optimised at once, since the
    // unoptimised first tier takes twice as long over a font's tens of thousands of glyphs.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4)
            if (!(isHead && i == 8)) sum += BinaryPrimitives.ReadUInt32BigEndian(table.Slice(i, 4));
        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
