namespace Tarvik.Engine;

/// <summary>Scene builders by name ("Home", "Game"); a builder creates the scene's objects in a world.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<World> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> names => _builders.Keys;

    public Action<World> Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
}
