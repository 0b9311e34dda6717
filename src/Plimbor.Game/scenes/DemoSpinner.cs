namespace Plimbor.Game.Scenes;

/// <summary>Turns its object about z at a steady rate while enabled.</summary>
public sealed class DemoSpinner : Behaviour
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, 0, DegreesPerSecond * Time.FrameTime));
}
