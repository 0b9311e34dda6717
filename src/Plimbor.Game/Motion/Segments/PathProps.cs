namespace Common;

/// <summary>Something that yields one 2D step per call and can be restarted.</summary>
public interface PathProps
{
    /// <summary>Restarts the steps.</summary>
    void Reset();

    /// <summary>The next step; advances.</summary>
    Vector2 GetNextStep();
}
