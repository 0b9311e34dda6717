namespace Plimbor.Engine.Adverts;

/// <summary>A request for one advert, with extra key-value pairs for the advert network, in the order they were added.</summary>
public sealed class AdvertRequest
{
    private readonly List<KeyValuePair<string, string>> extras = [];

    /// <summary>The extra pairs, in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras => extras;

    /// <summary>Adds an extra pair; returns the request so that calls chain.</summary>
    public AdvertRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }
}
