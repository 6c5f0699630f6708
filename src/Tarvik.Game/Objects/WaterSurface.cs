using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// The animated waves along the top edge of a stretched water area: a row of unscaled tiles made
/// on the first frame, their frames stepped together.
/// </summary>
public sealed class WaterSurface : Component
{
    // The widest sea any level makes; a wider one gets waves over this much of its top.
    public const int MaxTiles = 256;

    public Sprite[] frames = Array.Empty<Sprite>();
    public float fps = 6f;
    public int sortingOrder;

    private SpriteRenderer[] _tiles = Array.Empty<SpriteRenderer>();
    private int _shown = -1;

    protected override void Start()
    {
        var area = GetComponent<Collider2D>();
        if (area == null || frames.Length == 0) return;
        var bounds = area.bounds;
        int count = Math.Clamp((int)MathF.Ceiling(bounds.size.X), 0, MaxTiles);
        _tiles = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            // Top-level: the area's own scale would stretch them.
            var tile = world.CreateObject("Wave", new Vector3(bounds.min.X + i + 0.5f, bounds.max.Y - 0.5f, 0f));
            var r = tile.AddComponent<SpriteRenderer>();
            r.sprite = frames[0];
            r.sortingOrder = sortingOrder;
            _tiles[i] = r;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var t in _tiles) world.Destroy(t.gameObject);
    }

    protected override void Update()
    {
        if (_tiles.Length == 0) return;
        int frame = (int)(world.time.time * fps) % frames.Length;
        if (frame == _shown) return;
        _shown = frame;
        var sprite = frames[frame];
        for (int i = 0; i < _tiles.Length; i++) _tiles[i].sprite = sprite;
    }

    /// <summary>The wave tiles, for tests.</summary>
    public int TileCount => _tiles.Length;
}
