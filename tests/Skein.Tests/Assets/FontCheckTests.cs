/*
 * Gives FontCheck.Problem the bundled font as it is, then copies damaged in one way each, and
 * looks for a telling phrase in the answer. Each row of Damaged names a case that Make turns into
 * bytes. Make's first switch returns at once and leaves the checksums alone; cases of the second
 * go on through FixChecksums, so that a check of the contents has to catch them and not the
 * checksum test. The helpers find tables, glyphs and character maps by their big-endian offsets.
 */
using System.Buffers.Binary;
using System.Text;
using Skein.Engine;

namespace Skein.Tests.Assets;

/// <summary>Damaged fonts are refused before they reach the native loader; the bundled font passes.</summary>
public class FontCheckTests
{
    private static readonly byte[] Real = File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets/fonts/WenQuanYiMicroHei.ttf"));

    [Fact]
    public void TheBundledFontPasses() => Assert.Null(FontCheck.Problem(Real));

    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "too short" },
        { "cut in the header", "too short" },
        { "cut in the table directory", "cut short" },
        { "cut a tenth in", "outside the file" },
        { "cut in half", "outside the file" },
        { "cut by three bytes", "outside the file" },
        { "table directory zeroed", "missing" },
        { "glyf offset past the end", "outside the file" },
        { "glyf bytes flipped", "checksum" },
        { "CFF flavour", "CFF" },
        // The rest keep every checksum right, as a careless tool or a fuzzer would.
        { "loca format 2", "loca format" },
        { "more glyphs than loca holds", "cut short" },
        { "no metrics", "metrics" },
        { "more metrics than glyphs", "metrics" },
        { "zero line height", "ascender" },
        { "a loca entry past glyf", "outside the 'glyf' table" },
        { "a glyph with 30000 contours", "glyph 0" },
        { "a glyph made of itself", "contains itself" },
        { "a glyph 60000 units wide", "units across" },
        { "character map offset past its table", "cut short" },
        { "character map search fields", "search fields" },
        { "character map group names a glyph that is not there", "names glyph" },
        { "character map segment names a glyph that is not there", "names glyph" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFontIsRefusedWithWhatIsWrong(string damage, string said)
    {
        string? problem = FontCheck.Problem(Make(damage));
        Assert.NotNull(problem);
        Assert.Contains(said, problem);
    }

    private static byte[] Make(string damage)
    {
        // Real is shared by all the cases, so the damage goes into a clone.
        var f = (byte[])Real.Clone();
        switch (damage)
        {
            case "empty": return Array.Empty<byte>();
            case "cut in the header": return f[..8];
            // The header takes 12 bytes and each table record 16, so 40 bytes end inside the
            // second record.
            case "cut in the table directory": return f[..40];
            case "cut a tenth in": return f[..(f.Length / 10)];
            case "cut in half": return f[..(f.Length / 2)];
            case "cut by three bytes": return f[..^3];
            case "table directory zeroed":
                // The table count at offset 4 stays, so the directory keeps its length but none of
                // its tags can be found.
                Array.Clear(f, 12, 16 * U16(f, 4));
                return f;
            case "glyf offset past the end":
                // The table now starts 16 bytes before the end of the file while its recorded
                // length is unchanged, so it runs past the end.
                W32(f, Record(f, "glyf") + 8, (uint)f.Length - 16);
                return f;
            case "glyf bytes flipped":
                f[Table(f, "glyf") + 1000] ^= 0xFF;
                return f;
            case "CFF flavour":
                Encoding.ASCII.GetBytes("OTTO").CopyTo(f, 0);
                return f;
        }
        switch (damage)
        {
            // Offset 50 of 'head' holds the loca format, for which only 0 (short) and 1 (long) are
            // defined.
            case "loca format 2": W16(f, Table(f, "head") + 50, 2); break;
            // Offset 4 of 'maxp' is the glyph count; 65535 glyphs would need 65536 loca entries.
            case "more glyphs than loca holds": W16(f, Table(f, "maxp") + 4, 0xFFFF); break;
            case "no metrics": W16(f, Table(f, "hhea") + 34, 0); break;
            case "more metrics than glyphs": W16(f, Table(f, "hhea") + 34, U16(f, Table(f, "maxp") + 4) + 1); break;
            // The descender is set equal to the ascender, so the distance between them is zero.
            case "zero line height": W16(f, Table(f, "hhea") + 6, U16(f, Table(f, "hhea") + 4)); break;
            case "a loca entry past glyf": W32(f, Table(f, "loca") + 4 * 5, 0x7FFFFFF0); break;
            case "a glyph with 30000 contours": W16(f, FirstGlyph(f, composite: false).at, 30000); break;
            case "a glyph made of itself":
                var (glyph, at) = FirstGlyph(f, composite: true);
                // A composite glyph has a 10-byte header, then the first component's flags and, at
                // offset 12, its glyph number, which is pointed back at the glyph itself.
                W16(f, at + 12, glyph);
                break;
            // As signed 16-bit numbers these are xMin = -30000 and xMax = 30000: each fits its
            // field, but the width is 60000.
            case "a glyph 60000 units wide": W16(f, FirstGlyph(f, false).at + 2, 0x8AD0); W16(f, FirstGlyph(f, false).at + 6, 0x7530); break;
            case "character map offset past its table": W32(f, LastUnicodeRecord(f) + 4, 0x00FFFFFF); break;
            // Offset 8 of a format 4 map is searchRange, which must follow from the number of
            // segments.
            case "character map search fields": W16(f, SegmentMap(f) + 8, 0x4000); break;
            // The groups of a format 12 map start at offset 16, and a group's first glyph number
            // is 8 bytes into it.
            case "character map group names a glyph that is not there": W32(f, UnicodeMap(f, 12) + 16 + 8, 0xFFFFFF); break;
            case "character map segment names a glyph that is not there": BreakFirstSegmentDelta(f); break;
            default: throw new ArgumentException(damage);
        }
        FixChecksums(f);
        return f;
    }

    // The loader reads the last Unicode map listed.
    private static int LastUnicodeRecord(byte[] f)
    {
        // Returns the position of the record in the file, not its index, or -1 if no record is a
        // Unicode one. Later matches overwrite earlier ones, so the last wins.
        int cmap = Table(f, "cmap"), found = -1;
        for (int i = 0; i < U16(f, cmap + 2); i++)
        {
            int record = cmap + 4 + 8 * i, platform = U16(f, record), encoding = U16(f, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) found = record;
        }
        return found;
    }

    private static int UnicodeMap(byte[] f, int format)
    {
        int map = Table(f, "cmap") + (int)U32(f, LastUnicodeRecord(f) + 4);
        // Guards the fixture: with another map format the fixed offsets used by the callers would
        // damage the wrong fields.
        Assert.Equal(format, U16(f, map));
        return map;
    }

    // Hides the full-range maps (as Mac Roman ones), so that the loader reads the BMP map, format 4.
    private static int SegmentMap(byte[] f)
    {
        int cmap = Table(f, "cmap");
        for (int i = 0; i < U16(f, cmap + 2); i++)
        {
            int record = cmap + 4 + 8 * i;
            // Only the platform and encoding in the record change, to 1 and 0, so
            // LastUnicodeRecord passes over it; the map's own bytes stay.
            if (U16(f, cmap + (int)U32(f, record + 4)) == 12) { W16(f, record, 1); W16(f, record + 2, 0); }
        }
        return UnicodeMap(f, 4);
    }

    // Turns the first segment's delta so that its codes land past the last glyph.
    private static void BreakFirstSegmentDelta(byte[] f)
    {
        int map = SegmentMap(f), segX2 = U16(f, map + 6);
        // After the 14-byte header come the end codes, 2 bytes of padding, the start codes, the
        // deltas and the range offsets; each array is segX2 bytes long.
        int start = U16(f, map + 16 + segX2), deltaAt = map + 16 + 2 * segX2, offsetAt = map + 16 + 3 * segX2;
        // Only with a range offset of zero is the glyph simply code plus delta, modulo 65536.
        Assert.Equal(0, U16(f, offsetAt));
        // The segment's first code now maps to glyph 0xFFFF: a start of 0x20 gets delta 0xFFDF,
        // and their sum is 0xFFFF.
        W16(f, deltaAt, (0xFFFF - start) & 0xFFFF);
    }

    private static (int glyph, int at) FirstGlyph(byte[] f, bool composite)
    {
        int loca = Table(f, "loca"), glyf = Table(f, "glyf");
        // The loop below reads 4-byte loca entries, which is right only for the long format.
        Assert.Equal(1, (short)U16(f, Table(f, "head") + 50));
        // The loop has no upper bound, so the font must hold a glyph of the kind asked for.
        for (int g = 0; ; g++)
        {
            uint at = U32(f, loca + 4 * g), next = U32(f, loca + 4 * g + 4);
            // Equal offsets mean an empty glyph with no header to read. A negative contour count
            // marks a composite glyph, a positive one a simple glyph.
            if (next > at && (short)U16(f, glyf + (int)at) is var contours && (composite ? contours < 0 : contours > 0))
                return (g, glyf + (int)at);
        }
    }

    private static int Record(byte[] f, string tag)
    {
        for (int i = 0; i < U16(f, 4); i++)
            if (Encoding.ASCII.GetString(f, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new ArgumentException(tag);
    }

    private static int Table(byte[] f, string tag) => (int)U32(f, Record(f, tag) + 8);

    /// <summary>
    /// Recomputes each table's checksum as the sum of its big-endian 32-bit words, wrapping at 32
    /// bits, and stores it in the table's record. It must run after the last edit, and needs the
    /// directory's offsets and lengths intact.
    /// </summary>
    private static void FixChecksums(byte[] f)
    {
        for (int i = 0; i < U16(f, 4); i++)
        {
            int record = 12 + 16 * i;
            int offset = (int)U32(f, record + 8), length = (int)U32(f, record + 12);
            bool head = Encoding.ASCII.GetString(f, record, 4) == "head";
            uint sum = 0;
            for (int at = 0; at < length; at += 4)
            {
                // These 4 bytes of 'head' hold the adjustment for the whole file, which counts as
                // zero in the table's own checksum.
                if (head && at == 8) continue;
                // A fresh zeroed word pads the tail: a table of 10 bytes ends with 2 bytes of data
                // and 2 zeros.
                var word = new byte[4];
                Array.Copy(f, offset + at, word, 0, System.Math.Min(4, length - at));
                sum += BinaryPrimitives.ReadUInt32BigEndian(word);
            }
            W32(f, record + 4, sum);
        }
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
    private static void W16(byte[] f, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at), (ushort)v);
    private static void W32(byte[] f, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(at), v);
}
