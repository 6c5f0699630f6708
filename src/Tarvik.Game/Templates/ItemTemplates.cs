/*
 * Registers the templates of a coin and of the sparkle effect that goes with it. Register only
 * hands over the two build methods, which each fill in the root object they are given: picture,
 * clip and behaviour. The coin loops its spin and has a trigger box, while the sparkle plays once
 * and has a lifetime but no collider.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Templates;

/// <summary>The coin placed by the level builder and its sparkle.</summary>
public static class ItemTemplates
{
    public const string CoinSheet = "Sprites/Coin";
    public const int CoinCell = 32;
    public const int CoinFrames = 6;
    public const float CoinFps = 10f;

    // The drawn coin is 16 px; a slightly larger trigger forgives a jump that only grazes it.
    public static readonly Vector2 CoinTrigger = new(0.6f, 0.6f);
    public const int CoinSortingOrder = 0;

    /// <summary>
    /// Cells 8 to 11 of the effects sheet, which follow the landing dust (0 to 3) and the hurt
    /// sparkle (4 to 7) of LevelObjectTemplates.
    /// </summary>
    public const int SparkleFirstCell = 8;
    public const int SparkleFrames = 4;
    public const float SparkleFps = 12f;

    public static void Register(World world)
    {
        world.templates.Register(TemplateNames.Coin, BuildCoin);
        world.templates.Register(TemplateNames.CoinEffect, BuildSparkle);
    }

    private static void BuildCoin(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Triggers;
        var frames = SheetArt.Cells(world, CoinSheet, CoinCell, CoinCell, SheetArt.Centre);
        var r = root.AddComponent<SpriteRenderer>();
        r.sortingOrder = CoinSortingOrder;
        // With no cells the renderer gets no sprite, rather than an index error.
        r.sprite = frames.Length > 0 ? frames[0] : null;
        SheetArt.Play(root, new AnimationClip("spin", SheetArt.Pick(frames, SheetArt.Range(0, CoinFrames)), CoinFps));
        root.AddComponent<BoxCollider2D>(b => { b.size = CoinTrigger; b.isTrigger = true; });
        root.AddComponent<Coin>();
    }

    private static void BuildSparkle(SceneObject root)
    {
        var world = root.world;
        var cells = SheetArt.Cells(world, SheetArt.Effects, 32, 32, SheetArt.Centre);
        var frames = SheetArt.Pick(cells, SheetArt.Range(SparkleFirstCell, SparkleFrames));
        var r = root.AddComponent<SpriteRenderer>();
        r.sortingOrder = LevelObjectTemplates.EffectSortingOrder;
        r.sprite = frames.Length > 0 ? frames[0] : null;
        SheetArt.Play(root, new AnimationClip("sparkle", frames, SparkleFps, loop: false));
        // Lives exactly as long as its clip: 4 frames / 12 per second, about 0.33 s.
        root.AddComponent<ParticleLIfe>(p => p.timeLife = SparkleFrames / SparkleFps);
    }
}
