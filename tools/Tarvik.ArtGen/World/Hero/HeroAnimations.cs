/*
 * Turns a table of hand-set poses into one numbered run of frames. Clips holds the data, with a
 * name, speed, loop flag and pose array for each clip, and Frames flattens it while counting
 * upward, so a frame's index comes purely from its position in the table. FrameCount sums the same
 * arrays and therefore agrees with the last index plus one. Inserting or reordering a pose shifts
 * the index of each later frame, so append at the end when existing indices must hold.
 */
namespace Tarvik.ArtGen.World.Hero;

/// <summary>
/// The courier's frames in sheet order (row-major, 8 per row). The same list drives the
/// normal and the big sheets, so their frame indices match; docs/art-world.md lists them.
/// </summary>
public static class HeroAnimations
{
    /// <summary>
    /// In a row-major sheet, index i falls in column i % 8 and row i / 8: "lookup", at index 17,
    /// lands in column 1 of row 2.
    /// </summary>
    public const int Columns = 8;

    // Arms and legs at rest.
    private static readonly Limb ArmBackRest = new(-1, 3, 0, 5);
    /// <summary>
    /// These shared limbs must stay above Clips. Static initialisers run in textual order, so a
    /// limb declared below the table would still be all zeros when the poses copy it, with no error
    /// to show for it.
    /// </summary>
    private static readonly Limb ArmFrontRest = new(0, 3, 1, 5);
    /// <summary>
    /// The ankle is 7 below the hip, which with a normal hip at row 21 gives 28, exactly the
    /// painter's limit for a planted foot.
    /// </summary>
    private static readonly Limb LegStand = new(0, 4, 0, 7);

