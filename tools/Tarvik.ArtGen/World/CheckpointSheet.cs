namespace Tarvik.ArtGen.World;

/// <summary>
/// Checkpoint.png, 32x64 cells: 0 inactive (grey banner furled at the foot of the post),
/// 1-3 active (teal banner raised to the top and waving). Pivot bottom-centre.
/// </summary>
public sealed class CheckpointSheet : IArtGenerator
{
    public string Name => "checkpoint";

    public const int Inactive = 0, Active = 1, ActiveFrames = 3;

    // The post: left of centre so the banner has room to fly.
    private const int PostX = 7, PostTop = 8, BaseTop = 58;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 64, 4, 1);
        sheet.Cell(Inactive, c => { Post(c, lit: false); FurledBanner(c); });
        for (int f = 0; f < ActiveFrames; f++)
        {
            int frame = f;
            sheet.Cell(Active + f, c => { Post(c, lit: true); Banner(c, frame); });
        }
        sheet.Save(contentRoot, "Checkpoint.png");
    }

    private static void Post(PixelCanvas c, bool lit)
    {
        // Wooden post with a light edge.
        c.FillRect(PostX, PostTop, 4, BaseTop - PostTop, Palette.Clay);
        c.FillRect(PostX, PostTop, 1, BaseTop - PostTop, Palette.SandDark);
        c.FillRect(PostX + 3, PostTop, 1, BaseTop - PostTop, Palette.ClayDark);
        // Finial: a lamp that glows once the checkpoint is touched.
        Draw.FillCircle(c, PostX + 2, PostTop - 2, 3.5, lit ? Palette.Gold : Palette.DarkGrey);
        c.Set(PostX + 1, PostTop - 4, lit ? Palette.White : Palette.Grey);
        c.Set(PostX + 1, PostTop - 3, lit ? Palette.GoldLight : Palette.Grey);
        // Stone foot.
        c.FillRect(PostX - 5, BaseTop, 14, 6, Palette.Stone);
        c.FillRect(PostX - 5, BaseTop, 14, 1, Palette.StoneLight);
        c.FillRect(PostX - 5, BaseTop + 4, 14, 2, Palette.StoneDark);
    }

    private static void FurledBanner(PixelCanvas c)
    {
        // Rolled up and tied near the foot of the post.
        int top = 36;
        for (int y = top; y < top + 16; y++)
        {
            int w = 5 - (y - top) / 6;
            c.FillRect(PostX + 4, y, w, 1, Palette.Grey);
            c.Set(PostX + 4 + w - 1, y, Palette.DarkGrey);
        }
        c.FillRect(PostX + 4, top + 5, 5, 1, Palette.Ink);
        c.FillRect(PostX + 4, top + 11, 4, 1, Palette.Ink);
    }

    /// <summary>A pennant flying right; columns ripple with a phase that moves per frame.</summary>
    private static void Banner(PixelCanvas c, int frame)
    {
        int x0 = PostX + 4, len = 19, top = PostTop + 1, h = 14;
        for (int i = 0; i < len; i++)
        {
            double phase = frame * 2 * Math.PI / ActiveFrames;
            int off = (int)Math.Round(1.6 * Math.Sin(i / 4.0 - phase) * (i / (double)len + 0.2));
            // Swallowtail: the notch widens towards the free end.
            int notch = i > len - 6 ? (i - (len - 6)) : 0;
            for (int y = 0; y < h; y++)
            {
                int mid = h / 2;
                if (Math.Abs(y - mid + 0.5) < notch * 0.8) continue;
                uint col = y < 2 ? Palette.TealLight : y >= h - 2 ? Palette.TealDark : Palette.Teal;
                c.Set(x0 + i, top + y + off, col);
            }
        }
        // Gold emblem near the post, where the cloth barely moves.
        string[] emblem = ["..o..", ".oho.", "ohwho", ".oho.", "..o.."];
        var pal = new Dictionary<char, uint> { ['o'] = Palette.Gold, ['h'] = Palette.GoldLight, ['w'] = Palette.White };
        c.Stamp(x0 + 4, top + 4, emblem, pal);
    }
}
