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
        yield return new WaitForSeconds(HoldTime);
        if (_top != null) StartCoroutine(MoveObject(_top, _top.offset, _top.offset - new Vector2(0, SlideDistance)));
        if (_bottom != null) StartCoroutine(MoveObject(_bottom, _bottom.offset, _bottom.offset + new Vector2(0, SlideDistance)));
        yield return new WaitForSeconds(HideAfterSlide);
        if (UIManager.instance is { } hud) hud.run.introShowing = false;
        gameObject.SetActive(false);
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
