/*
 * Answers two questions about an executable by reading its headers from a byte array, without
 * running platform tools, so a package for one system can be checked on another. MachOSignature
 * splits a universal file into slices and has Slice walk each one's load commands to the
 * signature; PeHasIcon follows a PE file's headers to the root of its resources. Beyond the first
 * length and magic checks the offsets come from the file itself, and one that points past its end
 * throws.
 */
using System.Buffers.Binary;

namespace Tarvik.Cli.Packaging;

/// <summary>Reads just enough of an executable to check what packaging promises: a macOS signature, a Windows icon.</summary>
public static class BinaryChecks
{
    private const uint MachO64 = 0xFEEDFACF, FatMagic = 0xCAFEBABE;
    private const uint LoadCodeSignature = 0x1D;
    private const uint SuperBlobMagic = 0xFADE0CC0, CodeDirectoryMagic = 0xFADE0C02;
    private const uint AdHocFlag = 0x2;

    /// <summary>"ad hoc", "signed" or "unsigned" for a (thin or universal) Mach-O file; every slice must be signed.</summary>
    public static string MachOSignature(byte[] file)
    {
        // A 64-bit Mach-O header is 32 bytes, and Slice reads its load commands from there.
        if (file.Length < 32) return "not a Mach-O file";
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (magic == FatMagic)
        {
            int n = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
            var kinds = new HashSet<string>();
            for (int i = 0; i < n; i++)
            {
                // The table starts after 8 bytes and has 20 bytes per slice, with offset and size
                // at 8 and 12: for i = 1 they are read at 36 and 40.
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8 + 20 * i + 8));
                int size = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8 + 20 * i + 12));
                kinds.Add(Slice(file.AsSpan(offset, size)));
            }
            // One unsigned slice decides for the whole file; a mix of "ad hoc" and "signed" counts
            // as "signed".
            return kinds.Contains("unsigned") ? "unsigned" : kinds.Count == 1 ? kinds.First() : "signed";
        }
        return Slice(file);
    }

    private static string Slice(ReadOnlySpan<byte> m)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(m) != MachO64) return "not a 64-bit Mach-O file";
        int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(m[16..]);
        int at = 32;
        for (int i = 0; i < commands && at + 8 <= m.Length; i++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(m[at..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(m[(at + 4)..]);
            if (cmd == LoadCodeSignature)
            {
                // The offset counts from the start of the slice, not of a universal file, which is
                // why each slice is passed as its own span.
                int off = (int)BinaryPrimitives.ReadUInt32LittleEndian(m[(at + 8)..]);
                var blob = m[off..];
                if (BinaryPrimitives.ReadUInt32BigEndian(blob) != SuperBlobMagic) return "unsigned";
                int count = (int)BinaryPrimitives.ReadUInt32BigEndian(blob[8..]);
                for (int b = 0; b < count; b++)
                {
                    // Index entries of 8 bytes follow a 12-byte header, each a type and then an
                    // offset from the blob's start. The signature's fields are big-endian, unlike
                    // the load commands. The first code directory found decides.
                    int o = (int)BinaryPrimitives.ReadUInt32BigEndian(blob[(12 + 8 * b + 4)..]);
                    if (BinaryPrimitives.ReadUInt32BigEndian(blob[o..]) != CodeDirectoryMagic) continue;
                    uint flags = BinaryPrimitives.ReadUInt32BigEndian(blob[(o + 12)..]);
                    return (flags & AdHocFlag) != 0 ? "ad hoc" : "signed";
                }
                return "unsigned";
            }
            at += size;
        }
        return "unsigned";
    }

    private const int GroupIconResource = 14;

    /// <summary>True when a PE executable's resources hold an icon group (the icon Explorer and the taskbar show).</summary>
    public static bool PeHasIcon(byte[] file)
    {
        var f = file.AsSpan();
        if (f.Length < 0x40 || f[0] != 'M' || f[1] != 'Z') return false;
        int pe = BinaryPrimitives.ReadInt32LittleEndian(f[0x3C..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(f[(pe + 6)..]);
        int optSize = BinaryPrimitives.ReadUInt16LittleEndian(f[(pe + 20)..]);
        // The PE signature takes 4 bytes and the file header 20, so the optional header starts at
        // 24.
        int opt = pe + 24;
        bool plus = BinaryPrimitives.ReadUInt16LittleEndian(f[opt..]) == 0x20B;
        int dirs = opt + (plus ? 112 : 96);
        // Directory entries are 8 bytes and resources are the third, hence 16; an address of zero
        // means there are none.
        uint rva = BinaryPrimitives.ReadUInt32LittleEndian(f[(dirs + 16)..]);
        if (rva == 0) return false;
        int table = opt + optSize;
        for (int i = 0; i < sections; i++)
        {
            int s = table + 40 * i;
            uint vsize = BinaryPrimitives.ReadUInt32LittleEndian(f[(s + 8)..]);
            uint va = BinaryPrimitives.ReadUInt32LittleEndian(f[(s + 12)..]);
            uint rsize = BinaryPrimitives.ReadUInt32LittleEndian(f[(s + 16)..]);
            uint raw = BinaryPrimitives.ReadUInt32LittleEndian(f[(s + 20)..]);
            if (rva < va || rva >= va + Math.Max(vsize, rsize)) continue;
            // Turns a memory address into a file offset: with va 0x5000 and raw 0x3200, rva 0x5010
            // gives 0x3210.
            int root = (int)(raw + rva - va);
            int named = BinaryPrimitives.ReadUInt16LittleEndian(f[(root + 12)..]);
            int ids = BinaryPrimitives.ReadUInt16LittleEndian(f[(root + 14)..]);
            // Named entries come before numbered ones, and only numbered ones can hold the type
            // sought, so the loop starts after the names.
            for (int e = named; e < named + ids; e++)
                if (BinaryPrimitives.ReadUInt32LittleEndian(f[(root + 16 + 8 * e)..]) == GroupIconResource) return true;
            return false;
        }
        return false;
    }
}
