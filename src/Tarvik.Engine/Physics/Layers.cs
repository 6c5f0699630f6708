namespace Tarvik.Engine;

/// <summary>The physics layer table: every layer name and number lives here and nowhere else.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Platforms = 8;
    public const int Player = 9;
    public const int OneWayPlatforms = 10;
    public const int MovingPlatforms = 11;
    public const int Enemies = 12;
    public const int Enemies2 = 13;
    public const int MovingOneWayPlatforms = 14;
    public const int Items = 15;
    public const int Triggers = 16;

    /// <summary>A layer no collider is ever put on, so a mask of it hits nothing.</summary>
    public const int Nothing = 31;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Platforms] = "Platforms";
        n[Player] = "Player";
        n[OneWayPlatforms] = "OneWayPlatforms";
        n[MovingPlatforms] = "MovingPlatforms";
        n[Enemies] = "Enemies";
        n[Enemies2] = "Enemies2";
        n[MovingOneWayPlatforms] = "MovingOneWayPlatforms";
        n[Items] = "Items";
        n[Triggers] = "Triggers";
        n[Nothing] = "Nothing";
        return n;
    }

    /// <summary>Layer number for a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>Mask of the named layers; unknown names are an error in the caller's data.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l < 0) throw new ArgumentException($"There is no physics layer named \"{n}\".");
            m |= 1 << l;
        }
        return new LayerMask(m);
    }
}

/// <summary>A set of physics layers as bits.</summary>
public readonly record struct LayerMask(int value)
{
    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);
    public static LayerMask Of(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return new LayerMask(m);
    }

    public bool Contains(int layer) => (value & (1 << layer)) != 0;
    public static readonly LayerMask Everything = new(~(1 << Layers.Nothing));
    public static readonly LayerMask None = new(0);
}
