namespace Tarvik.ArtGen.Ui;

/// <summary>The three looks of anything clickable; every state keeps the same image size.</summary>
public enum ButtonState { Normal, Focused, Pressed }

/// <summary>Colours of one kind of button face.</summary>
public sealed record ButtonColors(uint Face, uint Light, uint Lip, uint FocusFace);

/// <summary>
/// Draws the chunky button body used across the interface: ink rim, a light top edge and a
/// 3 px lip underneath that makes it look raised. Focused brightens the face and adds a white
/// inner ring; pressed drops the face 2 px onto its lip, so labels drawn on it move down 2 px.
/// </summary>
public static class ButtonArt
{
    public const int LipHeight = 3;
    public const int PressDepth = 2;
    public const int Radius = 2;

    public static readonly ButtonColors Green = new(Palette.Leaf, Palette.LeafLight, Palette.LeafDark, Mix(Palette.Leaf, Palette.LeafLight));
    public static readonly ButtonColors Gold = new(Palette.Gold, Palette.GoldLight, Palette.GoldDark, Palette.GoldLight);
    public static readonly ButtonColors Blue = new(Palette.Blue, Palette.SkyDeep, Palette.BlueDark, Palette.SkyDeep);
    public static readonly ButtonColors Stone = new(Palette.Stone, Palette.StoneLight, Palette.StoneDark, Palette.StoneLight);

    public static void Body(PixelCanvas c, int x, int y, int w, int h, ButtonState state, ButtonColors k)
    {
        int top = state == ButtonState.Pressed ? y + PressDepth : y;
        int bh = h - (top - y);
        int lip = state == ButtonState.Pressed ? LipHeight - PressDepth : LipHeight;
        UiDraw.RoundRect(c, x, top, w, bh, Radius + 1, Palette.Ink);
        // Lip: the whole inside first, the face then covers all but its bottom rows.
        UiDraw.RoundRect(c, x + 1, top + 1, w - 2, bh - 2, Radius, k.Lip);
        uint face = state switch { ButtonState.Focused => k.FocusFace, ButtonState.Pressed => Mix(k.Face, k.Lip), _ => k.Face };
        UiDraw.RoundRect(c, x + 1, top + 1, w - 2, bh - 2 - lip, Radius, face);
        uint light = state == ButtonState.Focused ? Palette.White : k.Light;
        if (state != ButtonState.Pressed)
            c.FillRect(x + 1 + Radius, top + 1, w - 2 - 2 * Radius, 1, light);
        if (state == ButtonState.Focused)
        {
            // White ring just inside the rim so the focus reads at a glance on any backdrop.
            for (int xx = x + 2; xx < x + w - 2; xx++) { c.Set(xx, top + 1, Palette.White); c.Set(xx, top + bh - 2, Palette.White); }
            for (int yy = top + 2; yy < top + bh - 2; yy++) { c.Set(x + 1, yy, Palette.White); c.Set(x + w - 2, yy, Palette.White); }
        }
        else if (state == ButtonState.Normal)
        {
            c.Set(x + 1 + Radius - 1, top + 2, light);
        }
    }

    /// <summary>Halfway colour; a pressed face sits between face and lip so it still reads as the same button.</summary>
    public static uint Mix(uint a, uint b)
    {
        uint r = (((a >> 16) & 0xFF) + ((b >> 16) & 0xFF)) / 2;
        uint g = (((a >> 8) & 0xFF) + ((b >> 8) & 0xFF)) / 2;
        uint bl = ((a & 0xFF) + (b & 0xFF)) / 2;
        return 0xFF000000u | (r << 16) | (g << 8) | bl;
    }

    /// <summary>Vertical offset of a label or icon drawn on a button in this state.</summary>
    public static int ContentOffset(ButtonState state) => state == ButtonState.Pressed ? PressDepth : 0;

    public static string Suffix(ButtonState state) => state switch
    {
        ButtonState.Focused => "Focused",
        ButtonState.Pressed => "Pressed",
        _ => "",
    };

    public static readonly ButtonState[] States = [ButtonState.Normal, ButtonState.Focused, ButtonState.Pressed];
}
