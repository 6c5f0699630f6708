using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;
using Tarvik.Game.Level;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Game.Objects;

/// <summary>
/// A brick or bonus block bumped from below: a brick without an item breaks, a block with an item
/// gives it out for its number of hits and then shows itself used, a bonus block without an item
/// only jolts. The level builder sets the kind, the look and the item before the first frame.
/// </summary>
public partial class Block : Component
{
    /// <summary>What hitting the block does.</summary>
    public enum BLOCK_TYPE { DESTROYABLE_BLOCK = 0, BONUS_BLOCK = 1 }

    /// <summary>Which picture the block shows.</summary>
    public enum BLOCK_SPRITE_TYPE { TYPE_0 = 0, TYPE_1 = 1, TYPE_2 = 2 }

    /// <summary>What a bonus block gives.</summary>
    public enum ITEM_GENERATE_TYPE { NONE = 0, COIN = 1, STAR = 2, MUSHROOM = 3, FLOWER = 4 }

    // Animator flag of a spent bonus block.
    public const string OffParam = "Off";

    // Bump: the block jolts up half a unit and back, 0.05 s each way.
    public const float BounceHeight = 0.5f;
    public const float BounceTime = 0.05f;

    // Items: a coin pops high and falls back; power-ups slide up onto the block.
    public const float CoinPopHeight = 8f;
    public const float CoinPopTime = 0.25f;
    public const float MushroomRiseTime = 0.05f;
    public const float StarAndFlowerRiseTime = 0.15f;

    // One mushroom block in four gives a flower: a draw of 0..3 where only 3 picks the flower.
    public const int ItemDrawCount = 4;
    public const int FlowerDraw = 3;

    // Breaking: shards appear above the block; the block goes once they are under way.
    public const float ShardsAbove = 2.5f;
    public const float BreakDestroyDelay = 0.15f;

    // An enemy standing on a breaking brick is found by one ray straight up.
    public const float EnemyProbeLength = 50f;

    // What a block gives is built with the level, so a bump in play builds nothing: the power-ups
    // it holds wait inside it switched off (up to this many; more are made when given), coins
    // popping and shards come from the world's effect pools.
    public const int MostWaitingItems = 4;
    public const int CoinsAtOnce = 2;
    public const int ShardsAtOnce = 3;

    // Indices into itemGenerate.
    public const int CoinItem = 0;
    public const int StarItem = 1;
    public const int MushroomItem = 2;
    public const int FlowerItem = 3;

    /// <summary>How many items the block gives out; never below 0.</summary>
    public int NumberOfAllowedHits = 3;
    public int numberOfHitsLeft;

    public BLOCK_TYPE currentBlockType;
    public BLOCK_SPRITE_TYPE currentBlockSpriteType;
    public ITEM_GENERATE_TYPE currentItemGenerateType;

    /// <summary>Normal and used brick sprites per style.</summary>
    public Sprite?[] blockSprite = new Sprite?[3];
    public Sprite?[] blockSpriteOff = new Sprite?[3];

    /// <summary>Item templates: coin, star, mushroom, flower.</summary>
    public string?[] itemGenerate = new string?[4];

    /// <summary>Shatter effect template per style.</summary>
    public string?[] effectGenerateArr = new string?[3];

    /// <summary>Largest horizontal distance between the block's and the body's centres that still bumps.</summary>
    public float delta = 1f;

    /// <summary>The renderer showing the block; found on the block or its children when not set.</summary>
    public SpriteRenderer? blockRenderer;

    /// <summary>The solid box whose height is how far released items rise.</summary>
    public BoxCollider2D? solidBox;

    public string? SpawnedObject;
    public string? effectGenerate;

    protected Animator? _animator;

    // Where the block rests: every jolt starts and ends here, so a bump during a jolt cannot
    // leave the block standing higher.
    private Vector3 _rest;
    private bool _breaking;
    // The block's own timed moves and calls, kept so that bumps in play allocate nothing.
    private readonly ObjectMove _jolt = new();
    private readonly List<ObjectMove> _itemMoves = new();
    private TimedCall? _spriteOff, _removal;
    private Collider2D[] _colliders = Array.Empty<Collider2D>();
    private readonly List<SceneObject> _waiting = new();

    /// <summary>Power-ups built with the level that wait in the block until a bump gives them out.</summary>
    public IReadOnlyList<SceneObject> waitingItems => _waiting;

