using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Drawing;

/// <summary>The things a child can stick on a picture: every thing the day's pictures are made of, at the height it usually has there.</summary>
internal static class StickerThings
{
    /// <summary>The smallest and largest a sticker can be made, against its usual size.</summary>
    public const float SmallestSize = 0.4f, LargestSize = 2.5f;

    /// <summary>How much each press of the bigger or smaller button changes a sticker.</summary>
    public const float SizeStep = 1.25f;

    private static readonly Dictionary<int, SKRect> measured = [];
    private static readonly Lock measuring = new();

    /// <summary>Every sticker thing, in a fixed order that kept pictures refer to.</summary>
    public static IReadOnlyList<DayThing> All => DayThings.All;

    /// <summary>The places in <see cref="All"/> of the things that belong in the world, filling the caller's list.</summary>
    public static void Of(DayWorld world, List<int> into)
    {
        into.Clear();
        for (var i = 0; i < All.Count; i++)
        {
            if (Array.IndexOf(All[i].Worlds, world) >= 0)
                into.Add(i);
        }
    }

    /// <summary>How tall the thing is painted at size 1, in picture pixels.</summary>
    public static float UsualHeight(int thing) => All[thing].Size;

    /// <summary>Where the thing paints about its origin at scale 1.</summary>
    public static SKRect Bounds(int thing)
    {
        lock (measuring)
        {
            if (!measured.TryGetValue(thing, out var box))
                measured[thing] = box = DayMeasure.Bounds(All[thing]);
            return box;
        }
    }

    /// <summary>The painting scale of a sticker of that size.</summary>
    public static float Scale(int thing, float size) => UsualHeight(thing) * size / Bounds(thing).Height;

    /// <summary>The box a sticker covers on the picture, in picture pixels.</summary>
    public static SKRect Box(Sticker sticker)
    {
        var box = Bounds(sticker.Thing);
        var scale = Scale(sticker.Thing, sticker.Size);
        return SKRect.Create(sticker.X - box.Width * scale / 2, sticker.Y - box.Height * scale / 2, box.Width * scale, box.Height * scale);
    }

    /// <summary>Paints the thing at that scale with the middle of its painted box at (<paramref name="centreX"/>, <paramref name="centreY"/>).</summary>
    public static void Paint(Artist a, int thing, float centreX, float centreY, float scale)
    {
        var bounds = Bounds(thing);
        var x = centreX - bounds.MidX * scale;
        var y = centreY - bounds.MidY * scale;
        a.Ink = 3.5f;
        a.InkColor = 0x3B2A20;
        a.Thing(All[thing].Name, () => a.At(x, y, 0, scale, () => All[thing].Paint(a)));
    }
}
