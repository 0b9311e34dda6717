namespace Plimbor.Engine;

/// <summary>A behaviour that draws immediate-mode GUI: its <see cref="OnGuiPass"/> is called once a frame, after the frame steps.</summary>
public interface IGuiPass
{
    /// <summary>Once a frame, after the frame steps, while the behaviour is running: the time to draw immediate-mode GUI.</summary>
    void OnGuiPass();
}
