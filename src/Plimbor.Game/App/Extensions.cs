namespace Commons;

/// <summary>Small helpers on sequences.</summary>
public static class Extensions
{
    /// <summary>Calls <paramref name="action"/> with each element, in the sequence's own order.</summary>
    public static void Each<T>(this IEnumerable<T> source, Action<T> action)
    {
        if (source is List<T> list)
        {
            foreach (var item in list)
                action(item);
            return;
        }
        foreach (var item in source)
            action(item);
    }
}