    /// <summary>
    /// The four limbs go in as back arm, front arm, back leg, front leg. A positive Dy lowers the
    /// body, so a foot that should stay on the ground needs its ankle offset changed the other way:
    /// Dy plus the leg's Ey must reach 7. In idle1, 1 + 6 = 7 keeps both feet down, and in walk1,
    /// -1 + 8 = 7 plants the front foot while the back one, at -1 + 6 = 5, is lifted.
    /// </summary>
    public static readonly IReadOnlyList<(string Clip, int Fps, bool Loop, HeroPose[] Frames)> Clips =
    [
        ("idle", 4, true,
        [
            new("idle0", 0, 0, ArmBackRest, ArmFrontRest, LegStand, LegStand),
            new("idle1", 0, 1, ArmBackRest, ArmFrontRest, new(0, 3, 0, 6), new(0, 3, 0, 6), Scarf.Hang2),
            new("idle2", 0, 0, ArmBackRest, ArmFrontRest, LegStand, LegStand),
            new("idle3", 0, 0, ArmBackRest, ArmFrontRest, LegStand, LegStand, Eye: Eye.Blink),
        ]),
        ("walk", 10, true,
        [
            new("walk0", 0, 0, new(1, 3, 3, 4), new(-1, 3, -3, 4), new(-2, 4, -3, 7), new(2, 4, 3, 7), Scarf.Flow),
            new("walk1", 0, -1, ArmBackRest, ArmFrontRest, new(2, 3, 0, 6), new(0, 4, -1, 8), Scarf.Flow2),
            new("walk2", 0, 0, new(-1, 3, -3, 4), new(1, 3, 3, 4), new(2, 4, 3, 7), new(-2, 4, -3, 7), Scarf.Flow),
            new("walk3", 0, -1, ArmBackRest, ArmFrontRest, new(0, 4, -1, 8), new(2, 3, 0, 6), Scarf.Flow2),
        ]),
        ("run", 14, true,
        [
            new("run0", 1, 0, new(2, 2, 4, 0), new(-2, 2, -4, 1), new(-2, 4, -5, 6), new(3, 3, 5, 6), Scarf.Long, HeadDx: 1),
            new("run1", 1, -1, new(1, 3, 2, 2), new(-1, 3, -1, 1), new(-1, 3, -4, 4), new(1, 4, 0, 8), Scarf.Long2, HeadDx: 1),
            new("run2", 1, 0, new(-2, 2, -4, 1), new(2, 2, 4, 0), new(3, 3, 5, 6), new(-2, 4, -5, 6), Scarf.Long, HeadDx: 1),
            new("run3", 1, -1, new(-1, 3, -1, 1), new(1, 3, 2, 2), new(1, 4, 0, 8), new(-1, 3, -4, 4), Scarf.Long2, HeadDx: 1),
        ]),
        ("jump", 8, false,
        [
            new("jump0", 0, -1, new(-2, 2, -3, 4), new(4, -1, 7, -3), new(-1, 4, -2, 7), new(3, 2, 2, 5), Scarf.Hang2, Mouth: Mouth.Open),
            new("jump1", 0, -1, new(-2, 0, -4, 1), new(2, -1, 4, -2), new(1, 3, -1, 6), new(3, 2, 1, 5), Scarf.Flow),
        ]),
        ("fall", 8, true,
        [
            new("fall0", 0, 0, new(-4, -1, -7, -3), new(4, -1, 7, -3), new(-1, 4, -2, 7), new(1, 4, 2, 7), Scarf.Up, Mouth: Mouth.Open),
            new("fall1", 0, 0, new(-4, -2, -7, -5), new(4, -2, 7, -5), new(-1, 3, -3, 6), new(2, 4, 1, 7), Scarf.Up2, Mouth: Mouth.Open),
        ]),
        ("crouch", 1, false,
        [
            new("crouch", 0, 5, new(1, 2, 2, 3), new(1, 2, 3, 3), new(3, 1, 0, 2), new(3, 1, 1, 2), Scarf.Flow2, HeadDy: 1),
        ]),
        ("lookup", 1, false,
        [
            new("lookup", 0, -1, ArmBackRest, ArmFrontRest, new(0, 4, 0, 8), new(0, 4, 0, 8), Scarf.Hang, Eye.Up, HeadDx: -1, HeadDy: -1),
        ]),
        ("wallcling", 6, true,
        [
            new("cling0", 3, 0, new(-2, 2, -2, 5), new(4, -1, 7, -3), new(-1, 4, -1, 7), new(3, 2, 5, 5), Scarf.Up),
            new("cling1", 3, 1, new(-2, 2, -2, 5), new(4, -2, 7, -4), new(-1, 3, -1, 6), new(3, 2, 5, 4), Scarf.Up2),
        ]),
        ("dangle", 6, true,
        [
            new("dangle0", -1, 0, new(-4, -2, -7, -4), new(4, -1, 7, -3), new(0, 4, -1, 7), new(3, 3, 4, 6), Scarf.Flow, Eye.Wide, Mouth.Open, HeadDx: -1, Sweat: true),
            new("dangle1", -1, 0, new(-4, 0, -7, 1), new(4, -2, 6, -5), new(0, 4, -1, 7), new(3, 2, 5, 5), Scarf.Flow2, Eye.Wide, Mouth.Open, HeadDx: -1, Sweat: true),
        ]),
        ("die", 8, true,
        [
            new("die0", 0, -1, new(-4, -2, -7, -4), new(4, -2, 7, -4), new(-2, 4, -3, 7), new(2, 4, 3, 7), Scarf.Up, Eye.Cross, Mouth.Open),
            new("die1", 0, -1, new(-4, -1, -7, -1), new(4, -1, 7, -1), new(-2, 3, -4, 6), new(2, 3, 4, 6), Scarf.Up2, Eye.Cross, Mouth.Open),
        ]),
        ("hurt", 1, false,
        [
            new("hurt", -1, 0, new(-3, 0, -5, -1), new(-1, 2, -3, 1), new(-1, 4, -2, 7), new(2, 3, 3, 6), Scarf.Long, Eye.Squint, Mouth.Open, HeadDx: -1),
        ]),
        // Sinking into a passage mouth: arms straight up, feet together, scarf blown up.
        ("enter", 1, false,
        [
            new("enter", 0, 0, new(-3, -6, -5, -11), new(4, -6, 6, -11), new(0, 4, 0, 7), new(1, 4, 1, 7), Scarf.Up, Eye.Wide),
        ]),
        // A throw: the hand swings back, then flings the shot forward at hand height.
        ("shoot", 16, false,
        [
            new("shoot0", 0, 0, ArmBackRest, new(-3, 1, -5, -1), new(-2, 4, -3, 7), new(2, 4, 3, 7), Scarf.Flow),
            new("shoot1", 1, 0, new(-2, 2, -4, 1), new(4, 0, 8, -1), new(-2, 4, -3, 7), new(2, 4, 3, 7), Scarf.Flow2, Mouth: Mouth.Open, HeadDx: 1),
        ]),
        // A breast stroke: arms reach forward and up while the legs kick out behind, then the arms sweep back.
        ("swim", 6, true,
        [
            new("swim0", 1, 0, new(2, -1, 6, -3), new(4, -1, 8, -2), new(-2, 4, -5, 6), new(1, 4, -2, 7), Scarf.Up, HeadDx: 1),
            new("swim1", 1, 0, new(-3, 1, -6, 3), new(-1, 1, -4, 4), new(-1, 4, -1, 7), new(1, 4, 1, 7), Scarf.Up2, HeadDx: 1),
        ]),
    ];

    /// <summary>Every frame in sheet order with its index.</summary>
    public static IEnumerable<(int Index, HeroPose Pose)> Frames()
    {
        // The counter lives inside the iterator, so each new enumeration starts again at 0.
        int i = 0;
        // The index runs on across clips rather than restarting: idle takes 0-3, walk 4-7, run
        // 8-11, and jump begins at 12.
        foreach (var clip in Clips)
            foreach (var f in clip.Frames)
                yield return (i++, f);
    }

    /// <summary>
    /// Summed again on each read; the present table gives 30, which fills three rows of eight and
    /// six cells of a fourth.
    /// </summary>
    public static int FrameCount => Clips.Sum(c => c.Frames.Length);
}
