using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Desktop.Input;

/// <summary>
/// The on-screen arrows and buttons for mouse and touch play, in virtual pixels: the arrows
/// bottom-left (left, down, right in a row, up above left), the four action buttons bottom-right.
/// The host draws them.
/// </summary>
public sealed class TouchControls
{
    public const int ArrowSize = 40;
    public const int ButtonSize = 44;
    public const int Margin = 8;
    public const int ArrowGap = 4;

    public enum Kind { Left, Right, Up, Down, Jump, Run, Fire, DownButton }

    public sealed class Control
    {
        public Kind kind { get; init; }
        public UIRect rect { get; init; }
        public string sprite { get; init; } = "";
        public string pressedSprite => _pressedSprite ??= sprite + "Pressed";
        private string? _pressedSprite;
        public string label { get; init; } = "";
        public bool round { get; init; }
        public bool pressed { get; internal set; }
    }

    public IReadOnlyList<Control> controls => _controls;
    private readonly Control[] _controls = Build();

    /// <summary>True once a pointer or touch was used, until a key or pad is used again.</summary>
    public bool visible { get; set; }

    /// <summary>Set by the host where the controls make no sense (menus); they neither show nor react.</summary>
    public bool suppressed { get; set; }

    public bool active => visible && !suppressed;

    /// <summary>Shown by a pointer press, hidden again once keys or a pad are used.</summary>
    public void AfterFrame(bool pointerPressed, InputDevice lastDevice, bool suppressed)
    {
        if (pointerPressed) visible = true;
        else if (lastDevice is InputDevice.Keyboard or InputDevice.Gamepad) visible = false;
        this.suppressed = suppressed;
        if (!active) Release();
    }

    public Control? HitTest(Vector2 p)
    {
        foreach (var c in _controls)
        {
            // A little slack around each control, as fingers are wider than pixels.
            var r = c.rect;
            if (p.X >= r.x - 3 && p.X < r.x + r.width + 3 && p.Y >= r.y - 3 && p.Y < r.y + r.height + 3) return c;
        }
        return null;
    }

    public void Release()
    {
        foreach (var c in _controls) c.pressed = false;
    }

    private static Control[] Build()
    {
        const int h = Camera.VirtualHeight, w = Camera.VirtualWidth, a = ArrowSize, b = ButtonSize, m = Margin, g = ArrowGap;
        // The arrows keep to the two lowest rows of the screen, below where the character stands
        // at its start (2.4 units from the left edge, on the level's walking surface): left, down
        // and right along the bottom, up above left at the very edge, clear of the character.
        int row = h - m - a, x0 = m;
        int bx = w - m - 2 * b - 6, by = h - m - 2 * b - 6;
        return new[]
        {
            new Control { kind = Kind.Left, rect = new UIRect(x0, row, a, a), sprite = "Sprites/UI/TouchArrowLeft", label = "<" },
            new Control { kind = Kind.Down, rect = new UIRect(x0 + a + g, row, a, a), sprite = "Sprites/UI/TouchArrowDown", label = "V" },
            new Control { kind = Kind.Right, rect = new UIRect(x0 + 2 * (a + g), row, a, a), sprite = "Sprites/UI/TouchArrowRight", label = ">" },
            new Control { kind = Kind.Up, rect = new UIRect(x0, row - a - g, a, a), sprite = "Sprites/UI/TouchArrowUp", label = "^" },
            new Control { kind = Kind.DownButton, rect = new UIRect(bx, by, b, b), sprite = "Sprites/UI/TouchDown", label = "DOWN", round = true },
            new Control { kind = Kind.Fire, rect = new UIRect(bx + b + 6, by, b, b), sprite = "Sprites/UI/TouchFire", label = "FIRE", round = true },
            new Control { kind = Kind.Run, rect = new UIRect(bx, by + b + 6, b, b), sprite = "Sprites/UI/TouchRun", label = "RUN", round = true },
            new Control { kind = Kind.Jump, rect = new UIRect(bx + b + 6, by + b + 6, b, b), sprite = "Sprites/UI/TouchJump", label = "JUMP", round = true },
        };
    }
}
