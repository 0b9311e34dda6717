namespace Plimbor.Engine.Input;

/// <summary>
/// Where the touch layer asks whom a finger belongs to. The UI answers when the finger goes down,
/// and hears every finger that lifts, its own and the world's, before the world does.
/// </summary>
internal interface IFingerRouter
{
    /// <summary>True when the new finger belongs to the UI; the world then never hears of it.</summary>
    bool Claims(Finger finger);

    /// <summary>Any finger lifted, claimed or not.</summary>
    void Lifted(Finger finger);
}