    /// <summary>The draw that decided between mushroom and flower, 0 to 3.</summary>
    public int itemDraw { get; private set; }

    protected override void Start()
    {
        _rest = transform.position;
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        blockRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        solidBox ??= FindSolidBox();
        GetSpawnItem();
        GetEffectGenerate();
        if (NumberOfAllowedHits < 0)
        {
            world.log.Warning($"Block '{gameObject.name}' had {NumberOfAllowedHits} allowed hits; it gives none.");
            NumberOfAllowedHits = 0;
        }
        numberOfHitsLeft = NumberOfAllowedHits;
        _colliders = gameObject.GetComponentsInChildren<Collider2D>().ToArray();
        _spriteOff = new TimedCall(SetSpriteOff);
        _removal = new TimedCall(() => world.Destroy(gameObject));
        PrepareWhatItGives();
        if (currentBlockType == BLOCK_TYPE.BONUS_BLOCK)
            VLAnimator.UpdateAnimatorBool(_animator, OffParam, NumberOfAllowedHits <= 0);
        else
            SetSprite();
    }

    private void PrepareWhatItGives()
    {
        if (currentItemGenerateType == ITEM_GENERATE_TYPE.NONE)
        {
            if (currentBlockType == BLOCK_TYPE.DESTROYABLE_BLOCK && effectGenerate != null && world.templates.Has(effectGenerate))
                EffectPools.Prewarm(world, effectGenerate, ShardsAtOnce);
            return;
        }
        if (SpawnedObject == null || !world.templates.Has(SpawnedObject) || NumberOfAllowedHits == 0) return;
        if (currentItemGenerateType == ITEM_GENERATE_TYPE.COIN)
        {
            EffectPools.Prewarm(world, SpawnedObject, CoinsAtOnce);
            for (int i = 0; i < CoinsAtOnce; i++) _itemMoves.Add(new ObjectMove());
            return;
        }
        _itemMoves.Add(new ObjectMove());
        for (int i = 0; i < Math.Min(NumberOfAllowedHits, MostWaitingItems); i++)
        {
            var item = world.Instantiate(SpawnedObject, _rest);
            item.SetActive(false);
            _waiting.Add(item);
        }
    }

    // A waiting copy switched on where the block rests, or a new one when none waits.
    private SceneObject? GiveItem(Vector3 at)
    {
        if (SpawnedObject == null || !world.templates.Has(SpawnedObject)) return null;
        if (currentItemGenerateType == ITEM_GENERATE_TYPE.COIN) return EffectPools.Spawn(world, SpawnedObject, at);
        while (_waiting.Count > 0)
        {
            var item = _waiting[^1];
            _waiting.RemoveAt(_waiting.Count - 1);
            if (item.isDestroyed) continue;
            item.transform.position = at;
            item.SetActive(true);
            return item;
        }
        return world.Instantiate(SpawnedObject, at);
    }

