using System.Collections;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;

namespace Tarvik.Game.Objects;

/// <summary>
/// A block that crumbles under the player: each touch starts <see cref="Break"/>, which shows two
/// cracked stages of <see cref="_timeToBreak"/> each and then takes the block away for good.
/// </summary>
public sealed class StandBlock : Component
{
    // The picture trembles while it crumbles, more at each stage.
    public const float ShakeAmplitude = 0.03f;
    public const float ShakeFrequency = 40f;

    /// <summary>[1] and [2] are the two cracked stages; [0] is the intact look the template shows.</summary>
    public Sprite?[] frame = new Sprite?[3];

    /// <summary>Seconds per stage; the block is gone after three of them.</summary>
    public float _timeToBreak = 0.25f;

    /// <summary>The renderer that shows the stages; set on the template.</summary>
    public SpriteRenderer? look;

    /// <summary>Template of the pieces left when the block goes; none leaves nothing.</summary>
    public string? piecesTemplate;

    private int _stage;

    /// <summary>0 intact, 1 and 2 the cracked stages.</summary>
    public int stage => _stage;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<CharacterController2D>() == null) return;
        StartCoroutine(Break());
    }

    /// <summary>The crumbling: wait, crack, wait, crack more, wait, gone.</summary>
    public IEnumerator Break()
    {
        var wait = Shake(_timeToBreak);
        while (wait.MoveNext()) yield return null;
        Show(1);
        wait = Shake(_timeToBreak);
        while (wait.MoveNext()) yield return null;
        Show(2);
        wait = Shake(_timeToBreak);
        while (wait.MoveNext()) yield return null;
        if (!gameObject.activeSelf) yield break;
        if (piecesTemplate != null && world.templates.Has(piecesTemplate))
            world.Instantiate(piecesTemplate, transform.position);
        AudioManager.Instance?.PlayCrumble();
        gameObject.SetActive(false);
    }

    private void Show(int stage)
    {
        if (stage <= _stage) return;
        _stage = stage;
        if (look != null && frame.Length > stage && frame[stage] != null) look.sprite = frame[stage];
    }

    // Waits the given game time, trembling the picture (never the collider) meanwhile.
    private IEnumerator Shake(float seconds)
    {
        float t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += world.time.deltaTime;
            if (look == null) continue;
            float amplitude = ShakeAmplitude * (_stage + 1);
            float dx = MathF.Sin(world.time.time * ShakeFrequency) * amplitude;
            look.transform.localPosition = new Vector3(dx, 0f, 0f);
        }
        if (look != null) look.transform.localPosition = Vector3.Zero;
    }
}
