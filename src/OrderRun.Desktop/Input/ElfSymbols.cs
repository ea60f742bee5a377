using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;
using OrderRun.Platform.Files;

namespace OrderRun.Desktop.Input;

/// <summary>
/// Reads where named functions lie in a 64-bit little-endian ELF file (a Linux shared library), from its full
/// symbol table, which also lists the functions the library does not export. A file that is not such a
/// library, or that lacks the table or a name, gives no answer; nothing in the file can make it throw.
/// </summary>
internal static class ElfSymbols
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;
    private const int FunctionType = 2;

    /// <summary>Tables larger than this are no library's: the file is not read further.</summary>
    private const long MaxTableBytes = 64L * 1024 * 1024;

    private const int MaxSections = 65535;

    /// <summary>
    /// The offsets in the library image of the functions <paramref name="names"/>, into <paramref name="offsets"/>
    /// in the same order; false unless every one was found.
    /// </summary>
    public static bool TryFindFunctions(string path, IReadOnlyList<string> names, Span<ulong> offsets)
    {
        if (offsets.Length < names.Count)
        {
            return false;
        }
        try
        {
            // A pipe or a device in its place is not opened, so nothing waits on it.
            if (RegularFile.KindOf(path) != FileKind.Regular)
            {
                return false;
            }
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
            return TryFind(file, RandomAccess.GetLength(file), names, offsets);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryFind(SafeFileHandle file, long length, IReadOnlyList<string> names, Span<ulong> offsets)
    {
        var header = new byte[HeaderSize];
        if (!ReadAt(file, length, 0, header))
        {
            return false;
        }
        // The magic number, 64-bit, little-endian.
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
        {
            return false;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (entrySize != SectionHeaderSize || count == 0 || count > MaxSections)
        {
            return false;
        }
        var sections = new byte[count * SectionHeaderSize];
        if (!ReadAt(file, length, sectionsAt, sections))
        {
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType
                || BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]) != SymbolSize)
            {
                continue;
            }
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= count)
            {
                return false;
            }
            var strings = sections.AsSpan((int)link * SectionHeaderSize, SectionHeaderSize);
            return Table(file, length, section, out var symbols)
                && Table(file, length, strings, out var text)
                && Match(symbols, text, names, offsets);
        }
        return false;
    }

    /// <summary>The bytes of the section a section header describes.</summary>
    private static bool Table(SafeFileHandle file, long length, ReadOnlySpan<byte> section, out byte[] bytes)
    {
        ulong at = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        bytes = [];
        if (size == 0 || size > MaxTableBytes)
        {
            return false;
        }
        bytes = new byte[size];
        return ReadAt(file, length, at, bytes);
    }

    private static bool Match(byte[] symbols, byte[] text, IReadOnlyList<string> names, Span<ulong> offsets)
    {
        var wanted = new byte[names.Count][];
        for (int n = 0; n < names.Count; n++)
        {
            wanted[n] = Encoding.ASCII.GetBytes(names[n]);
            offsets[n] = 0;
        }
        int found = 0;
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if ((symbol[4] & 0xF) != FunctionType || value == 0)
            {
                continue;
            }
            var name = NameAt(text, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
            for (int n = 0; n < wanted.Length; n++)
            {
                if (offsets[n] == 0 && name.SequenceEqual(wanted[n]))
                {
                    offsets[n] = value;
                    found++;
                }
            }
        }
        return found == names.Count;
    }

    private static ReadOnlySpan<byte> NameAt(byte[] text, uint at)
    {
        if (at >= text.Length)
        {
            return [];
        }
        var rest = text.AsSpan((int)at);
        int end = rest.IndexOf((byte)0);
        return end < 0 ? [] : rest[..end];
    }

    private static bool ReadAt(SafeFileHandle file, long length, ulong at, byte[] into)
    {
        if (at > (ulong)length || (ulong)into.Length > (ulong)length - at)
        {
            return false;
        }
        int read = 0;
        while (read < into.Length)
        {
            int got = RandomAccess.Read(file, into.AsSpan(read), (long)at + read);
            if (got <= 0)
            {
                return false;
            }
            read += got;
        }
        return true;
    }
}
