using Plimbor.Engine.Audio;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Resources;

/// <summary>Gives resources by relative path ("Sounds/applause"): the game's own generated content.</summary>
public interface IResourceProvider
{
    /// <summary>The clip at the path, or none.</summary>
    AudioClip? FindClip(string path) => null;

    /// <summary>The picture at the path, or none.</summary>
    Texture? FindTexture(string path) => null;
}
