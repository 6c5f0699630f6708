namespace Tarvik.ArtGen.World.Hero;

/// <summary>
/// Body proportions of one form: where head, tunic, shoulders and hips sit in the cell, and
/// how far the normal form's limb offsets stretch. Feet always end on the cell's bottom row.
/// </summary>
public sealed record HeroBuild(
    int CellWidth, int CellHeight,
    int HeadX, int HeadY,
    string[] TorsoRows, int TorsoX, int TorsoY,
    (int X, int Y) ShoulderBack, (int X, int Y) ShoulderFront,
    (int X, int Y) HipBack, (int X, int Y) HipFront,
    double ArmScale, double LegScaleX, double LegScaleY, double LimbScale)
{
    public static HeroBuild Normal { get; } = new(
        32, 32, 8, 2, HeroParts.Torso, 8, 13,
        (12, 16), (17, 16), (13, 21), (17, 21),
        1.0, 1.0, 1.0, 1.0);

    public static HeroBuild Big { get; } = new(
        32, 48, 8, 4, HeroParts.TorsoBig, 8, 15,
        (12, 19), (18, 19), (13, 32), (18, 32),
        1.5, 1.3, 1.72, 1.3);
}
