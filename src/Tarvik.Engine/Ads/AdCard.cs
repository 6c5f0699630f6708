using System.Numerics;

namespace Tarvik.Engine.Ads;

/// <summary>
/// A full-screen house advert on the top canvas: a card of the game's own art, a close button that
/// appears after a short delay of real time, and for a rewarded video a countdown that earns the
/// reward only when it runs out. Esc / pad B closes it once the close button is there.
/// </summary>
public sealed class AdCard
{
    /// <summary>What the card shows.</summary>
    public enum Kind
    {
        /// <summary>A full-screen advert with a close button after a delay.</summary>
        Interstitial,
        /// <summary>A video that pays its reward when watched to the end.</summary>
        Rewarded,
    }

    // Art (content/Sprites/UI); a missing picture is drawn as a plain card.
    /// <summary>Picture of the house interstitial.</summary>
    public const string HouseAdArt = "Sprites/UI/HouseAd";
    /// <summary>Picture of the rewarded-video card.</summary>
    public const string RewardCardArt = "Sprites/UI/RewardCard";
    /// <summary>Face of the close button.</summary>
    public const string CloseButtonArt = "Sprites/UI/ButtonBlue";
    /// <summary>Face of the close button with the focus.</summary>
    public const string CloseButtonFocusedArt = "Sprites/UI/ButtonBlueFocused";
    /// <summary>Face of the close button pressed.</summary>
    public const string CloseButtonPressedArt = "Sprites/UI/ButtonBluePressed";
    /// <summary>Icon on the close button.</summary>
    public const string CloseIconArt = "Sprites/UI/IconClose";

    // Layout, in virtual pixels.
    /// <summary>Canvas order of the card: above every panel of the game.</summary>
    public const int CanvasOrder = 10000;
    private static readonly Vector2 PlainCardSize = new(480, 270);
    private const float CloseSize = 24;
    private const float CloseInset = 12;

    // The reward card's countdown socket: a disc centred here on the card, the seconds at 3x.
    private static readonly Vector2 CountdownCentre = new(584, 58);
    private const int CountdownScale = 3;

    private static readonly Color Dim = new(0.02f, 0.02f, 0.05f, 0.92f);
    private static readonly Color PlainCard = new(0.23f, 0.15f, 0.33f, 1f);

    private readonly AdsRuntime _runtime;
    private readonly Action<bool> _closed;
    private SceneObject _root = null!;
    private UIButton _close = null!;
    private UIText? _countdown;
    private bool _done;
    private bool _plainCountdown;

    /// <summary>Interstitial or rewarded.</summary>
    public Kind kind { get; }
    /// <summary>Unscaled seconds the card has been on screen.</summary>
    public float elapsed { get; private set; }
    /// <summary>Whether the close button is there yet.</summary>
    public bool canClose => _close.gameObject.activeSelf;
    /// <summary>The card's close button.</summary>
    public UIButton closeButton => _close;
    /// <summary>The card's canvas object.</summary>
    public SceneObject root => _root;

    private AdCard(AdsRuntime runtime, Kind kind, Action<bool> closed)
    {
        _runtime = runtime;
        this.kind = kind;
        _closed = closed;
    }

    internal static AdCard Create(SceneObject parent, AdsRuntime runtime, Kind kind, Action<bool> closed)
    {
        var card = new AdCard(runtime, kind, closed);
        parent.world.Construct(() => card.Build(parent));
        return card;
    }

