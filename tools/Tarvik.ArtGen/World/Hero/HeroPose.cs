namespace Tarvik.ArtGen.World.Hero;

public enum Eye { Open, Blink, Up, Squint, Cross, Wide }
public enum Mouth { Shut, Open }
public enum Scarf { Hang, Hang2, Flow, Flow2, Long, Long2, Up, Up2 }

/// <summary>
/// A two-joint limb: the middle joint (elbow or knee) and the end (hand or ankle), both
/// relative to the limb's root (shoulder or hip), in the normal form's pixels.
/// </summary>
public readonly record struct Limb(int Jx, int Jy, int Ex, int Ey);

/// <summary>
/// One frame of the courier: where the body sits in the cell and how the limbs, scarf and
/// face are set. Offsets are in the normal form's pixels; the big form stretches them.
/// </summary>
public sealed record HeroPose(
    string Name,
    int Dx, int Dy,
    Limb BackArm, Limb FrontArm, Limb BackLeg, Limb FrontLeg,
    Scarf Scarf = Scarf.Hang,
    Eye Eye = Eye.Open,
    Mouth Mouth = Mouth.Shut,
    int HeadDx = 0, int HeadDy = 0,
    bool Sweat = false);
