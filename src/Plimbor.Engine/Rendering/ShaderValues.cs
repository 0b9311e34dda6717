namespace Plimbor.Engine.Rendering;

/// <summary>
/// Shader values by property name (floats and colours) that one renderer lays over the shared
/// material. Fill a block of your own from a renderer, change it and hand it back; a block is
/// copied both ways, so one kept by the caller serves every frame without allocating.
/// </summary>
public sealed class ShaderValues
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    /// <summary>True when no value is set.</summary>
    public bool IsEmpty => floats.Count == 0 && colors.Count == 0;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The float set under that name, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>The colour set under that name, or <paramref name="fallback"/>.</summary>
    public Color GetColor(string name, Color fallback = default) => colors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Whether a float is set under that name.</summary>
    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>Whether a colour is set under that name.</summary>
    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>Forgets every value.</summary>
    public void Clear()
    {
        floats.Clear();
        colors.Clear();
    }

    /// <summary>Makes this block hold exactly the values of <paramref name="source"/>.</summary>
    public void CopyFrom(ShaderValues source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
            return;
        Clear();
        foreach (var (name, value) in source.floats)
            floats[name] = value;
        foreach (var (name, value) in source.colors)
            colors[name] = value;
    }
}