    private void Build(SceneObject parent)
    {
        var world = parent.world;
        _root = world.CreateObject(kind == Kind.Rewarded ? "RewardedVideoCard" : "InterstitialCard", parent.transform);
        _root.AddComponent<Canvas>(c => c.sortingOrder = CanvasOrder);
        _root.AddComponent<UIPanel>(p =>
        {
            p.modal = true;
            p.Place(UIAnchor.TopLeft, 0, 0, Camera.VirtualWidth, Camera.VirtualHeight);
            p.onCancel = () => { if (canClose) Close(); };
        });
        Child(_root, "Dim").AddComponent<UIImage>(i => { i.Place(UIAnchor.TopLeft, 0, 0, Camera.VirtualWidth, Camera.VirtualHeight); i.color = Dim; });

        var pictureSprite = LoadSprite(world, kind == Kind.Rewarded ? RewardCardArt : HouseAdArt);
        var picture = Child(_root, "Picture");
        picture.AddComponent<UIImage>(i =>
        {
            var size = pictureSprite != null ? new Vector2(pictureSprite.rect.width, pictureSprite.rect.height) : PlainCardSize;
            i.Place(UIAnchor.Center, 0, 0, size.X, size.Y);
            i.sprite = pictureSprite;
            i.color = pictureSprite != null ? Color.white : PlainCard;
        });
        if (pictureSprite == null)
        {
            Text(picture, "Title", "TARVIK", 4, UIAnchor.Center, 0, -30, 400, 50);
            Text(picture, "Line", kind == Kind.Rewarded ? "WATCH TO THE END FOR A CONTINUE" : "MORE LEVELS ARE ON THE WAY!", 1, UIAnchor.Center, 0, 20, 400, 20);
        }
        else Text(picture, "Tag", "AD", 1, UIAnchor.BottomLeft, 12, -10, 30, 12).align = TextAlign.Left;

        if (kind == Kind.Rewarded)
        {
            _countdown = pictureSprite != null
                ? Text(picture, "Countdown", "", CountdownScale, UIAnchor.TopLeft, CountdownCentre.X - 25, CountdownCentre.Y - 16, 50, 32)
                : Text(picture, "Countdown", "", 1, UIAnchor.Bottom, 0, -8, 300, 14);
            _plainCountdown = pictureSprite == null;
        }

        var closeObj = Child(picture, "Close");
        // The house card keeps its top-right corner clear; the reward card has its countdown there.
        void PlaceClose(UIElement e)
        {
            if (kind == Kind.Rewarded) e.Place(UIAnchor.TopLeft, CloseInset, CloseInset, CloseSize, CloseSize);
            else e.Place(UIAnchor.TopRight, -CloseInset, CloseInset, CloseSize, CloseSize);
        }
        closeObj.AddComponent<UIImage>(i =>
        {
            PlaceClose(i);
            i.sprite = LoadSprite(world, CloseButtonArt);
            i.sliceBorder = 6;
            if (i.sprite == null) i.color = new Color(0.2f, 0.35f, 0.7f, 1f);
        });
        _close = closeObj.AddComponent<UIButton>(b =>
        {
            PlaceClose(b);
            b.normalSprite = LoadSprite(world, CloseButtonArt);
            b.focusedSprite = LoadSprite(world, CloseButtonFocusedArt);
            b.pressedSprite = LoadSprite(world, CloseButtonPressedArt);
            b.defaultFocus = true;
            b.onClick += Close;
        });
        var icon = LoadSprite(world, CloseIconArt);
        if (icon != null)
            Child(closeObj, "Icon").AddComponent<UIImage>(i => { i.Place(UIAnchor.TopLeft, 4, 2, 16, 16); i.sprite = icon; });
        else
            Text(closeObj, "Icon", "X", 1, UIAnchor.Center, 0, -1, CloseSize, CloseSize);
        closeObj.SetActive(false);
        UpdateCountdown();
    }

    internal void Tick(float unscaledDelta)
    {
        if (_done) return;
        elapsed += unscaledDelta;
        var s = _runtime.settings;
        if (!canClose && elapsed >= s.closeDelaySeconds - 1e-6f)
        {
            _close.gameObject.SetActive(true);
            _runtime.world.ui.Focus(_close);
        }
        if (kind == Kind.Rewarded)
        {
            UpdateCountdown();
            if (elapsed >= s.rewardSeconds - 1e-6f) Finish(rewarded: true);
        }
    }

    private void UpdateCountdown()
    {
        if (_countdown == null) return;
        int left = Math.Max(0, (int)MathF.Ceiling(_runtime.settings.rewardSeconds - elapsed - 1e-6f));
        _countdown.text = _plainCountdown ? $"REWARD IN {left}" : left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The player closes the card; a rewarded video closed before its end earns nothing.</summary>
    public void Close()
    {
        if (!_done && canClose) Finish(rewarded: false);
    }

    private void Finish(bool rewarded)
    {
        _done = true;
        _runtime.world.Destroy(_root);
        _closed(rewarded);
    }

    private static SceneObject Child(SceneObject parent, string name) => parent.world.CreateObject(name, parent.transform);

    private static UIText Text(SceneObject parent, string name, string text, int scale, UIAnchor anchor, float x, float y, float w, float h) =>
        Child(parent, name).AddComponent<UIText>(t =>
        {
            t.Place(anchor, x, y, w, h);
            t.text = text;
            t.scale = scale;
            t.align = TextAlign.Center;
        });

    private static Sprite? LoadSprite(World world, string name)
    {
        var tex = world.resources.LoadTexture(name);
        return tex == null ? null : Sprite.Whole(tex);
    }
}
