using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// The pixels of one level: for every piece of its layout (same order), the piece's sprite, its
/// slot's faint silhouette, the slot's lit marker (a soft glow of the same shape with a bright rim), the slot's outline and the piece's
/// soft shadow; and the whole picture the pieces were cut from, to show clean once they all lie in place.
/// </summary>
public sealed class LevelArt
{
    /// <summary>Checks that there is one piece, slot, glow, outline and shadow for each piece of the layout.</summary>
    public LevelArt(LevelLayout layout, IReadOnlyList<Sprite> pieces, IReadOnlyList<Sprite> slots, IReadOnlyList<Sprite> glows,
        IReadOnlyList<Sprite> outlines, IReadOnlyList<Sprite> shadows, Texture picture)
    {
        var count = layout.Pieces.Count;
        if (pieces.Count != count || slots.Count != count || glows.Count != count || outlines.Count != count || shadows.Count != count)
            throw new ArgumentException("one piece, slot, glow, outline and shadow for each piece of the layout");
        Layout = layout;
        Pieces = pieces;
        Slots = slots;
        Glows = glows;
        Outlines = outlines;
        Shadows = shadows;
        Picture = picture;
    }

    /// <summary>Where the pieces and slots go.</summary>
    public LevelLayout Layout { get; }

    /// <summary>The pieces' sprites.</summary>
    public IReadOnlyList<Sprite> Pieces { get; }

    /// <summary>The slots' faint silhouettes.</summary>
    public IReadOnlyList<Sprite> Slots { get; }

    /// <summary>The slots' lit markers.</summary>
    public IReadOnlyList<Sprite> Glows { get; }

    /// <summary>The slots' outlines, made like the glows, so each has the glow's size and pivot.</summary>
    public IReadOnlyList<Sprite> Outlines { get; }

    /// <summary>The pieces' soft shadows, made like the glows, so each has the glow's size and pivot.</summary>
    public IReadOnlyList<Sprite> Shadows { get; }

    /// <summary>
    /// For every piece (layout order), the key of the word for the thing it shows most of ("word_cow"),
    /// or null; all null for a picture the game didn't paint.
    /// </summary>
    public IReadOnlyList<string?> Words { get; internal set; } = [];

    /// <summary>The whole picture the pieces were cut from, at the pieces' resolution.</summary>
    public Texture Picture { get; }

    /// <summary>Lets the window free the GPU copies of every piece, slot, glow, outline and shadow and of the picture, once the level is no longer shown.</summary>
    public void ReleaseUploads()
    {
        for (var i = 0; i < Pieces.Count; i++)
        {
            Pieces[i].Texture.ReleaseUpload();
            Slots[i].Texture.ReleaseUpload();
            Glows[i].Texture.ReleaseUpload();
            Outlines[i].Texture.ReleaseUpload();
            Shadows[i].Texture.ReleaseUpload();
        }
        Picture.ReleaseUpload();
    }
}
