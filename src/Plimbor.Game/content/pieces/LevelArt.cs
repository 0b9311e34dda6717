using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// The pixels of one level: its picture and, for every piece of its layout (same order), the piece's
/// sprite, its slot's faint silhouette and the slot's lit marker, a soft glow of the same shape.
/// </summary>
public sealed class LevelArt
{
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

    public LevelLayout Layout { get; }
    public Texture Picture { get; }
    public IReadOnlyList<Sprite> Pieces { get; }
    public IReadOnlyList<Sprite> Slots { get; }
    public IReadOnlyList<Sprite> Glows { get; }
}