    private BoxCollider2D? FindSolidBox()
    {
        foreach (var box in gameObject.GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
            if (!box.isTrigger) return box;
        return null;
    }

    protected virtual void GetSpawnItem()
    {
        itemDraw = world.random.Range(0, ItemDrawCount);
        SpawnedObject = currentItemGenerateType switch
        {
            ITEM_GENERATE_TYPE.COIN => itemGenerate[CoinItem],
            ITEM_GENERATE_TYPE.STAR => itemGenerate[StarItem],
            ITEM_GENERATE_TYPE.MUSHROOM => itemDraw == FlowerDraw ? itemGenerate[FlowerItem] : itemGenerate[MushroomItem],
            ITEM_GENERATE_TYPE.FLOWER => itemGenerate[FlowerItem],
            _ => null,
        };
    }

    protected virtual void GetEffectGenerate()
    {
        int style = (int)currentBlockSpriteType;
        effectGenerate = style >= 0 && style < effectGenerateArr.Length ? effectGenerateArr[style] : null;
    }

    protected virtual void SetSprite()
    {
        if (_animator != null) _animator.enabled = false;
        int style = (int)currentBlockSpriteType;
        if (blockRenderer != null && style >= 0 && style < blockSprite.Length) blockRenderer.sprite = blockSprite[style];
    }

    protected virtual void SetSpriteOff()
    {
        int style = (int)currentBlockSpriteType;
        if (blockRenderer != null && style >= 0 && style < blockSpriteOff.Length) blockRenderer.sprite = blockSpriteOff[style];
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other.gameObject;
        if (_breaking || body.GetComponent<TarvikController>() == null) return;
        var at = _rest;
        var bodyAt = body.transform.position;
        if (MathF.Abs(at.X - bodyAt.X) > delta) return;
        if (numberOfHitsLeft == 0) return;

        if (bodyAt.Y < at.Y)
        {
            if (currentItemGenerateType == ITEM_GENERATE_TYPE.NONE)
            {
                if (currentBlockType == BLOCK_TYPE.DESTROYABLE_BLOCK) Break();
                else Bounce();
            }
            else Release(at);
        }

        if (numberOfHitsLeft == 0 && currentBlockType == BLOCK_TYPE.BONUS_BLOCK)
            VLAnimator.UpdateAnimatorBool(_animator, OffParam, true);
    }

    private void Break()
    {
        _breaking = true;
        CheckEnemyUp();
        AudioManager.Instance?.PlayCharacterDestroyBlock();
        var at = _rest;
        if (effectGenerate != null && world.templates.Has(effectGenerate))
            EffectPools.Spawn(world, effectGenerate, new Vector3(at.X, at.Y + ShardsAbove, at.Z), transform.rotation);
        DisableSprite();
    }

    private void Release(Vector3 at)
    {
        numberOfHitsLeft -= 1;
        var copy = GiveItem(at);
        Bounce();
        if (copy == null)
        {
            world.log.Warning($"Block '{gameObject.name}' has no template for its {currentItemGenerateType}; nothing came out.");
            return;
        }
        var collider = copy.GetComponent<Collider2D>();
        if (collider != null) collider.enabled = false;
        var audio = AudioManager.Instance;
        if (currentItemGenerateType == ITEM_GENERATE_TYPE.COIN)
        {
            audio?.PlayCharacterHitCoin();
            audio?.PlayCharacterHitBlock();
            GameManager._gotCoin += 1;
            StartCoroutine(ItemMove().Bounce(copy.transform, at, new Vector3(at.X, at.Y + CoinPopHeight, 0f), CoinPopTime));
            return;
        }
        audio?.PlayCharacterHitBlock();
        audio?.PlayMushRoomAppear();
        float rise = solidBox != null ? solidBox.size.Y * MathF.Abs(transform.lossyScale.Y) : 1f;
        float time = currentItemGenerateType == ITEM_GENERATE_TYPE.MUSHROOM ? MushroomRiseTime : StarAndFlowerRiseTime;
        StartCoroutine(ItemMove().Move(copy.transform, at, new Vector3(at.X, at.Y + rise, 0f), time));
    }

    // Items given in quick succession move at the same time, each with its own kept move.
    private ObjectMove ItemMove()
    {
        foreach (var move in _itemMoves)
            if (!move.isRunning) return move;
        var made = new ObjectMove();
        _itemMoves.Add(made);
        return made;
    }

    /// <summary>Jolts the block up and back; a brick shows its used look right after.</summary>
    public virtual void Bounce()
    {
        var at = _rest;
        // Starting the jolt again ends one still under way.
        StartCoroutine(_jolt.Bounce(transform, at, new Vector3(at.X, at.Y + BounceHeight, 0f), BounceTime));
        if (currentBlockType == BLOCK_TYPE.DESTROYABLE_BLOCK && _spriteOff != null) StartCoroutine(_spriteOff.After(BounceTime));
    }

    /// <summary>Knocks out the first enemy standing in the line straight above the block.</summary>
    public virtual void CheckEnemyUp()
    {
        var origin = new Vector2(transform.position.X, transform.position.Y);
        var hit = VLDebug.RayCast(world, origin, Vector2.UnitY, EnemyProbeLength, LayerMask.Of(Layers.Enemies), Color.yellow, true);
        if (!hit) return;
        hit.collider!.gameObject.GetComponent<GiveDamageToPlayer>()?.Die();
    }

    private void DisableSprite()
    {
        // The pieces fly at once: the gap opens now, so the head that broke it rises on through.
        if (blockRenderer != null) blockRenderer.enabled = false;
        foreach (var c in _colliders) if (!c.isDestroyed) c.enabled = false;
        if (_removal != null) StartCoroutine(_removal.After(BreakDestroyDelay));
    }
}
