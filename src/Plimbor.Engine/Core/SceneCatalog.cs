namespace Plimbor.Engine;

/// <summary>The game's scenes by name: each name maps to a builder that fills a fresh scene.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<string> names = [];

    public IReadOnlyList<string> Names => names;

    public SceneCatalog Add(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!builders.TryAdd(name, builder))
            throw new ArgumentException($"a scene named '{name}' is already in the catalog", nameof(name));
        names.Add(name);
        return this;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    internal bool TryGet(string name, out Action<Scene> builder) => builders.TryGetValue(name, out builder!);
}
