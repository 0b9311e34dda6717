using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// The pixels of one level: for every piece of its layout (same order), the piece's sprite, its
/// slot's faint silhouette and the slot's lit marker, a soft glow of the same shape.
/// </summary>
public sealed class LevelArt
{
    /// <summary>Checks that there is one piece, slot and glow for each piece of the layout.</summary>
    public LevelArt(LevelLayout layout, IReadOnlyList<Sprite> pieces, IReadOnlyList<Sprite> slots, IReadOnlyList<Sprite> glows)
    {
        if (pieces.Count != layout.Pieces.Count || slots.Count != layout.Pieces.Count || glows.Count != layout.Pieces.Count)
            throw new ArgumentException("one piece, slot and glow for each piece of the layout");
        Layout = layout;
        Pieces = pieces;
        Slots = slots;
        Glows = glows;
    }

    /// <summary>Where the pieces and slots go.</summary>
    public LevelLayout Layout { get; }

    /// <summary>The pieces' sprites.</summary>
    public IReadOnlyList<Sprite> Pieces { get; }

    /// <summary>The slots' faint silhouettes.</summary>
    public IReadOnlyList<Sprite> Slots { get; }

    /// <summary>The slots' lit markers.</summary>
    public IReadOnlyList<Sprite> Glows { get; }

    /// <summary>Lets the window free the GPU copies of every piece, slot and glow, once the level is no longer shown.</summary>
    public void ReleaseUploads()
    {
        for (var i = 0; i < Pieces.Count; i++)
        {
            Pieces[i].Texture.ReleaseUpload();
            Slots[i].Texture.ReleaseUpload();
            Glows[i].Texture.ReleaseUpload();
        }
    }
}
