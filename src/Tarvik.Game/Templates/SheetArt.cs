using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Templates;

/// <summary>
/// Cuts the world sheets into sprites and clips. A sheet that failed to load gives no sprites, so
/// the object still works and is simply not drawn.
/// </summary>
internal static class SheetArt
{
    // Sheet names under content/.
    public const string Player = "Sprites/Player";
    public const string PlayerBig = "Sprites/PlayerBig";
    public const string PlayerFire = "Sprites/PlayerFire";
    public const string Checkpoint = "Sprites/Checkpoint";
    public const string FlagPole = "Sprites/FlagPole";
    public const string Flag = "Sprites/Flag";
    public const string Castle = "Sprites/Castle";
    public const string Effects = "Sprites/Effects";
    public const string Markers = "Sprites/Markers";
    public const string Blocks = "Sprites/Blocks";
    public const string Items = "Sprites/Items";

    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Every cell of a sheet, row-major, cut once per sheet and shared (never write to it); empty when the sheet is missing.</summary>
    public static Sprite[] Cells(World world, string sheet, int cellWidth, int cellHeight, Vector2 pivot)
    {
        var tex = world.resources.LoadTexture(sheet);
        return tex == null ? Array.Empty<Sprite>() : Sprite.SharedSlice(tex, cellWidth, cellHeight, pivot);
    }

    /// <summary>The cells at the given indices; indices outside the sheet are left out.</summary>
    public static Sprite[] Pick(Sprite[] cells, params int[] indices)
    {
        var list = new List<Sprite>(indices.Length);
        foreach (int i in indices)
            if (i >= 0 && i < cells.Length) list.Add(cells[i]);
        return list.ToArray();
    }

    public static Sprite? One(Sprite[] cells, int index) => index >= 0 && index < cells.Length ? cells[index] : null;

    public static int[] Range(int first, int count) => Enumerable.Range(first, count).ToArray();

    /// <summary>An animator that plays one clip; the effects and the flag use it.</summary>
    public static Animator Play(SceneObject obj, AnimationClip clip)
    {
        var controller = new AnimatorController { name = clip.name }.State(new AnimatorState { name = clip.name, clip = clip });
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A child object drawing a sprite, placed relative to its parent.</summary>
    public static SpriteRenderer Picture(SceneObject parent, string name, Vector3 localPosition, Sprite? sprite, int sortingOrder)
    {
        var obj = parent.world.CreateObject(name, parent.transform);
        obj.transform.localPosition = localPosition;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = sortingOrder;
        return r;
    }
}
