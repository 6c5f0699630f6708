using System.Buffers.Binary;
using Tarvik.ArtGen.World.Hero;

namespace Tarvik.ArtGen.Packaging;

/// <summary>
/// The program's icon for the desktops: the courier's first frame on a rounded patch of sky and
/// grass, as PNGs from 16 to 512 px (Linux), one .ico (the Windows executable) and one .icns (the
/// macOS bundle), written to packaging/icons beside content/; and content/Icon.png, the one the
/// window shows.
/// </summary>
public sealed class AppIcons : IArtGenerator
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // icns chunk types that take PNG data, by pixel size.
    private static readonly (string Type, int Size)[] IcnsChunks =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512)];

    public const int WindowIconSize = 128;

    public string Name => "icons";

    public void Generate(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, "..", "packaging", "icons");
        Directory.CreateDirectory(dir);
        var hero = Crop(HeroFrame());
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in Sizes)
        {
            var icon = Icon(hero, size);
            pngs[size] = icon.EncodePng();
            File.WriteAllBytes(Path.Combine(dir, $"tarvik-{size}.png"), pngs[size]);
        }
        File.WriteAllBytes(Path.Combine(dir, "tarvik.ico"), Ico(pngs));
        // The window's own icon, which the game hands to the desktop at start-up.
        File.WriteAllBytes(Path.Combine(contentRoot, "Icon.png"), pngs[WindowIconSize]);
        File.WriteAllBytes(Path.Combine(dir, "tarvik.icns"), Icns(pngs));
    }

    private static PixelCanvas HeroFrame()
    {
        var build = HeroBuild.Normal;
        var cell = new PixelCanvas(build.CellWidth, build.CellHeight);
        var (_, pose) = HeroAnimations.Frames().First();
        HeroPainter.Paint(cell, 0, 0, pose, build, HeroLook.Courier);
        return cell;
    }

    private static PixelCanvas Crop(PixelCanvas c)
    {
        int x0 = c.Width, y0 = c.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (c.Get(x, y) >> 24 != 0) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        if (x1 < 0) throw new InvalidOperationException("The courier's first frame is empty.");
        var outp = new PixelCanvas(x1 - x0 + 1, y1 - y0 + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                outp.Set(x - x0, y - y0, c.Get(x, y));
        return outp;
    }

    /// <summary>Big sizes scale the pixel art by a whole factor; sizes too small for that average it down from 32.</summary>
    private static PixelCanvas Icon(PixelCanvas hero, int size)
    {
        if (size < 32) return Shrink(Icon(hero, 32), size);
        var c = new PixelCanvas(size, size);
        int unit = size / 32;                       // one pixel of the 32 px design
        int radius = 5 * unit, inset = unit;
        int grassTop = size - inset - 7 * unit;
        for (int y = inset; y < size - inset; y++)
            for (int x = inset; x < size - inset; x++)
            {
                if (!InsideRounded(x, y, inset, size - inset, radius)) continue;
                bool edge = !InsideRounded(x, y, inset + unit, size - inset - unit, radius - unit);
                uint colour = edge ? Palette.Ink
                    : y >= grassTop + unit ? Palette.LeafDark
                    : y >= grassTop ? Palette.LeafLight
                    : y < size / 2 ? Palette.Sky : Palette.SkyLight;
                c.Set(x, y, colour);
            }
        int k = Math.Max(1, (grassTop - inset - 2 * unit) / hero.Height);
        int left = (size - hero.Width * k) / 2, top = grassTop - hero.Height * k + k;
        for (int y = 0; y < hero.Height; y++)
            for (int x = 0; x < hero.Width; x++)
            {
                uint p = hero.Get(x, y);
                if (p >> 24 == 0) continue;
                for (int dy = 0; dy < k; dy++)
                    for (int dx = 0; dx < k; dx++)
                        c.Set(left + x * k + dx, top + y * k + dy, p);
            }
        return c;
    }

    private static bool InsideRounded(int x, int y, int lo, int hi, int r)
    {
        if (x < lo || y < lo || x >= hi || y >= hi) return false;
        int cx = Math.Clamp(x, lo + r, hi - 1 - r), cy = Math.Clamp(y, lo + r, hi - 1 - r);
        int dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>Area-averaged, premultiplied so transparent corners do not darken the edge.</summary>
    private static PixelCanvas Shrink(PixelCanvas src, int size)
    {
        var outp = new PixelCanvas(size, size);
        double f = (double)src.Width / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                double a = 0, r = 0, g = 0, b = 0, n = 0;
                for (int sy = (int)(y * f); sy < (int)Math.Ceiling((y + 1) * f); sy++)
                    for (int sx = (int)(x * f); sx < (int)Math.Ceiling((x + 1) * f); sx++)
                    {
                        uint p = src.Get(sx, sy);
                        double pa = (p >> 24) / 255.0;
                        a += pa; r += pa * ((p >> 16) & 255); g += pa * ((p >> 8) & 255); b += pa * (p & 255); n++;
                    }
                if (a <= 0) continue;
                uint A = (uint)Math.Round(a / n * 255), R = (uint)Math.Round(r / a), G = (uint)Math.Round(g / a), B = (uint)Math.Round(b / a);
                outp.Set(x, y, A << 24 | R << 16 | G << 8 | B);
            }
        return outp;
    }

    /// <summary>An .ico whose images are PNGs (read by every Windows since Vista).</summary>
    private static byte[] Ico(Dictionary<int, byte[]> pngs)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)IcoSizes.Length);
        int offset = 6 + 16 * IcoSizes.Length;
        foreach (int size in IcoSizes)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0); w.Write((ushort)1); w.Write((ushort)32);
            w.Write(pngs[size].Length); w.Write(offset);
            offset += pngs[size].Length;
        }
        foreach (int size in IcoSizes) w.Write(pngs[size]);
        return s.ToArray();
    }

    /// <summary>An .icns: big-endian chunks of PNG data, the retina types reusing the doubled size.</summary>
    private static byte[] Icns(Dictionary<int, byte[]> pngs)
    {
        var body = new MemoryStream();
        foreach (var (type, size) in IcnsChunks) Chunk(body, type, pngs[size]);
        var outp = new MemoryStream();
        Chunk(outp, "icns", body.ToArray());
        return outp.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        for (int i = 0; i < 4; i++) head[i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(head[4..], data.Length + 8);
        s.Write(head);
        s.Write(data);
    }
}
