namespace Tarvik.Engine;

/// <summary>A reference to a named template, as the "...Pre" fields of behaviours hold.</summary>
public sealed record Template(string name)
{
    /// <summary>The template's name.</summary>
    public override string ToString() => name;
}

/// <summary>
/// Templates by name. A template is a builder that fills a fresh root object (already named after
/// the template) with components, tuning values and children; copies are made by
/// <see cref="World.Instantiate(string, System.Numerics.Vector3, float, Transform?)"/>.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<SceneObject>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a template builder and gives its handle.</summary>
    public Template Register(string name, Action<SceneObject> build)
    {
        _builders[name] = build;
        return new Template(name);
    }

    /// <summary>Whether a template of that name is registered.</summary>
    public bool Has(string name) => _builders.ContainsKey(name);
    /// <summary>The registered template names.</summary>
    public IEnumerable<string> names => _builders.Keys;

    /// <summary>The builder of a template; an unknown name throws.</summary>
    public Action<SceneObject> Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"There is no template named \"{name}\".", nameof(name));
}
