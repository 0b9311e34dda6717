namespace Commons.Paths;

/// <summary>
/// The sum of several paths: each call steps every path once, in array order, and adds their
/// vectors. Its own speed and time offset are not used.
/// </summary>
public class CombinedPath : PathBase
{
    /// <summary>The paths to sum; none yields (0, 0).</summary>
    public PathBase[]? Paths { get; set; }

    public override void Reset()
    {
        if (Paths is null)
            return;
        foreach (var path in Paths)
            path.Reset();
    }

    public override Vector2 GetNextStep()
    {
        var sum = Vector2.Zero;
        if (Paths is null)
            return sum;
        foreach (var path in Paths)
            sum += path.GetNextStep();
        return sum;
    }
}
