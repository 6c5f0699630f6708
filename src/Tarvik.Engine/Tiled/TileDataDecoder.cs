/*
 * Checks the cell count, picks a decoder by encoding and returns one raw gid per cell, with any
 * flip bits still in place. CSV is scanned in a single pass; base64 becomes bytes, goes through
 * Inflate when compressed, and is then read four bytes at a time. Bad data surfaces as
 * FormatException, including errors raised by the base64 and compression libraries, so callers
 * have one type to catch.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarvik.Engine.Tiled;

/// <summary>
/// Turns a layer's &lt;data&gt; into gids: CSV, or base64 of little-endian 32-bit gids, plain or
/// compressed with zlib or gzip. The count must match the layer exactly, and a compressed stream is
/// never inflated beyond the bytes the layer can hold.
/// </summary>
public static class TileDataDecoder
{
    /// <summary>Decodes <paramref name="cells"/> gids; throws <see cref="FormatException"/> with the reason.</summary>
    public static uint[] Decode(string text, string? encoding, string? compression, int cells)
    {
        // Runs before any array is sized from cells, and keeps the later cells * 4 within an int:
        // the cap gives 8,388,608 bytes. Zero cells is accepted.
        if (cells < 0 || cells > TiledLimits.MaxLayerCells) throw new FormatException($"a layer of {cells} cells is larger than {TiledLimits.MaxLayerCells}");
        switch (encoding)
        {
            case "csv":
                if (!string.IsNullOrEmpty(compression)) throw new FormatException($"CSV data cannot be compressed (compression=\"{compression}\")");
                return DecodeCsv(text, cells);
            case "base64":
                return DecodeBase64(text, compression, cells);
            case null or "":
                throw new FormatException("tiles stored as <tile> elements are not read; set the layer format to CSV or Base64 in the map properties");
            default:
                throw new FormatException($"unknown encoding \"{encoding}\"");
        }
    }

    /// <summary>
    /// Commas and whitespace both end a number and empty fields are ignored, so line breaks between
    /// rows do no harm and "1,,2" yields two values.
    /// </summary>
    private static uint[] DecodeCsv(string text, int cells)
    {
        var gids = new uint[cells];
        int n = 0;
        ulong value = 0;
        bool inNumber = false;
        for (int i = 0; i <= text.Length; i++)
        {
            // The extra step past the end acts as a comma, which stores a last number that has no
            // separator after it.
            char ch = i < text.Length ? text[i] : ',';
            if (ch >= '0' && ch <= '9')
            {
                value = value * 10 + (uint)(ch - '0');
                // Checked after each digit, so the value is at most 42,949,672,959 here and the
                // ulong cannot wrap.
                if (value > uint.MaxValue) throw new FormatException($"tile value {value}... at cell {n} does not fit in 32 bits");
                inNumber = true;
            }
            else if (ch == ',' || char.IsWhiteSpace(ch))
            {
                if (inNumber)
                {
                    // Tested before the write, so surplus values give a readable error instead of
                    // an index failure.
                    if (n >= cells) throw new FormatException($"more than the {cells} tile values the layer holds");
                    gids[n++] = (uint)value;
                    value = 0;
                    inNumber = false;
                }
            }
            else throw new FormatException($"unexpected character '{ch}' in CSV tile data at cell {n}");
        }
        if (n != cells) throw new FormatException($"{n} tile values where the layer holds {cells}");
        return gids;
    }

    private static uint[] DecodeBase64(string text, string? compression, int cells)
    {
        byte[] raw;
        try
        {
            raw = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw new FormatException("the base64 tile data is not valid base64");
        }
        int expected = checked(cells * 4);
        byte[] bytes = compression switch
        {
            null or "" => raw,
            "zlib" => Inflate(new ZLibStream(new MemoryStream(raw), CompressionMode.Decompress), expected, "zlib"),
            "gzip" => Inflate(new GZipStream(new MemoryStream(raw), CompressionMode.Decompress), expected, "gzip"),
            _ => throw new FormatException($"compression \"{compression}\" is not read; use zlib, gzip or none"),
        };
        // Inflate has already enforced this length; for uncompressed data this is the size check.
        if (bytes.Length != expected) throw new FormatException($"{bytes.Length} bytes of tile data where the layer holds {expected}");
        var gids = new uint[cells];
        // The byte order is fixed whatever the machine: 01 00 00 80 reads as 0x80000001, tile 1
        // with the horizontal flip bit.
        for (int i = 0; i < cells; i++) gids[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4, 4));
        return gids;
    }

    /// <summary>
    /// Takes ownership of the stream and disposes it. The buffer is sized from the layer, not from
    /// what the stream claims to hold.
    /// </summary>
    private static byte[] Inflate(Stream s, int expected, string kind)
    {
        using (s)
        {
            var buffer = new byte[expected];
            int got = 0;
            try
            {
                // A read may return fewer bytes than asked for, so it repeats until the buffer is
                // full or the stream ends.
                while (got < expected)
                {
                    int r = s.Read(buffer, got, expected - got);
                    if (r == 0) break;
                    got += r;
                }
                if (got < expected) throw new FormatException($"the {kind} tile data holds {got} bytes where the layer holds {expected}");
                // A full buffer does not prove the stream has ended; trying for one more byte
                // exposes surplus data without inflating the rest.
                Span<byte> one = stackalloc byte[1];
                if (s.Read(one) != 0) throw new FormatException($"the {kind} tile data holds more than the {expected} bytes the layer holds");
            }
            catch (InvalidDataException e)
            {
                throw new FormatException($"the {kind} tile data is corrupt: {e.Message}");
            }
            return buffer;
        }
    }
}
