namespace Common;

/// <summary>
/// One straight move, split into equal steps of <see cref="step"/> percent of
/// <see cref="segment"/>. Finished once the steps add up to 100 percent; when 100 is not a
/// multiple of the step, the last step is still a full one, so the move ends a little past the
/// segment. Yields (0, 0) until it is first reset.
/// </summary>
public class PathSegment : PathProps
{
    /// <summary>The whole displacement.</summary>
    public Vector2 segment;

    /// <summary>Progress per call, in percent of the segment.</summary>
    public float step;

    /// <summary>Progress so far, in percent.</summary>
    public float count;

    private float dx;
    private float dy;

    /// <summary>The steps have covered the whole segment.</summary>
    public bool Finished => count >= 100;

    /// <summary>Back to the segment's start; works out the step from the segment and the percentage.</summary>
    public virtual void Reset()
    {
        count = 0;
        dx = segment.X / 100 * step;
        dy = segment.Y / 100 * step;
    }

    public virtual Vector2 GetNextStep()
    {
        count += step;
        return new Vector2(dx, dy);
    }
}
