using System.Collections;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Objects.Projectiles;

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

    // Pieces fly for 1.2 s: a bridge run over crumbles a block every few frames, so several show at once.
    public const int PiecesAtOnce = 10;

    // The crumbling, kept so that a touch in play allocates nothing.
    private readonly Crumble _crumble;

    public StandBlock() => _crumble = new Crumble(this);

    protected override void Start()
    {
        if (piecesTemplate != null && world.templates.Has(piecesTemplate)) EffectPools.Prewarm(world, piecesTemplate, PiecesAtOnce);
    }

    /// <summary>0 intact, 1 and 2 the cracked stages.</summary>
    public int stage => _stage;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<CharacterController2D>() == null) return;
        // A touch while it crumbles changes nothing: the first touch's crumbling takes it away.
        if (!_crumble.isRunning) StartCoroutine(_crumble.Begin());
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
        Crumbled();
    }

    private void Crumbled()
    {
        if (piecesTemplate != null && world.templates.Has(piecesTemplate))
            EffectPools.Spawn(world, piecesTemplate, transform.position);
        AudioManager.Instance?.PlayCrumble();
        gameObject.SetActive(false);
    }

    // The kept form of Break: three trembling waits with the cracked stages between, then gone.
    private sealed class Crumble : Routine
    {
        private readonly StandBlock _block;
        private int _wait;
        private float _t;
        private bool _shaking;

        public Crumble(StandBlock block) => _block = block;

        public Crumble Begin()
        {
            _wait = 0;
            _t = 0f;
            _shaking = false;
            Current = null;
            return this;
        }

        public override bool MoveNext()
        {
            var b = _block;
            var time = b.world.time;
            while (true)
            {
                if (!_shaking)
                {
                    // A wait starts: it yields at once, then counts the frames' time.
                    _shaking = true;
                    _t = 0f;
                    if (_t < b._timeToBreak) return true;
                }
                else
                {
                    _t += time.deltaTime;
                    if (b.look != null)
                    {
                        float amplitude = ShakeAmplitude * (b._stage + 1);
                        float dx = MathF.Sin(time.time * ShakeFrequency) * amplitude;
                        b.look.transform.localPosition = new Vector3(dx, 0f, 0f);
                    }
                    if (_t < b._timeToBreak) return true;
                }
                // The wait is over.
                if (b.look != null) b.look.transform.localPosition = Vector3.Zero;
                _shaking = false;
                _wait++;
                if (_wait == 1) b.Show(1);
                else if (_wait == 2) b.Show(2);
                else
                {
                    if (b.gameObject.activeSelf) b.Crumbled();
                    return false;
                }
            }
        }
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
