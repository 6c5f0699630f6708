namespace Tarvik.Engine;

/// <summary>The physics layer table: every layer name and number lives here and nowhere else.</summary>
public static class Layers
{
    /// <summary>Objects that set no layer.</summary>
    public const int Default = 0;
    /// <summary>Effects.</summary>
    public const int TransparentFX = 1;
    /// <summary>Objects casts and contacts leave out (the camera's box).</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Water.</summary>
    public const int Water = 4;
    /// <summary>Interface objects.</summary>
    public const int UI = 5;
    /// <summary>Solid ground and walls.</summary>
    public const int Platforms = 8;
    /// <summary>The player character.</summary>
    public const int Player = 9;
    /// <summary>Platforms passable from below.</summary>
    public const int OneWayPlatforms = 10;
    /// <summary>Moving platforms.</summary>
    public const int MovingPlatforms = 11;
    /// <summary>Enemies.</summary>
    public const int Enemies = 12;
    /// <summary>The second enemy layer.</summary>
    public const int Enemies2 = 13;
    /// <summary>Moving platforms passable from below.</summary>
    public const int MovingOneWayPlatforms = 14;
    /// <summary>Items.</summary>
    public const int Items = 15;
    /// <summary>Trigger zones.</summary>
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

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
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
    /// <summary>The mask as bits.</summary>
    public static implicit operator int(LayerMask m) => m.value;
    /// <summary>A mask from bits.</summary>
    public static implicit operator LayerMask(int v) => new(v);
    /// <summary>A mask of one layer.</summary>
    public static LayerMask Of(int layer) => new(1 << layer);

    /// <summary>A mask of two layers.</summary>
    public static LayerMask Of(int a, int b) => new((1 << a) | (1 << b));

    /// <summary>A mask of the given layers (the list lives on the stack: probes build masks in play).</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return new LayerMask(m);
    }

    /// <summary>Whether the mask holds a layer.</summary>
    public bool Contains(int layer) => (value & (1 << layer)) != 0;
    /// <summary>Every layer but "Nothing".</summary>
    public static readonly LayerMask Everything = new(~(1 << Layers.Nothing));
    /// <summary>No layer.</summary>
    public static readonly LayerMask None = new(0);
}
