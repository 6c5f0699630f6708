using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;
using Tarvik.Game.Objects.Projectiles;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Blocks;

/// <summary>
/// The real game scene on the small test map (ground top at y = -9.5, the player standing at
/// column 2) with block objects written as the level designer writes them, plus the steps the
/// block tests share: taking a form, jumping, counting what came out.
/// </summary>
internal sealed class BlockScene
{
    public const int StartColumn = 2;
    // Three free rows between the ground and a block's underside: the normal jump reaches it easily.
    public const int BlockRow = 6;

    public readonly SceneWorld s;

    public BlockScene(string groups) => s = new SceneWorld(groups);

    public World world => s.world;
    public CharacterBehavior Behavior => s.Behavior;

    private static int _id = 900;

    /// <summary>A block object with the given properties (name, value), or none at all when null.</summary>
    public static string Obj(int col, int row, params (string name, string value)[]? props)
    {
        var inner = props == null ? "" :
            "<properties>" + string.Concat(props.Select(p => $"<property name=\"{p.name}\" value=\"{p.value}\"/>")) + "</properties>";
        return $"<object id=\"{_id++}\" x=\"{col * 32}\" y=\"{row * 32}\" width=\"32\" height=\"32\">{inner}</object>";
    }

    public static string Brick(int col, string item = "", string style = "0", int row = BlockRow) =>
        SceneWorld.Group("destroyable_blocks", Obj(col, row, ("1", style), ("2", item)));

    public static string Bonus(int col, string item = "", int row = BlockRow) =>
        SceneWorld.Group("bonus_blocks", Obj(col, row, ("1", item)));

    public static string Kind(bool bonus, string item, int col = StartColumn) => bonus ? Bonus(col, item) : Brick(col, item);

    public List<Block> Blocks => world.FindObjectsOfType<Block>();
    public Block TheBlock => Assert.Single(Blocks);

    /// <summary>
    /// Copies play has brought out, taken ones included: not the items still waiting in their
    /// blocks, nor the effect copies parked in a pool.
    /// </summary>
    public int Copies(string template) => world.FindCopiesOf(template, includeInactive: true)
        .Count(o => o.GetComponent<PooledCopy>() is not { inUse: false } && !Blocks.Any(b => b.waitingItems.Contains(o)));

    /// <summary>Takes a form and waits out its change, so the grown collider is in place.</summary>
    public void Become(CharacterBehavior.STATE form)
    {
        if (form == CharacterBehavior.STATE.MUSHROOM) Behavior.GetMushRoom();
        if (form == CharacterBehavior.STATE.FLOWER) Behavior.GetFlower();
        s.Seconds(CharacterBehavior.FormChangeDuration + 0.1f);
    }

    /// <summary>One full jump with the button held, until the player stands again.</summary>
    public void Jump()
    {
        s.input.Hold(InputNames.Jump);
        s.Seconds(0.3f);
        s.input.Release(InputNames.Jump);
        s.RunUntil(() => Behavior.Controller.State.IsGrounded, 3f);
        s.Seconds(0.2f);
    }

    public Vector3 Position => s.Position;
}
