using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// The pixels of one level: its picture and, for every piece of its layout (same order), the piece's
/// sprite, its slot's faint silhouette and the slot's lit marker, a soft glow of the same shape.
/// </summary>
public sealed class LevelArt
{
    /// <summary>Checks that there is one piece, slot and glow for each piece of the layout.</summary>
    public LevelArt(LevelLayout layout, Texture picture, IReadOnlyList<Sprite> pieces, IReadOnlyList<Sprite> slots, IReadOnlyList<Sprite> glows)
    {
        if (pieces.Count != layout.Pieces.Count || slots.Count != layout.Pieces.Count || glows.Count != layout.Pieces.Count)
            throw new ArgumentException("one piece, slot and glow for each piece of the layout");
        Layout = layout;
        Picture = picture;
        Pieces = pieces;
        Slots = slots;
        Glows = glows;
    }

    /// <summary>Where the pieces and slots go.</summary>
    public LevelLayout Layout { get; }

    /// <summary>The whole picture.</summary>
    public Texture Picture { get; }

    /// <summary>The pieces' sprites.</summary>
    public IReadOnlyList<Sprite> Pieces { get; }

    /// <summary>The slots' faint silhouettes.</summary>
    public IReadOnlyList<Sprite> Slots { get; }

    /// <summary>The slots' lit markers.</summary>
    public IReadOnlyList<Sprite> Glows { get; }
}
