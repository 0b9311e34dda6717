/*
 * Holds the list DayPicture composes from, each entry joining placement rules and a finale motion
 * to a lambda that paints the thing about the origin. DayPicture takes the day's subject through
 * Leader, then filters the list by world, zone and size for what stands beside it. The numbers
 * inside a lambda don't set the size in the picture: DayPicture measures what was painted and
 * scales it to the entry's Size, so they settle proportions and the weight of the outline.
 */
namespace Plimbor.Game.Content.Pictures;

/// <summary>Everything a picture of the day can be made of, each painted by the same code as the nine pictures.</summary>
internal static class DayThings
{
    /// <summary>
    /// Static fields are set in the order they are written, so these arrays must stand above All;
    /// below it, the entries would get null for their worlds.
    /// </summary>
    private static readonly DayWorld[] meadow = [DayWorld.Meadow];
    /// <summary>
    /// DayPicture draws the subject's world by index from its array, so reordering or adding worlds
    /// here changes the place shown on days the house leads.
    /// </summary>
    private static readonly DayWorld[] green = [DayWorld.Meadow, DayWorld.Sky];
    private static readonly DayWorld[] daylight = [DayWorld.Meadow, DayWorld.Seaside, DayWorld.Sky];
    private static readonly DayWorld[] sea = [DayWorld.Seaside];
    private static readonly DayWorld[] space = [DayWorld.Space];
    private static readonly DayWorld[] under = [DayWorld.Underwater];
    /// <summary>
    /// A thing joins a picture when DayPicture.Band has a range for its zone in that world; Water
    /// has one in both of these.
    /// </summary>
    private static readonly DayWorld[] wet = [DayWorld.Seaside, DayWorld.Underwater];

