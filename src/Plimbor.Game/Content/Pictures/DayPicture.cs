using System.Globalization;
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Today's picture: a scene put together from the game's painted things by a seed made of the
/// date, so each day brings another picture, the same on every machine that day. It keeps to a
/// few rules that make a good picture: one clear subject near the middle, a sky and a ground that
/// agree with what stands in them (fish under water, rockets in space), nothing cut by the frame
/// and no two things over each other.
/// </summary>
internal sealed class DayPicture : LevelPicture
{
    /// <summary>Room kept between the things and the frame, and between any two things.</summary>
    public const float Margin = 16;

    private static readonly Dictionary<DayThing, SKRect> measured = [];
    private static readonly Lock measuring = new();

    private readonly Random random;
    private readonly float tint;

    public DayPicture(DateOnly day)
    {
        Day = day;
        Seed = SeedOf(day);
        random = new Random(Seed);
        World = PickWorld();
        tint = (float)random.NextDouble();
        Placements = Compose();
    }

    /// <summary>The day the picture is for.</summary>
    public DateOnly Day { get; }

    public override string Theme => "day " + Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public override int Seed { get; }

    /// <summary>The place the picture shows.</summary>
    public DayWorld World { get; }

    /// <summary>The things of the picture, the subject first.</summary>
    public IReadOnlyList<DayPlacement> Placements { get; }

    public override IReadOnlyList<ThingMotion> Finale => MakeFinale();

    /// <summary>The seed of a day: the same number everywhere, spread so that neighbouring days differ.</summary>
    public static int SeedOf(DateOnly day)
    {
        var n = (uint)(day.Year * 10000 + day.Month * 100 + day.Day);
        n ^= n >> 16;
        n *= 0x7FEB352D;
        n ^= n >> 15;
        n *= 0x846CA68B;
        n ^= n >> 16;
        return (int)(n & 0x7FFFFFFF);
    }

    public override void Paint(Artist a)
    {
        WorldBackdrop.Paint(a, World, tint);
        a.Ink = 3.5f;
        a.InkColor = 0x3B2A20;
        // Sky things first, then from the back to the front, so a nearer thing's outline lies on top.
        var order = new List<DayPlacement>(Placements);
        order.Sort((p, q) => (p.Thing.Zone == DayZone.High ? 0 : 1).CompareTo(q.Thing.Zone == DayZone.High ? 0 : 1) is var z and not 0 ? z : p.Bounds.Bottom.CompareTo(q.Bounds.Bottom));
        foreach (var placed in order)
            a.Thing(placed.Thing.Name, () => a.At(placed.X, placed.Y, 0, placed.Scale, () => placed.Thing.Paint(a)));
    }

    private DayWorld PickWorld()
    {
        var roll = random.Next(100);
        return roll switch
        {
            < 34 => DayWorld.Meadow,
            < 54 => DayWorld.Seaside,
            < 69 => DayWorld.Space,
            < 85 => DayWorld.Underwater,
            _ => DayWorld.Sky,
        };
    }

    // The band of the picture where things of each zone may stand in this world: top and bottom (for the ground, where feet go).
    private (float Top, float Bottom) Band(DayZone zone) => (World, zone) switch
    {
        (DayWorld.Meadow, DayZone.Ground) => (600, 700),
        (DayWorld.Meadow, DayZone.High) => (Margin, 420),
        (DayWorld.Sky, DayZone.Ground) => (640, 700),
        (DayWorld.Sky, DayZone.High) => (Margin, 540),
        (DayWorld.Seaside, DayZone.High) => (Margin, Horizon - 20),
        (DayWorld.Seaside, DayZone.Surface) => (Horizon + 40, Horizon + 110),
        (DayWorld.Seaside, DayZone.Water) => (Horizon + 60, Height - Margin),
        (DayWorld.Space, DayZone.High) => (Margin, 620),
        (DayWorld.Underwater, DayZone.Ground) => (680, 704),
        (DayWorld.Underwater, DayZone.Water) => (Margin, 600),
        _ => (0, 0),
    };

