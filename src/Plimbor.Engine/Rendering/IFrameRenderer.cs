namespace Plimbor.Engine.Rendering;

/// <summary>What a host draws with: once the GUI pass has run, it draws the scene and the GUI.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the frame: the scene's sprites through the main camera, then what the GUI pass asked for.</summary>
    void Draw(Runtime runtime);

    /// <summary>
    /// The scene before is gone and the next is about to be built: frees now what it let go of, so
    /// the two scenes' pictures are never held at once.
    /// </summary>
    void SceneCleared() { }
}
