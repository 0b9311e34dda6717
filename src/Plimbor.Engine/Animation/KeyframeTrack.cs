namespace Plimbor.Engine.Animation;

/// <summary>
/// The keyframes of one animated value, in time order. Between two keys the value is blended, or,
/// for a track without a blend (sprite frames), held at the earlier key. Before the first key the
/// first value holds, after the last the last.
/// </summary>
public sealed class KeyframeTrack<T>(Func<T, T, float, T>? blend)
{
    private readonly List<Keyframe<T>> keys = [];

    /// <summary>How many keys the track has.</summary>
    public int Count => keys.Count;

    /// <summary>The key at that place in time order.</summary>
    public Keyframe<T> this[int index] => keys[index];

    /// <summary>Adds a key, kept in time order; a key at the same time as another comes after it.</summary>
    public void Add(float time, T value)
    {
        var at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time)
            at--;
        keys.Insert(at, new Keyframe<T>(time, value));
    }

    /// <summary>The value at a time; the track must have a key.</summary>
    public T Sample(float time)
    {
        if (keys.Count == 0)
            throw new InvalidOperationException("the track has no keyframes");
        var next = 0;
        while (next < keys.Count && keys[next].Time <= time)
            next++;
        if (next == 0)
            return keys[0].Value;
        var before = keys[next - 1];
        if (next == keys.Count || blend is null)
            return before.Value;
        var after = keys[next];
        var t = (time - before.Time) / (after.Time - before.Time);
        return blend(before.Value, after.Value, t);
    }
}
