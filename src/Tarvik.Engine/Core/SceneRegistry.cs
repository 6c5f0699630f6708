namespace Tarvik.Engine;

/// <summary>Scene builders by name ("Home", "Game"); a builder creates the scene's objects in a world.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a scene builder.</summary>
    public void Register(string name, Action<World> build) => _builders[name] = build;
    /// <summary>Whether a scene of that name is registered.</summary>
    public bool Has(string name) => _builders.ContainsKey(name);
    /// <summary>The registered scene names.</summary>
    public IEnumerable<string> names => _builders.Keys;

    /// <summary>The builder of a scene; an unknown name throws.</summary>
    public Action<World> Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
}
