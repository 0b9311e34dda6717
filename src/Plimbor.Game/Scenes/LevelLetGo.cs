using Plimbor.Engine;
using Plimbor.Game.Content;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Lets the picture library go of the level the play scene showed as the scene goes, so that the
/// next scene (the next picture, say) is made in the memory this one's pictures leave, not beside it.
/// </summary>
public sealed class LevelLetGo : Behaviour
{
    /// <summary>The library the level's art came from.</summary>
    internal PictureLibrary? pictures;

    protected override void OnDestroyed() => pictures?.LetGoOfLevel();
}
