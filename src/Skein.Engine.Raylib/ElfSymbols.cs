/*
 * Loads the whole file into memory, walks its section headers and, in each symbol table, resolves
 * every entry's name through the string table linked to it, keeping the values of the wanted
 * names. A file that fails the header check gives an empty result, while damaged offsets end in an
 * exception, which GlfwMouseButtons.TryHook catches.
 */
using System.Buffers.Binary;
using System.Text;

namespace Skein.Engine.Raylib;

/// <summary>Reads the addresses of named symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int SymbolSize = 24;

    /// <summary>The symbols found among <paramref name="names"/>, with their addresses relative to the load base.</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] elf = File.ReadAllBytes(path);
        // The length test covers the 64-byte ELF header, so the header reads below stay in range.
        // The magic is read big-endian to compare the bytes in file order; then 2 means 64-bit and
        // 1 little-endian.
        if (elf.Length < 64 || BinaryPrimitives.ReadUInt32BigEndian(elf) != 0x7F454C46 || elf[4] != 2 || elf[5] != 1) return found;
        ulong sectionsAt = U64(elf, 0x28);
        int sectionSize = U16(elf, 0x3A), sectionCount = U16(elf, 0x3C);
        var wanted = names.ToHashSet();
        for (int i = 0; i < sectionCount; i++)
        {
            int header = checked((int)sectionsAt + i * sectionSize);
            if (U32(elf, header + 4) != SymbolTableSection) continue;
            int symbols = checked((int)U64(elf, header + 0x18));
            int count = checked((int)U64(elf, header + 0x20)) / SymbolSize;
            // Offset 0x28 of the symbol table's header holds the index of its string table's
            // section, whose own file offset is at 0x18.
            int strings = checked((int)U64(elf, checked((int)sectionsAt + (int)U32(elf, header + 0x28) * sectionSize) + 0x18));
            for (int s = 0; s < count; s++)
            {
                int symbol = symbols + s * SymbolSize;
                int nameAt = strings + (int)U32(elf, symbol);
                int end = Array.IndexOf(elf, (byte)0, nameAt);
                string name = Encoding.ASCII.GetString(elf, nameAt, end - nameAt);
                // A name that occurs twice keeps the later value.
                if (wanted.Contains(name)) found[name] = U64(elf, symbol + 8);
            }
        }
        return found;
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));
    private static ulong U64(byte[] b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(at));
}
