using System.Buffers.Binary;

namespace Skein.Engine;

/// <summary>One table of a font file, read big-endian with every read checked against the table's end.</summary>
internal readonly ref struct FontTable
{
    private readonly ReadOnlySpan<byte> data;

    public FontTable(string tag, ReadOnlySpan<byte> data)
    {
        this.tag = tag;
        this.data = data;
    }

    public string tag { get; }
    public int length => data.Length;

    public ushort U16(long at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes(at, 2));
    public short I16(long at) => BinaryPrimitives.ReadInt16BigEndian(Bytes(at, 2));
    public uint U32(long at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes(at, 4));
    public byte U8(long at) => Bytes(at, 1)[0];

    /// <summary>Requires <paramref name="count"/> bytes from <paramref name="at"/>.</summary>
    public void Need(long at, long count)
    {
        if (at < 0 || count < 0 || at + count > data.Length)
            throw new FontDamage($"'{tag}' table is cut short (needs bytes {at}..{at + count} of {data.Length})");
    }

    public FontTable Slice(long at, long count)
    {
        Need(at, count);
        return new FontTable(tag, data.Slice((int)at, (int)count));
    }

    private ReadOnlySpan<byte> Bytes(long at, int count)
    {
        Need(at, count);
        return data.Slice((int)at, count);
    }
}

/// <summary>What is wrong with a font file, found before the file reaches native code.</summary>
internal sealed class FontDamage(string message) : Exception(message);
