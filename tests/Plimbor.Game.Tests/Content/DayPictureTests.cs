using System.Security.Cryptography;
using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Tests.Content;

public class DayPictureTests
{
    private static readonly DateOnly christmas = new(2026, 12, 25);

    [Fact]
    public void The_same_day_paints_the_same_picture_byte_for_byte()
    {
        using var first = PicturePainter.Paint(new DayPicture(christmas));
        using var again = PicturePainter.Paint(new DayPicture(new DateOnly(2026, 12, 25)));

        Assert.True(first.GetPixelSpan().SequenceEqual(again.GetPixelSpan()));
        Assert.Equal(DayPicture.SeedOf(christmas), new DayPicture(christmas).Seed);
    }

    [Fact]
    public void Thirty_days_in_a_row_bring_thirty_different_pictures()
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            using var picture = PicturePainter.Paint(new DayPicture(christmas.AddDays(i)), 320, 180);
            // Add returns false for a hash it already holds, so each day is compared with all the
            // earlier ones.
            Assert.True(seen.Add(Convert.ToHexString(SHA256.HashData(picture.GetPixelSpan()))), $"{christmas.AddDays(i)} looks like an earlier day");
        }
    }

    // A good picture: one clear subject near the middle and four to seven other things of its
    // world, things that belong where they stand, sizes that agree (the bigger kind never drawn
    // smaller), nothing cut by the frame, no two things over each other, and no more than two
    // of a kind unless they make a flock or a school.
    [Fact]
    public void Every_day_of_a_year_keeps_the_rules_of_a_good_picture()
    {
        var worlds = new HashSet<DayWorld>();
        for (var i = 0; i < 365; i++)
        {
            var day = christmas.AddDays(i);
            var picture = new DayPicture(day);
            worlds.Add(picture.World);
            var things = picture.Placements;
            var subject = things[0];
            Assert.True(subject.Subject && subject.Thing.CanLead, $"{day}: the first thing is the subject");
            Assert.Single(things, t => t.Subject);
            Assert.InRange(things.Count - 1, 4, 7);
            var middle = (subject.Bounds.Left + subject.Bounds.Right) / 2;
            Assert.InRange(middle, LevelPicture.Width * 0.3f, LevelPicture.Width * 0.7f);
            var copies = new Dictionary<DayThing, int>();
            for (var a = 0; a < things.Count; a++)
            {
                var thing = things[a];
                copies[thing.Thing] = copies.GetValueOrDefault(thing.Thing) + 1;
                Assert.Contains(picture.World, thing.Thing.Worlds);
                var b = thing.Bounds;
                Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right <= LevelPicture.Width && b.Bottom <= LevelPicture.Height, $"{day}: the {thing.Thing.Name} is cut by the frame at {b}");
                if (a > 0)
                    Assert.True(Area(b) < Area(subject.Bounds), $"{day}: the {thing.Thing.Name} is as big as the subject, the {subject.Thing.Name}");
                for (var c = a + 1; c < things.Count; c++)
                {
                    var other = things[c];
                    Assert.False(b.IntersectsWith(other.Bounds), $"{day}: the {thing.Thing.Name} and the {other.Thing.Name} overlap");
                    var (big, small) = thing.Thing.Size > other.Thing.Size ? (thing, other) : (other, thing);
                    // Kinds a tenth apart or more; the sky's things are far off and drawn at their own scale.
                    if (thing.Thing.Zone != other.Thing.Zone || big.Thing.Size < 1.1f * small.Thing.Size)
                        continue;
                    Assert.True(big.Bounds.Height > small.Bounds.Height, $"{day}: the {big.Thing.Name} ({big.Bounds.Height:F0} px) is drawn no taller than the {small.Thing.Name} ({small.Bounds.Height:F0} px)");
                }
            }
            foreach (var (thing, count) in copies)
                Assert.True(count <= (thing.Flocks ? DayPicture.MostCopies(thing) : 2), $"{day}: {count} of the {thing.Name}");
        }
        Assert.Equal(Enum.GetValues<DayWorld>().Length, worlds.Count);
    }

    [Fact]
    public void No_subject_comes_back_within_seven_days()
    {
        var start = new DateOnly(2026, 1, 1);
        var subjects = new List<string>();
        for (var i = 0; i < 400; i++)
        {
            var day = start.AddDays(i);
            var picture = new DayPicture(day);
            Assert.Same(DayPicture.SubjectOf(day), picture.Placements[0].Thing);
            subjects.Add(picture.Placements[0].Thing.Name);
            for (var back = 1; back < 7 && back <= i; back++)
                Assert.True(subjects[i - back] != subjects[i], $"{day}: the {subjects[i]} again after {back} days");
        }
        // Still every subject in turn, not a few over and over.
        Assert.Equal(10, new HashSet<string>(subjects).Count);
    }

    // Painted over a colour no picture uses, with none of its things, a day's picture must cover
    // it everywhere: the ground meets the sky, and the sea the sky, with no bare band between.
    [Fact]
    public void The_ground_and_the_sky_meet_everywhere()
    {
        var names = new HashSet<string>();
        foreach (var thing in DayThings.All)
            names.Add(thing.Name);
        var marker = new SKColor(255, 0, 255);
        var worlds = new HashSet<DayWorld>();
        for (var i = 0; i < 40; i++)
        {
            var picture = new DayPicture(christmas.AddDays(i * 9));
            worlds.Add(picture.World);
            using var bitmap = new SKBitmap(new SKImageInfo(LevelPicture.Width / 2, LevelPicture.Height / 2, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(marker);
                canvas.Scale(0.5f);
                using var artist = new Artist(canvas, picture.Seed, leftOut: names);
                picture.Paint(artist);
            }
            for (var y = 0; y < bitmap.Height; y++)
                for (var x = 0; x < bitmap.Width; x++)
                {
                    var c = bitmap.GetPixel(x, y);
                    Assert.False(c.Red > 200 && c.Green < 60 && c.Blue > 200, $"{picture.Day} ({picture.World}): nothing painted at ({x * 2}, {y * 2})");
                }
        }
        Assert.Equal(Enum.GetValues<DayWorld>().Length, worlds.Count);
    }

    [Fact]
    public void What_a_day_paints_shows_where_it_was_placed_and_is_not_hidden_by_anything()
    {
        for (var i = 0; i < 20; i++)
        {
            // Steps of 17 days spread the twenty pictures over 323 days.
            var picture = new DayPicture(christmas.AddDays(i * 17));
            var map = ThingMap.Of(picture);
            foreach (var thing in picture.Placements)
            {
                var b = thing.Bounds;
                // Its middle shows the thing itself, or, for a thing with holes (a satellite's panels, a bird), at least somewhere in it.
                var seen = false;
                // Looks at points one map step apart, 4 pixels in from the edges, and leaves both
                // loops at the first hit. Bounds 8 pixels or less wide or high have no such point
                // and would fail.
                for (var y = b.Top + 4; y < b.Bottom - 4 && !seen; y += ThingMap.Step)
                    for (var x = b.Left + 4; x < b.Right - 4 && !seen; x += ThingMap.Step)
                        seen = map.At(x, y) == thing.Thing.Name;
                Assert.True(seen, $"{picture.Day}: the {thing.Thing.Name} at {b} can't be seen");
            }
        }
    }

    [Fact]
    public void A_days_things_have_words_and_move_in_its_finale()
    {
        var picture = new DayPicture(christmas);
        var layers = PictureLayers.Paint(picture);

        Assert.NotEmpty(layers.Layers);
        // The thing's name is turned into a phrase key, so a new thing needs a phrase under that
        // key as well.
        foreach (var thing in picture.Placements)
            Assert.True(Common.Phrases.Has(Plimbor.Game.Content.Pieces.PieceWords.Key(thing.Thing.Name)), $"no word for {thing.Thing.Name}");
        layers.Dispose();
    }

    private static float Area(SKRect r) => r.Width * r.Height;
}
