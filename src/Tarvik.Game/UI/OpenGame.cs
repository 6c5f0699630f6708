using System.Collections;
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>The intro banner of a level: "LEVEL 3 READY!!!" for two seconds, then its halves slide apart.</summary>
public sealed class OpenGame : Component
{
    public const float HoldTime = 2f;
    public const float HideAfterSlide = 0.5f;
    public const float SlideDistance = 500f;
    public const float DefaultSlideTime = 0.4f;

    public UIElement? _top;
    public UIElement? _bottom;
    public UIText? levelText;
    public float _time = DefaultSlideTime;

    protected override void Start()
    {
        if (levelText != null)
            levelText.text = "LEVEL " + world.preferences.GetInt(PrefKeys.CurrentLevel).ToString(System.Globalization.CultureInfo.InvariantCulture) + " READY!!!";
        // The level runs behind the banner; the run only shows that it is up.
        if (UIManager.instance is { } hud) hud.run.introShowing = true;
        StartCoroutine(Disable());
    }

    public IEnumerator Disable()
    {
        // Everything the banner waits on and slides with is made now: it goes while the level plays.
        var hold = new WaitForSeconds(HoldTime);
        var hide = new WaitForSeconds(HideAfterSlide);
        var slideTop = new Slide(this);
        var slideBottom = new Slide(this);
        yield return hold;
        if (_top != null) StartCoroutine(slideTop.Set(_top, _top.offset, _top.offset - new Vector2(0, SlideDistance)));
        if (_bottom != null) StartCoroutine(slideBottom.Set(_bottom, _bottom.offset, _bottom.offset + new Vector2(0, SlideDistance)));
        yield return hide;
        if (UIManager.instance is { } hud) hud.run.introShowing = false;
        gameObject.SetActive(false);
    }

    // The kept form of MoveObject, with the same steps.
    private sealed class Slide : Routine
    {
        private readonly OpenGame _owner;
        private UIElement _target = null!;
        private Vector2 _start, _end;
        private float _t;

        public Slide(OpenGame owner) => _owner = owner;

        public Slide Set(UIElement target, Vector2 startPos, Vector2 endPos)
        {
            _target = target;
            _start = startPos;
            _end = endPos;
            _t = 0f;
            return this;
        }

        public override bool MoveNext()
        {
            if (_t >= 1f) return false;
            float rate = _owner._time > 0 ? 1f / _owner._time : 1e9f;
            _t += _owner.world.time.deltaTime * rate;
            _target.offset = _start + (_end - _start) * Math.Clamp(_t, 0f, 1f);
            return true;
        }
    }

    /// <summary>Slides a rectangle from start to end in <see cref="_time"/> seconds; the last step lands exactly on the end.</summary>
    public IEnumerator MoveObject(UIElement thisTransform, Vector2 startPos, Vector2 endPos)
    {
        float t = 0f;
        // A zero slide time jumps to the end on the first running frame.
        float rate = _time > 0 ? 1f / _time : 1e9f;
        while (t < 1f)
        {
            t += world.time.deltaTime * rate;
            thisTransform.offset = startPos + (endPos - startPos) * Math.Clamp(t, 0f, 1f);
            yield return null;
        }
    }
}
