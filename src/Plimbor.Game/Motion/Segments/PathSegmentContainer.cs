namespace Common;

/// <summary>
/// Plays its segments one after another and, when looping, starts again after the last. The
/// first <see cref="firstMoveSleepSegmentsCount"/> segments (a wait, or a move into place) play
/// only on the first pass. Call <see cref="Reset"/> once before the first step: that is what
/// works out every segment's step.
/// </summary>
public class PathSegmentContainer : PathProps
{
    /// <summary>The segments in playing order. Looping needs at least one.</summary>
    public PathSegment[]? segments;

    /// <summary>Start again after the last segment; otherwise hold still there.</summary>
    public bool loop = true;

    /// <summary>Leading segments played only on the first pass; fewer than there are segments.</summary>
    public int firstMoveSleepSegmentsCount;

    private int count;

    /// <summary>Back to the first segment, or past the leading ones once the first has been left; resets every segment.</summary>
    public virtual void Reset()
    {
        count = count >= 1 ? firstMoveSleepSegmentsCount : 0;
        if (segments is null)
            return;
        foreach (var s in segments)
            s.Reset();
    }

    public virtual Vector2 GetNextStep()
    {
        if (segments is null)
            return Vector2.Zero;
        if (count >= segments.Length)
        {
            if (!loop)
                return Vector2.Zero;
            Reset();
        }
        var current = segments[count];
        var result = current.GetNextStep();
        if (current.count >= 100)
            count++;
        return result;
    }
}
