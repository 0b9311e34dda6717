namespace Plimbor.Engine.Rendering;

/// <summary>What a host draws with: the GUI pass fills it, then it draws the scene and the GUI.</summary>
public interface IFrameRenderer
{
    /// <summary>Called before the GUI pass of a frame.</summary>
    void BeginGui();

    /// <summary>Draws the frame: the scene's sprites through the main camera, then what the GUI pass asked for.</summary>
    void Draw(Runtime runtime);
}
