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
        var subject = SubjectOf(day);
        World = subject.Worlds[random.Next(subject.Worlds.Length)];
        tint = (float)random.NextDouble();
        Placements = Compose(subject);
    }

    /// <summary>The day the picture is for.</summary>
    public DateOnly Day { get; }

    public override string Theme => "day " + Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>How every day's picture is cut: like the middle of the nine.</summary>
    public static readonly PictureCuts DayCuts = new((2, 3), (3, 4), (4, 7));

    public override PictureCuts Cuts => DayCuts;

    /// <summary>The id every day's picture is kept under: the day is in what it was made from, not in its name.</summary>
    public const string TodayId = "today";

    public override string Id => TodayId;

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

    /// <summary>
    /// The subject of a day. The subjects come round in a cycle, the order shuffled each time
    /// within blocks of four, so no subject comes back within seven days: a subject moves at most
    /// three places from one cycle to the next, never far enough to meet itself across the join.
    /// </summary>
    public static DayThing SubjectOf(DateOnly day)
    {
        var cycle = Math.DivRem(day.DayNumber, subjectOrder.Length, out var place);
        var order = new DayThing[subjectOrder.Length];
        for (var i = 0; i < order.Length; i++)
            order[i] = DayThings.Leader(subjectOrder[i]);
        var shuffle = new Random(SeedOf(DateOnly.FromDayNumber(cycle)));
        for (var start = 0; start < order.Length; start += SubjectBlock)
            shuffle.Shuffle(order.AsSpan(start, Math.Min(SubjectBlock, order.Length - start)));
        return order[place];
    }

    private const int SubjectBlock = 4;

    // Worlds taken in turn, so a run of days goes from place to place.
    private static readonly string[] subjectOrder = ["rocket", "house", "turtle", "boat", "cow", "balloon", "fox", "lighthouse", "barn", "pig"];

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

    // Things of the subject's zone are drawn at the subject's close-up scale, kept well smaller
    // than it, so sizes agree (a house never stands smaller than a hen); things of other zones
    // (the sky's, far off) keep their own size.
    private const float MaxCloseUp = 2f;
    private const float SmallerBy = 1.15f;
    private const float SizeJitter = 0.03f;
    private const int FewestOthers = 4;
    private const int MostOthers = 7;

    private List<DayPlacement> Compose(DayThing subject)
    {
        var closeUp = Math.Clamp(subject.SubjectHeight / subject.Size, 1, MaxCloseUp);
        var others = new List<DayThing>();
        foreach (var thing in DayThings.All)
        {
            if (thing == subject || Array.IndexOf(thing.Worlds, World) < 0 || Band(thing.Zone) == (0, 0))
                continue;
            if (thing.Zone != subject.Zone || thing.Size * SmallerBy <= subject.Size)
                others.Add(thing);
        }
        var placed = new List<DayPlacement>();
        for (var attempt = 0; attempt < 60 && placed.Count == 0; attempt++)
        {
            // Near the middle, widening a little when it doesn't fit.
            var x = Width * (0.5f + (float)(random.NextDouble() - 0.5) * (0.24f + attempt * 0.004f));
            if (TryPlace(subject, subject.Size * closeUp, x, placed, true) is { } spot)
                placed.Add(spot);
        }
        if (placed.Count == 0)
            throw new InvalidOperationException($"no room for the day's {subject.Name}");
        var wanted = FewestOthers + random.Next(MostOthers - FewestOthers + 1);
        var copies = new Dictionary<DayThing, int>();
        for (var attempt = 0; attempt < 600 && placed.Count < wanted + 1; attempt++)
        {
            var thing = others[random.Next(others.Count)];
            var had = copies.GetValueOrDefault(thing);
            if (had >= MostCopies(thing))
                continue;
            var scale = thing.Zone == subject.Zone ? closeUp : 1;
            var height = thing.Size * scale * (1 + SizeJitter * (float)(2 * random.NextDouble() - 1));
            if (TryPlace(thing, height, Margin + (float)random.NextDouble() * (Width - 2 * Margin), placed, false) is not { } spot)
                continue;
            placed.Add(spot);
            copies[thing] = had + 1;
            // A flock or a school keeps together: the rest of it close beside the first.
            for (var mate = 0; thing.Flocks && mate < 6 && copies[thing] < MostCopies(thing) && placed.Count < wanted + 1; mate++)
            {
                var side = random.Next(2) == 0 ? -1 : 1;
                var near = spot.Bounds.MidX + side * spot.Bounds.Width * (1.3f + (float)random.NextDouble() * 0.8f);
                if (TryPlace(thing, height, near, placed, false, spot.Bounds.MidY) is { } beside)
                {
                    placed.Add(beside);
                    copies[thing]++;
                }
            }
        }
        return placed;
    }

    /// <summary>How many of a thing one picture may hold: a flock or a school several, one sun, two of anything else.</summary>
    public static int MostCopies(DayThing thing) => thing.Flocks ? 4 : thing.Name == "sun" ? 1 : 2;

    private DayPlacement? TryPlace(DayThing thing, float height, float centreX, List<DayPlacement> placed, bool subject, float? nearY = null)
    {
        var box = Measured(thing);
        var scale = height / box.Height;
        // The subject is kept to two fifths of the picture's width; anything else wider than a third doesn't fit.
        if (subject)
            scale = Math.Min(scale, Width * 0.4f / box.Width);
        else if (box.Width * scale > Width * 0.3f)
            return null;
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
            // Beside another of its flock: about as high as it, give or take its own height.
            var from = nearY is { } middle ? Math.Clamp(middle - box.Height * scale * (1.5f - (float)random.NextDouble()), top, top + room) : top + (float)random.NextDouble() * room;
            y = from - box.Top * scale;
        }
        var x = centreX - (box.Left + box.Width / 2) * scale;
        var bounds = new SKRect(x + box.Left * scale, y + box.Top * scale, x + box.Right * scale, y + box.Bottom * scale);
        if (bounds.Left < Margin || bounds.Top < Margin || bounds.Right > Width - Margin || bounds.Bottom > Height - Margin / 2)
            return null;
        // The subject stays the one clear thing to look at.
        if (!subject && bounds.Width * bounds.Height >= 0.6f * placed[0].Bounds.Width * placed[0].Bounds.Height)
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
