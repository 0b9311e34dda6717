using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Content.Pieces;

/// <summary>The word each piece of a painted picture gets when it snaps: the thing it shows most of.</summary>
internal static class PieceWords
{
    /// <summary>The phrase key a thing's word is kept under ("word_cow").</summary>
    public static string Key(string thing) => "word_" + thing;

    /// <summary>For every piece of the level's layout at that size, in layout order, the key of its word or null.</summary>
    public static string?[] Of(int level, PieceSize size, LevelLayout layout) => Of(PictureCatalog.ForLevel(level), level, size, layout);

    /// <summary>For every piece of the picture cut as the level at that size, in layout order, the key of its word or null.</summary>
    public static string?[] Of(LevelPicture picture, int level, PieceSize size, LevelLayout layout)
    {
        var map = ThingMap.Of(picture);
        var cut = JigsawCut.ForLevel(level, size);
        var words = new string?[layout.Pieces.Count];
        for (var i = 0; i < words.Length; i++)
        {
            using var outline = cut.Outline(layout.Pieces[i].Row, layout.Pieces[i].Col);
            words[i] = map.MostOf(outline) is { } thing ? Key(thing) : null;
        }
        return words;
    }
}
