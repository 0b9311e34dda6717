namespace Plimbor.Engine.Rendering;

/// <summary>Draws nothing: the headless host's renderer.</summary>
public sealed class NullFrameRenderer : IFrameRenderer
{
    /// <summary>Draws nothing.</summary>
    public void Draw(Runtime runtime) { }
}
