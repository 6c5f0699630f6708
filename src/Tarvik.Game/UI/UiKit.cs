using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>Button faces of the interface art.</summary>
public enum ButtonStyle { Green, Blue, Gold }

/// <summary>
/// Builds interface widgets in virtual pixels from the interface art. A picture that is missing
/// falls back to a plain coloured rectangle, so a screen never fails for want of art.
/// </summary>
public static class UiKit
{
    // Colours, from the art palette.
    public static readonly Color Ink = new(0.10f, 0.08f, 0.14f, 1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.30f, 1f);
    public static readonly Color Dim = new(0.03f, 0.02f, 0.06f, 0.6f);
    public static readonly Color PlainPanel = new(0.23f, 0.15f, 0.33f, 0.97f);
    public static readonly Color PlainInset = new(0.14f, 0.09f, 0.20f, 1f);

    // Buttons: the face is the top 21 px of 24; a pressed face sits 2 px lower.
    public const float ButtonHeight = 24;
    public const float PressedDrop = 2;
    public const float FaceLip = 3;

    public static Sprite? Sprite(World world, string name)
    {
        var tex = world.resources.LoadTexture(name);
        return tex == null ? null : Engine.Sprite.Whole(tex);
    }

    public static SceneObject Canvas(World world, string name, int order)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<Canvas>(c => c.sortingOrder = order);
        return obj;
    }

    public static SceneObject Node(SceneObject parent, string name) => parent.world.CreateObject(name, parent.transform);

    /// <summary>A panel: a nine-sliced frame with its buttons; modal panels keep focus and clicks to themselves.</summary>
    public static UIPanel Panel(SceneObject parent, string name, UIAnchor anchor, float x, float y, float w, float h, bool modal = true, bool framed = true)
    {
        var obj = Node(parent, name);
        var panel = obj.AddComponent<UIPanel>(p => { p.Place(anchor, x, y, w, h); p.modal = modal; });
        if (framed)
        {
            var sprite = Sprite(parent.world, UiArt.Panel);
            obj.AddComponent<UIImage>(i =>
            {
                i.Place(anchor, x, y, w, h);
                i.sprite = sprite;
                i.sliceBorder = UiArt.PanelBorder;
                i.color = sprite != null ? Color.white : PlainPanel;
            });
        }
        return panel;
    }

    public static UIImage Image(SceneObject parent, string name, string? art, UIAnchor anchor, float x, float y, float w, float h, Color? fallback = null, int slice = 0)
    {
        var sprite = art == null ? null : Sprite(parent.world, art);
        return Node(parent, name).AddComponent<UIImage>(i =>
        {
            i.Place(anchor, x, y, w, h);
            i.sprite = sprite;
            i.sliceBorder = slice;
            i.color = sprite != null ? Color.white : fallback ?? Color.clear;
        });
    }

    /// <summary>A picture at its own size (or the fallback size when missing).</summary>
    public static UIImage Picture(SceneObject parent, string name, string art, UIAnchor anchor, float x, float y, float fallbackW, float fallbackH, Color? fallback = null)
    {
        var sprite = Sprite(parent.world, art);
        float w = sprite?.rect.width ?? fallbackW, h = sprite?.rect.height ?? fallbackH;
        return Node(parent, name).AddComponent<UIImage>(i =>
        {
            i.Place(anchor, x, y, w, h);
            i.sprite = sprite;
            i.color = sprite != null ? Color.white : fallback ?? Color.clear;
        });
    }

    public static UIText Text(SceneObject parent, string name, string text, UIAnchor anchor, float x, float y, float w, float h, int scale = 1, TextAlign align = TextAlign.Center, Color? color = null) =>
        Node(parent, name).AddComponent<UIText>(t =>
        {
            t.Place(anchor, x, y, w, h);
            t.text = text;
            t.scale = scale;
            t.align = align;
            t.color = color ?? Color.white;
        });

    public static string StyleArt(ButtonStyle style) => style switch
    {
        ButtonStyle.Blue => UiArt.ButtonBlue,
        ButtonStyle.Gold => UiArt.ButtonGold,
        _ => UiArt.Button,
    };

    /// <summary>A button with a face in three states and a label (and an optional icon left of it).</summary>
    public static UIButton Button(SceneObject parent, string name, string label, ButtonStyle style, UIAnchor anchor, float x, float y, float w, Action onClick, string? icon = null, float h = ButtonHeight, int labelScale = 1)
    {
        var art = StyleArt(style);
        var obj = Node(parent, name);
        var world = parent.world;
        var normal = Sprite(world, art);
        obj.AddComponent<UIImage>(i =>
        {
            i.Place(anchor, x, y, w, h);
            i.sprite = normal;
            i.sliceBorder = UiArt.ButtonBorder;
            i.color = normal != null ? Color.white : PlainButton(style);
        });
        var button = obj.AddComponent<UIButton>(b =>
        {
            b.Place(anchor, x, y, w, h);
            b.normalSprite = normal;
            b.focusedSprite = Sprite(world, art + UiArt.FocusedSuffix);
            b.pressedSprite = Sprite(world, art + UiArt.PressedSuffix);
            // Without art, focus shows as a brighter face.
            if (normal == null) b.focusedColor = new Color(1.3f, 1.3f, 1.3f, 1f);
        });
        button.onClick += onClick;
        var face = obj.AddComponent<ButtonFace>();
        float faceH = h - FaceLip;
        float labelX = 0;
        if (icon != null)
        {
            var iconSprite = Sprite(world, icon);
            if (iconSprite != null)
            {
                bool iconOnly = string.IsNullOrEmpty(label);
                float iconX = iconOnly ? (w - 16) / 2 : 6;
                face.Add(Node(obj, "Icon").AddComponent<UIImage>(i => { i.Place(UIAnchor.TopLeft, iconX, (faceH - 16) / 2, 16, 16); i.sprite = iconSprite; }));
                labelX = 10;
            }
            else if (string.IsNullOrEmpty(label)) label = "?";
        }
        var text = Text(obj, "Label", label, UIAnchor.TopLeft, labelX, 0, w - labelX, faceH + 1, labelScale);
        face.Add(text);
        face.label = text;
        return button;
    }

    private static Color PlainButton(ButtonStyle style) => style switch
    {
        ButtonStyle.Blue => new Color(0.22f, 0.42f, 0.78f, 1f),
        ButtonStyle.Gold => new Color(0.85f, 0.62f, 0.15f, 1f),
        _ => new Color(0.24f, 0.62f, 0.28f, 1f),
    };

    /// <summary>A button whose face is a picture of its own in three states (arrows, the pause button).</summary>
    public static UIButton ArtButton(SceneObject parent, string name, string art, UIAnchor anchor, float x, float y, float w, float h, Action onClick, string fallbackLabel)
    {
        var world = parent.world;
        var obj = Node(parent, name);
        var normal = Sprite(world, art);
        obj.AddComponent<UIImage>(i =>
        {
            i.Place(anchor, x, y, w, h);
            i.sprite = normal;
            i.color = normal != null ? Color.white : PlainButton(ButtonStyle.Blue);
        });
        var button = obj.AddComponent<UIButton>(b =>
        {
            b.Place(anchor, x, y, w, h);
            b.normalSprite = normal;
            b.focusedSprite = Sprite(world, art + UiArt.FocusedSuffix);
            b.pressedSprite = Sprite(world, art + UiArt.PressedSuffix);
            if (normal == null) b.focusedColor = new Color(1.3f, 1.3f, 1.3f, 1f);
        });
        button.onClick += onClick;
        if (normal == null) Text(obj, "Label", fallbackLabel, UIAnchor.Center, 0, -1, w, h);
        return button;
    }

    public static UIText LabelOf(UIButton b) => b.GetComponent<ButtonFace>()!.label!;

    /// <summary>Shows or hides a whole panel (or any object).</summary>
    public static void Show(SceneObject? obj, bool shown) => obj?.SetActive(shown);
}

/// <summary>Moves what is drawn on a button down with its pressed face, so the label sits on the face.</summary>
public sealed class ButtonFace : Component
{
    private readonly List<(UIElement element, System.Numerics.Vector2 rest)> _parts = new();
    private UIButton? _button;
    private bool _down;

    public UIText? label;

    public void Add(UIElement e) => _parts.Add((e, e.offset));

    protected override void Awake() => _button = GetComponent<UIButton>();

    protected override void LateUpdate()
    {
        bool down = _button is { isPressed: true };
        if (down == _down) return;
        _down = down;
        foreach (var (e, rest) in _parts) e.offset = rest + new System.Numerics.Vector2(0, down ? UiKit.PressedDrop : 0);
    }
}