    /// <summary>
    /// Companions are drawn by index from the filtered list, so adding, removing or moving an entry
    /// changes the picture a date gives. Sizes compare within a zone: a leading cow has a close-up
    /// of 250 / 150, about 1.67, so a hen of 70 stands near 117, while a tree is left out because
    /// 230 * 1.15 is more than 150. Entries that share a name count their copies apart, but the
    /// finale takes the motion of the first one placed.
    /// </summary>
    public static readonly IReadOnlyList<DayThing> All =
    [
        new("barn", meadow, DayZone.Ground, 300, 330, false, MotionKind.Pulse, 0.02f, a => FarmPicture.Barn(a, -150, 0)),
        new("house", green, DayZone.Ground, 240, 300, false, MotionKind.Pulse, 0.02f, a => BalloonHillsPicture.House(a, 0, 0)),
        new("cow", meadow, DayZone.Ground, 150, 250, false, MotionKind.Sway, 4, a => FarmPicture.Cow(a, 0, 0)),
        new("pig", meadow, DayZone.Ground, 110, 200, false, MotionKind.Bob, 6, a => FarmPicture.Pig(a, 0, 0)),
        new("fox", meadow, DayZone.Ground, 120, 220, false, MotionKind.Sway, 5, a => ForestPicture.Fox(a, 0, 0)),
        new("hen", meadow, DayZone.Ground, 70, 0, true, MotionKind.Sway, 12, a => FarmPicture.Chicken(a, 0, 0, 1, true)),
        new("snail", meadow, DayZone.Ground, 40, 0, false, MotionKind.Glide, 0, a => ForestPicture.Snail(a, 0, 0)),
        new("tree", green, DayZone.Ground, 230, 0, false, MotionKind.Sway, 2, a => Scenery.RoundTree(a, 0, 0, 200, 0x4CAF50)),
        new("bush", meadow, DayZone.Ground, 70, 0, false, MotionKind.Pulse, 0.04f, a => Scenery.Bush(a, 0, 0, 50, 0x43A047)),
        new("mushroom", meadow, DayZone.Ground, 60, 0, false, MotionKind.Pulse, 0.06f, a => Mushroom.Paint(a, 0, 0, 80)),
        new("butterfly", meadow, DayZone.High, 45, 0, false, MotionKind.Bob, 14, a => ForestPicture.Butterfly(a, 0, 0, 26, 0xFF7BAC)),
        new("sun", daylight, DayZone.High, 120, 0, false, MotionKind.Pulse, 0.08f, a => Scenery.Sun(a, 0, 0, 50)),
        new("cloud", daylight, DayZone.High, 90, 0, false, MotionKind.Glide, 0, a => Scenery.Cloud(a, 0, 0, 80)),
        new("bird", daylight, DayZone.High, 30, 0, true, MotionKind.Glide, 20, a => Scenery.Bird(a, 0, 0, 16)),
        new("balloon", [DayWorld.Sky, DayWorld.Meadow], DayZone.High, 150, 380, false, MotionKind.Glide, 50, a => HotAirBalloon.Paint(a, 0, 0, 80, 0xE53935, 0xFFD43B, 0xFFFFFF)),
        new("balloon", [DayWorld.Sky, DayWorld.Meadow], DayZone.High, 100, 0, false, MotionKind.Glide, 40, a => HotAirBalloon.Paint(a, 0, 0, 80, 0x29B6F6, 0x66BB6A, 0xFFFFFF)),
        new("balloon", [DayWorld.Sky], DayZone.High, 80, 0, false, MotionKind.Glide, 30, a => HotAirBalloon.Paint(a, 0, 0, 80, 0x7E57C2, 0xFFA726, 0xFFEE58)),
        new("boat", sea, DayZone.Surface, 200, 280, false, MotionKind.Sway, 6, a => SeaPicture.Boat(a, 0, 0)),
        new("lighthouse", sea, DayZone.Surface, 300, 360, false, MotionKind.Pulse, 0.02f, a => SeaPicture.Lighthouse(a, 0, 0)),
        new("island", sea, DayZone.Surface, 130, 0, false, MotionKind.Pulse, 0.02f, a => SeaPicture.Island(a, 0, 0)),
        new("fish", wet, DayZone.Water, 70, 0, true, MotionKind.Bob, 30, a => Fish.Paint(a, 0, 0, 44, 10, 0xFF8A1F, 0xFFFFFF)),
        new("fish", wet, DayZone.Water, 60, 0, true, MotionKind.Bob, 24, a => Fish.Paint(a, 0, 0, 38, -6, 0x42A5F5, 0xFFEB3B, flip: true)),
        new("rocket", space, DayZone.High, 400, 400, false, MotionKind.Glide, 100, a => SpacePicture.Rocket(a, 0, 0)),
        new("planet", space, DayZone.High, 170, 0, false, MotionKind.Pulse, 0.05f, a => SpacePicture.RingedPlanet(a, 0, 0, 70)),
        new("planet", space, DayZone.High, 120, 0, false, MotionKind.Pulse, 0.05f, a => SpacePicture.BluePlanet(a, 0, 0, 60)),
        new("comet", space, DayZone.High, 110, 0, false, MotionKind.Glide, 30, a => SpacePicture.Comet(a, 0, 0)),
        new("satellite", space, DayZone.High, 110, 0, false, MotionKind.Spin, 360, a => SpacePicture.Satellite(a, 0, 0)),
        new("turtle", under, DayZone.Water, 180, 260, false, MotionKind.Glide, 20, a => ReefPicture.Turtle(a, 0, 0)),
        new("starfish", under, DayZone.Ground, 70, 0, false, MotionKind.Spin, 360, a => ReefPicture.Starfish(a, 0, 0, 40, -12)),
        new("shell", under, DayZone.Ground, 50, 0, false, MotionKind.Pulse, 0.06f, a => ReefPicture.Shell(a, 0, 0)),
        new("coral", under, DayZone.Ground, 150, 0, false, MotionKind.Pulse, 0.03f, a => ReefPicture.BrainCoral(a, 0, 0, 60)),
        new("seaweed", under, DayZone.Ground, 190, 0, false, MotionKind.Sway, 5, a => ReefPicture.Seaweed(a, 0, 0, 190, 0x43A047)),
        new("bubbles", under, DayZone.Water, 80, 0, false, MotionKind.Glide, 60, a => ReefPicture.Bubbles(a, 0, 0)),
    ];

    /// <summary>The thing called <paramref name="name"/> that can lead a picture.</summary>
    public static DayThing Leader(string name)
    {
        foreach (var thing in All)
        {
            // The name alone isn't enough, since names repeat: of the three balloons just the
            // first has a SubjectHeight above 0, so it leads. If two could lead, the earlier in
            // the list would win.
            if (thing.Name == name && thing.CanLead)
                return thing;
        }
        // Reached for an unknown name and for one like sun that can't lead. SubjectOf looks up its
        // whole cycle for any date, so one bad name there stops every day's picture.
        throw new ArgumentException($"no thing called {name} can lead a picture", nameof(name));
    }
}
