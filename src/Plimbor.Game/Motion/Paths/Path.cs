namespace Commons.Paths;

/// <summary>
/// A parametric path that yields one 2D step per call. The owner calls <see cref="GetNextStep"/>
/// once per move and applies the vector to its object; <see cref="Reset"/> restarts the path from
/// its time offset. A new path starts as constructed; it is not reset for you.
/// </summary>
public interface Path
{
    /// <summary>How far the path advances per step; its meaning is each path's own.</summary>
    float Speed { get; set; }

    /// <summary>Where <see cref="Reset"/> restarts the path's time.</summary>
    float TimeOffset { get; set; }

    /// <summary>Restarts the path from <see cref="TimeOffset"/>.</summary>
    void Reset();

    /// <summary>The next vector; advances the path.</summary>
    Vector2 GetNextStep();
}
