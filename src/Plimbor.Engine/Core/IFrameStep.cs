namespace Plimbor.Engine;

/// <summary>A behaviour that takes the frame step: its <see cref="OnFrame"/> is called once a frame, after the physics steps.</summary>
public interface IFrameStep
{
    /// <summary>Once a frame, after the physics steps, while the behaviour is running.</summary>
    void OnFrame();
}
