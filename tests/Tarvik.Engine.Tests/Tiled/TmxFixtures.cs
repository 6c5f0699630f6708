/*
 * Composes TMX text for the map tests. Map wraps child elements in a complete document, and the
 * tileset, layer, group and rectangle helpers supply those children as plain strings, so a test
 * can damage one with Replace before or after wrapping it. Names and types are inserted without
 * XML escaping.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tarvik.Engine.Tests.Tiled;

/// <summary>Small TMX documents written as strings, as Tiled writes them.</summary>
internal static class TmxFixtures
{
    /// <summary>
    /// 8 columns of 32 pixels make the width of 256 and 7 rows the height of 224, which gives 56
    /// tiles with ids 1 to 56.
    /// </summary>
    public const string EmbeddedTileset =
        "<tileset firstgid=\"1\" name=\"Tileset_1\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"56\" columns=\"8\">" +
        "<image source=\"Tileset_1.png\" width=\"256\" height=\"224\"/></tileset>";

    public static string Map(int width, int height, params string[] children) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" +
        $"<map version=\"1.10\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"{width}\" height=\"{height}\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\">\n" +
        string.Join("\n", children) + "\n</map>\n";

    public static string CsvLayer(string name, int width, int height, uint[] gids) =>
        $"<layer id=\"1\" name=\"{name}\" width=\"{width}\" height=\"{height}\"><data encoding=\"csv\">\n" +
        string.Join(",", gids) + "\n</data></layer>";

    public static string Base64Layer(string name, int width, int height, uint[] gids, string? compression)
    {
        var bytes = new byte[gids.Length * 4];
        // Tile ids are stored as four bytes each, lowest byte first, whatever the machine's own
        // byte order.
        for (int i = 0; i < gids.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), gids[i]);
        var ms = new MemoryStream();
        Stream s = compression switch
        {
            "zlib" => new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true),
            "gzip" => new GZipStream(ms, CompressionLevel.Optimal, leaveOpen: true),
            _ => ms,
        };
        s.Write(bytes);
        // Closing the compressor writes its last block and checksum; without it the data would be
        // cut off. leaveOpen keeps the memory stream usable for ToArray.
        if (s != ms) s.Dispose();
        var comp = compression == null ? "" : $" compression=\"{compression}\"";
        // The line breaks and indentation around the base64 text make the reader cope with
        // surrounding whitespace.
        return $"<layer id=\"2\" name=\"{name}\" width=\"{width}\" height=\"{height}\"><data encoding=\"base64\"{comp}>\n   " +
               Convert.ToBase64String(ms.ToArray()) + "\n  </data></layer>";
    }

    public static string Group(string name, params string[] objects) =>
        $"<objectgroup id=\"9\" name=\"{name}\">" + string.Join("", objects) + "</objectgroup>";

    /// <summary>
    /// Invariant formatting keeps the decimal point under cultures that write a comma.
    /// </summary>
    public static string Rect(int id, double x, double y, double w, double h, string type = "") =>
        FormattableString.Invariant($"<object id=\"{id}\" type=\"{type}\" x=\"{x}\" y=\"{y}\" width=\"{w}\" height=\"{h}\"/>");

    public static World NewWorld() => new(new WorldOptions());

    public static string Utf8(string s) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));
}
