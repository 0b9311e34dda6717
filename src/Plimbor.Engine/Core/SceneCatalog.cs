namespace Plimbor.Engine;

/// <summary>The game's scenes by name: each name maps to a builder that fills a fresh scene.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<string> names = [];

    /// <summary>The scene names in the order they were added.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a scene; a name can be used once.</summary>
    public SceneCatalog Add(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!builders.TryAdd(name, builder))
            throw new ArgumentException($"a scene named '{name}' is already in the catalog", nameof(name));
        names.Add(name);
        return this;
    }

    /// <summary>True when a scene of that name is in the catalog.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    internal bool TryGet(string name, out Action<Scene> builder) => builders.TryGetValue(name, out builder!);
}