    private const float Horizon = WorldBackdrop.Horizon;

    private List<DayPlacement> Compose()
    {
        var here = new List<DayThing>();
        var leaders = new List<DayThing>();
        foreach (var thing in DayThings.All)
        {
            if (Array.IndexOf(thing.Worlds, World) < 0 || Band(thing.Zone) == (0, 0))
                continue;
            if (thing.Height > 0)
                here.Add(thing);
            if (thing.CanLead)
                leaders.Add(thing);
        }
        var placed = new List<DayPlacement>();
        var subject = leaders[random.Next(leaders.Count)];
        for (var attempt = 0; attempt < 60 && placed.Count == 0; attempt++)
        {
            // Near the middle, widening a little when it doesn't fit.
            var x = Width * (0.5f + (float)(random.NextDouble() - 0.5) * (0.24f + attempt * 0.004f));
            if (TryPlace(subject, subject.SubjectHeight, x, placed, true) is { } spot)
                placed.Add(spot);
        }
        if (placed.Count == 0)
            throw new InvalidOperationException($"no room for the day's {subject.Name}");
        var wanted = 3 + random.Next(4);
        var suns = 0;
        for (var attempt = 0; attempt < 200 && placed.Count < wanted + 1; attempt++)
        {
            var thing = here[random.Next(here.Count)];
            if (thing.Name == "sun" && suns > 0)
                continue;
            var height = thing.Height * (0.85f + (float)random.NextDouble() * 0.3f);
            if (TryPlace(thing, height, Margin + (float)random.NextDouble() * (Width - 2 * Margin), placed, false) is { } spot)
            {
                placed.Add(spot);
                suns += thing.Name == "sun" ? 1 : 0;
            }
        }
        return placed;
    }

    private DayPlacement? TryPlace(DayThing thing, float height, float centreX, List<DayPlacement> placed, bool subject)
    {
        var box = Measured(thing);
        var scale = height / box.Height;
        // A wide thing is kept to a third of the picture's width (the subject to two fifths).
        scale = Math.Min(scale, Width * (subject ? 0.4f : 0.3f) / box.Width);
        var (top, bottom) = Band(thing.Zone);
        float y;
        if (thing.Zone == DayZone.Ground || thing.Zone == DayZone.Surface)
        {
            // Its foot somewhere on the band.
            var foot = top + (float)random.NextDouble() * (bottom - top);
            y = foot - box.Bottom * scale;
        }
        else
        {
            var room = bottom - top - box.Height * scale;
            if (room < 0)
                return null;
            y = top + (float)random.NextDouble() * room - box.Top * scale;
        }
        var x = centreX - (box.Left + box.Width / 2) * scale;
        var bounds = new SKRect(x + box.Left * scale, y + box.Top * scale, x + box.Right * scale, y + box.Bottom * scale);
        if (bounds.Left < Margin || bounds.Top < Margin || bounds.Right > Width - Margin || bounds.Bottom > Height - Margin / 2)
            return null;
        foreach (var other in placed)
        {
            var apart = other.Bounds;
            apart.Inflate(Margin, Margin);
            if (apart.IntersectsWith(bounds))
                return null;
        }
        return new DayPlacement(thing, x, y, scale, bounds, subject);
    }

    private static SKRect Measured(DayThing thing)
    {
        lock (measuring)
        {
            if (!measured.TryGetValue(thing, out var box))
                measured[thing] = box = DayMeasure.Bounds(thing);
            return box;
        }
    }

    private List<ThingMotion> MakeFinale()
    {
        var motions = new List<ThingMotion>();
        foreach (var placed in Placements)
        {
            var thing = placed.Thing;
            if (!motions.Exists(m => m.Thing == thing.Name))
                motions.Add(new ThingMotion(thing.Name, thing.Motion, thing.Amount, 1.2f, thing.Motion == MotionKind.Glide ? 60 : 0));
        }
        return motions;
    }
}
