using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Drawing;

/// <summary>What a picture was before a change, for the step back: its world, its lines and its stickers' places.</summary>
internal sealed class PaintSnapshot
{
    private readonly DayWorld world;
    private readonly CrayonStroke[] strokes;
    private readonly (int Thing, float X, float Y, float Size)[] stickers;

    public PaintSnapshot(DrawnPicture picture)
    {
        world = picture.World;
        strokes = [.. picture.Strokes];
        stickers = new (int, float, float, float)[picture.Stickers.Count];
        for (var i = 0; i < stickers.Length; i++)
        {
            var s = picture.Stickers[i];
            stickers[i] = (s.Thing, s.X, s.Y, s.Size);
        }
    }

    /// <summary>Puts the picture back as it was; true when its lines changed (so the crayon layer is drawn afresh).</summary>
    public bool Restore(DrawnPicture picture)
    {
        picture.World = world;
        var linesChanged = picture.Strokes.Count != strokes.Length;
        for (var i = 0; !linesChanged && i < strokes.Length; i++)
            linesChanged = picture.Strokes[i] != strokes[i];
        picture.Strokes.Clear();
        picture.Strokes.AddRange(strokes);
        picture.Stickers.Clear();
        foreach (var (thing, x, y, size) in stickers)
            picture.Stickers.Add(new Sticker(thing, x, y, size));
        return linesChanged;
    }
}
