using System.Numerics;

namespace Tarvik.Engine;

/// <summary>Where an element sits in its parent: the same point of the element and of the parent meet, then the offset applies.</summary>
/// <summary>Where on its parent an element is placed from.</summary>
public enum UIAnchor
{
    /// <summary>The top-left corner.</summary>
    TopLeft,
    /// <summary>The middle of the top edge.</summary>
    Top,
    /// <summary>The top-right corner.</summary>
    TopRight,
    /// <summary>The middle of the left edge.</summary>
    Left,
    /// <summary>The centre.</summary>
    Center,
    /// <summary>The middle of the right edge.</summary>
    Right,
    /// <summary>The bottom-left corner.</summary>
    BottomLeft,
    /// <summary>The middle of the bottom edge.</summary>
    Bottom,
    /// <summary>The bottom-right corner.</summary>
    BottomRight,
}

/// <summary>A rectangle on screen in virtual pixels (origin top-left, y down).</summary>
public readonly record struct UIRect(float x, float y, float width, float height)
{
    /// <summary>Whether a point lies inside.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    /// <summary>The centre point.</summary>
    public Vector2 center => new(x + width / 2, y + height / 2);
}

/// <summary>
/// Base of UI widgets. An element is placed in its nearest UI ancestor (or the whole virtual
/// screen under a <see cref="Canvas"/>) by its anchor, offset and size.
/// </summary>
public abstract class UIElement : Component
{
    /// <summary>The point of the parent it is placed from.</summary>
    public UIAnchor anchor = UIAnchor.TopLeft;
    /// <summary>Offset from the anchor, in virtual pixels.</summary>
    public Vector2 offset;
    /// <summary>Width and height, in virtual pixels.</summary>
    public Vector2 size = new(100, 20);

    /// <summary>Where it lands on the virtual screen.</summary>
    public UIRect screenRect
    {
        get
        {
            UIRect parent = new(0, 0, Camera.VirtualWidth, Camera.VirtualHeight);
            var p = transform.parent;
            while (p != null)
            {
                var pe = p.gameObject.GetComponent<UIElement>();
                if (pe != null) { parent = pe.screenRect; break; }
                p = p.parent;
            }
            var (ax, ay) = Factors(anchor);
            float left = parent.x + parent.width * ax + offset.X - size.X * ax;
            float top = parent.y + parent.height * ay + offset.Y - size.Y * ay;
            return new UIRect(left, top, size.X, size.Y);
        }
    }

    private static (float, float) Factors(UIAnchor a) => a switch
    {
        UIAnchor.TopLeft => (0f, 0f),
        UIAnchor.Top => (0.5f, 0f),
        UIAnchor.TopRight => (1f, 0f),
        UIAnchor.Left => (0f, 0.5f),
        UIAnchor.Center => (0.5f, 0.5f),
        UIAnchor.Right => (1f, 0.5f),
        UIAnchor.BottomLeft => (0f, 1f),
        UIAnchor.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>Places the element: anchor, offset and size.</summary>
    public UIElement Place(UIAnchor a, float x, float y, float w, float h)
    {
        anchor = a;
        offset = new Vector2(x, y);
        size = new Vector2(w, h);
        return this;
    }
}

/// <summary>Root of a UI tree; canvases with a higher sorting order are drawn on top and take pointer input first.</summary>
public sealed class Canvas : Component
{
    /// <summary>Lower orders draw first.</summary>
    public int sortingOrder;
}

/// <summary>A picture or a plain coloured rectangle; with a border it is drawn as a nine-slice.</summary>
public sealed class UIImage : UIElement
{
    /// <summary>The picture, or none for a plain rectangle.</summary>
    public Sprite? sprite;
    /// <summary>Tint, or the rectangle's colour.</summary>
    public Color color = Color.white;

    /// <summary>Nine-slice border in source pixels; 0 stretches the whole picture.</summary>
    public int sliceBorder;

    /// <summary>Fill fraction from the left (timers, progress); 1 draws all of it.</summary>
    public float fillAmount = 1f;
}

/// <summary>How text lines up in its box.</summary>
public enum TextAlign
{
    /// <summary>Against the left edge.</summary>
    Left,
    /// <summary>Centred.</summary>
    Center,
    /// <summary>Against the right edge.</summary>
    Right,
}

/// <summary>Text in the game's pixel font, scaled by a whole factor so it stays crisp.</summary>
public sealed class UIText : UIElement
{
    /// <summary>The text shown.</summary>
    public string text = "";
    /// <summary>Its colour.</summary>
    public Color color = Color.white;
    /// <summary>Whole-pixel scale of the font.</summary>
    public int scale = 1;
    /// <summary>How it lines up in its box.</summary>
    public TextAlign align = TextAlign.Left;

    /// <summary>Vertical placement inside the rectangle: 0 top, 0.5 middle, 1 bottom.</summary>
    public float verticalAlign = 0.5f;

    /// <summary>Drop shadow one scaled pixel down-right, or clear for none.</summary>
    public Color shadow = new(0.1f, 0.08f, 0.14f, 0.85f);
}

/// <summary>
/// A panel that groups buttons. While a modal panel is active, only its buttons take focus and
/// clicks; Cancel (Esc, pad B) calls <see cref="onCancel"/> of the topmost active panel that has one.
/// </summary>
public sealed class UIPanel : UIElement
{
    /// <summary>A modal panel keeps the focus and clicks to its own buttons while open.</summary>
    public bool modal;
    /// <summary>What backing out does (Esc, pad B).</summary>
    public Action? onCancel;
}
