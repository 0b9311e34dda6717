namespace Plimbor.Engine.Rendering;

/// <summary>Draws nothing: the headless host's renderer.</summary>
public sealed class NullFrameRenderer : IFrameRenderer
{
    public void BeginGui() { }

    public void Draw(Runtime runtime) { }
}
