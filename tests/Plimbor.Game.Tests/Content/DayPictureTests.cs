using System.Security.Cryptography;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Gui.Localization;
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
            Assert.True(seen.Add(Convert.ToHexString(SHA256.HashData(picture.GetPixelSpan()))), $"{christmas.AddDays(i)} looks like an earlier day");
        }
    }

    // A good picture: one clear subject near the middle, things that belong where they stand,
    // nothing cut by the frame and no two things over each other.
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
            Assert.True(things.Count >= 2, $"{day}: a subject alone");
            var middle = (subject.Bounds.Left + subject.Bounds.Right) / 2;
            Assert.InRange(middle, LevelPicture.Width * 0.3f, LevelPicture.Width * 0.7f);
            for (var a = 0; a < things.Count; a++)
            {
                var thing = things[a];
                Assert.Contains(picture.World, thing.Thing.Worlds);
                var b = thing.Bounds;
                Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right <= LevelPicture.Width && b.Bottom <= LevelPicture.Height, $"{day}: the {thing.Thing.Name} is cut by the frame at {b}");
                if (a > 0)
                    Assert.True(Area(b) < Area(subject.Bounds), $"{day}: the {thing.Thing.Name} is as big as the subject, the {subject.Thing.Name}");
                for (var c = a + 1; c < things.Count; c++)
                    Assert.False(b.IntersectsWith(things[c].Bounds), $"{day}: the {thing.Thing.Name} and the {things[c].Thing.Name} overlap");
            }
        }
        Assert.Equal(Enum.GetValues<DayWorld>().Length, worlds.Count);
    }

    [Fact]
    public void What_a_day_paints_shows_where_it_was_placed_and_is_not_hidden_by_anything()
    {
        for (var i = 0; i < 20; i++)
        {
            var picture = new DayPicture(christmas.AddDays(i * 17));
            var map = ThingMap.Of(picture);
            foreach (var thing in picture.Placements)
            {
                var b = thing.Bounds;
                // Its middle shows the thing itself, or, for a thing with holes (a satellite's panels, a bird), at least somewhere in it.
                var seen = false;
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
        foreach (var thing in picture.Placements)
            Assert.True(Plimbor.Game.Gui.Localization.Phrases.Has(Plimbor.Game.Content.Pieces.PieceWords.Key(thing.Thing.Name)), $"no word for {thing.Thing.Name}");
        layers.Dispose();
    }

    private static float Area(SKRect r) => r.Width * r.Height;
}
