namespace Commons.Effects;

/// <summary>Spins its object about its own z axis by <see cref="rotStep"/> degrees each frame, so the speed follows the frame rate.</summary>
public sealed class Rotator : Behaviour, IFrameStep
{
    /// <summary>Degrees per frame; negative turns clockwise.</summary>
    public float rotStep = 10f;

    void IFrameStep.OnFrame() => Transform.Rotate(new Vector3(0, 0, rotStep));
}
