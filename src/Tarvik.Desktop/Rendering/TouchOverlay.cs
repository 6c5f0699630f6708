/*
 * Draws each touch control while the controls are active, and nothing otherwise. A control's
 * picture is looked up through the world's resources on each draw; if none is found, a filled
 * plate, an outline and a centred label stand in for it.
 */
using Tarvik.Desktop.Input;
using Tarvik.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Tarvik.Desktop.Rendering;

/// <summary>Draws the on-screen controls from the interface art, or as plain shapes when a picture is missing.</summary>
public sealed class TouchOverlay
{
    /// <summary>
    /// Multiplying scales colour and alpha together, which suits the premultiplied blending the
    /// painter uses.
    /// </summary>
    private static readonly XColor Plate = new XColor(20, 20, 30) * 0.55f;
    private static readonly XColor PlatePressed = new XColor(250, 250, 250) * 0.6f;
    private static readonly XColor Edge = new XColor(250, 250, 250) * 0.8f;

    private readonly TextDrawer _text = new();
    private static readonly Engine.Color LabelShadow = new(0f, 0f, 0f, 0.6f);

    public void Draw(Painter p, World world, TouchControls controls)
    {
        if (!controls.active) return;
        var all = controls.controls;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var rect = new XRect((int)c.rect.x, (int)c.rect.y, (int)c.rect.width, (int)c.rect.height);
            // A pressed control without a pressed picture shows its normal one before falling back
            // to shapes.
            var tex = world.resources.LoadTexture(c.pressed ? c.pressedSprite : c.sprite) ?? world.resources.LoadTexture(c.sprite);
            if (tex != null)
            {
                p.Batch.Draw(p.Textures.Get(tex), rect, XColor.White * 0.85f);
                // Skips the label, which is drawn only with the plain shapes.
                continue;
            }
            p.Fill(rect, c.pressed ? PlatePressed : Plate);
            p.Outline(rect, Edge);
            _text.Draw(p, world.ui.font, c.label, c.rect, Engine.Color.white, 1, TextAlign.Center, 0.5f, LabelShadow);
        }
    }
}
