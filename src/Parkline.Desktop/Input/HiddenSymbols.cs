using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>
/// Finds functions the raylib library holds but does not export (the window library built into it)
/// from the library file's own symbol table: a function lies as far from an exported one in memory as
/// in the file. Linux builds (64-bit ELF with a symbol table) only; elsewhere nothing is found.
/// </summary>
internal static class HiddenSymbols
{
    private const string Anchor = "InitWindow";
    private const uint SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>Fills <paramref name="addresses"/> with the loaded address of each name; false when any is not found.</summary>
    public static bool TryFind(ReadOnlySpan<string> names, Span<IntPtr> addresses)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            long anchor = NativeLibrary.GetExport(library, Anchor);
            if (LoadedPath() is not { } path) return false;
            var file = File.ReadAllBytes(path);
            long anchorInFile = ValueOf(file, Anchor);
            if (anchorInFile == 0) return false;
            for (int i = 0; i < names.Length; i++)
            {
                long value = ValueOf(file, names[i]);
                if (value == 0) return false;
                addresses[i] = (IntPtr)(anchor - anchorInFile + value);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>The file the process mapped raylib from.</summary>
    private static string? LoadedPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.Contains("libraylib", StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }

    /// <summary>The symbol's value in the file, 0 when the file has no symbol table or not this name.</summary>
    private static long ValueOf(byte[] elf, string name)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return 0;
        var bytes = elf.AsSpan();
        long sections = BinaryPrimitives.ReadInt64LittleEndian(bytes[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
        for (int s = 0; s < count; s++)
        {
            var header = bytes.Slice((int)(sections + s * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            int offset = (int)BinaryPrimitives.ReadInt64LittleEndian(header[0x18..]);
            int size = (int)BinaryPrimitives.ReadInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = bytes.Slice((int)(sections + link * SectionHeaderSize), SectionHeaderSize);
            var names = bytes.Slice((int)BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadInt64LittleEndian(strings[0x20..]));
            for (int at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = bytes.Slice(at, SymbolSize);
                var symbolName = names[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                int end = symbolName.IndexOf((byte)0);
                if (end == name.Length && System.Text.Encoding.ASCII.GetString(symbolName[..end]) == name)
                    return BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
            }
        }
        return 0;
    }
}
