/*
 * Tests the scene props through an EntityStage: a drifting Floater, a HeavyItem that lands, takes
 * damage and dies, and the SpriteSwitcher that holds its damage stages. The HeavyItem tests mostly
 * build their subject with Item and drive it with Step, which sets a velocity by hand and runs one
 * physics frame. A landing depends on two successive velocities, so those tests call Step in
 * pairs, one fast fall and then one stop. Results are read from the played sounds, the shown
 * sprite and whether the object still exists.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Tests.Entities;

public sealed class PropsTests
{
    private const float PhysicsFrame = 0.02f;

    private readonly EntityStage stage = new();

    /// <summary>
    /// Gives each stage its own texture, so that Assert.Same can tell one sprite from the next by
    /// reference.
    /// </summary>
    private static Sprite[] Stages(int count)
    {
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
            sprites[i] = Sprite.FromTexture(Texture.Solid(1, 1, Color.White, "stage" + i));
        return sprites;
    }

    /// <summary>A heavy item without gravity, so the test sets its velocity by hand; one physics step per frame.</summary>
    private HeavyItem Item(bool dieOnFall, int sprites = 0, string tag = SceneObject.NoTag)
    {
        HeavyItem item = null!;
        stage.With(s =>
        {
            var o = EntityStage.SpriteObject(s, "rock", new Vector3(1, 2, 0));
            o.Tag = tag;
            // Without this, gravity would add to the velocity that Step sets and blur the cases
            // that sit right at the threshold of four.
            o.AddComponent<RigidBody>().GravityScale = 0;
            // Zero sprites means no SpriteSwitcher at all, which is the case where the first
            // landing is enough to kill. When there is one, it is on the object before the
            // HeavyItem is added.
            if (sprites > 0)
                o.AddComponent<SpriteSwitcher>().Sprites = Stages(sprites);
            item = o.AddComponent<HeavyItem>();
            item.dieOnFall = dieOnFall;
        }).Start();
        return item;
    }

    /// <summary>
    /// Sets the vertical speed and runs one frame of 0.02 s, so the item sees exactly this speed in
    /// that step and can compare it with the one before.
    /// </summary>
    private void Step(HeavyItem item, float vy)
    {
        item.GetComponent<RigidBody>()!.Velocity = new Vector2(0, vy);
        stage.Host.RunFrame(PhysicsFrame);
    }

    [Fact]
    public void A_floater_drifts_diagonally_at_its_speed_and_keeps_each_course_two_to_five_seconds()
    {
        Floater floater = null!;
        RigidBody body = null!;
        stage.With(s =>
        {
            var o = s.CreateObject("leaf");
            body = o.AddComponent<RigidBody>();
            floater = o.AddComponent<Floater>();
        }).Start();

        // A course's length can't be read directly. CourseSeconds grows while a course lasts and
        // falls back when a new one starts, so a reading below the last one marks a change.
        var courses = new List<double>();
        var last = floater.CourseSeconds;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            // The speed is checked in every frame, also in those where the course changes, so no
            // frame may leave the body at rest or off the diagonal.
            stage.Host.RunFrame();
            Assert.Equal(0.03f, MathF.Abs(body.Velocity.X), 1e-6f);
            Assert.Equal(0.03f, MathF.Abs(body.Velocity.Y), 1e-6f);
            var now = floater.CourseSeconds;
            // A new course is taken in the first frame past the limit: the old one lasted one frame beyond the last reading.
            if (now < last)
                courses.Add(last + 1 / 60.0);
            last = now;
        }

        Assert.True(courses.Count >= 60 / 5, $"only {courses.Count} courses in a minute");
        // The lower bound sits just above 2 because a course ends only in a frame past its limit;
        // for the same reason the upper bound allows one frame more than 5.
        Assert.All(courses, seconds => Assert.InRange(seconds, 2.0001, 5 + 1 / 60.0));
    }

    [Fact]
    public void A_floater_without_a_body_keeps_choosing_and_moves_nothing()
    {
        Floater floater = null!;
        stage.With(s => floater = s.CreateObject("leaf").AddComponent<Floater>()).Start();
        // Six seconds is longer than the longest course, so at least one new course is chosen with
        // no body to move.
        stage.Host.RunFor(6);

        Assert.InRange(floater.CourseSeconds, 0, 5);
        Assert.Equal(Vector3.Zero, floater.Transform.Position);
    }

    [Fact]
    public void Random_vectors_are_diagonals_of_the_given_length_each_sign_an_even_chance()
    {
        Floater floater = null!;
        stage.With(s => floater = s.CreateObject("leaf").AddComponent<Floater>()).Start();
        var seen = new Dictionary<Vector2, int>();
        for (var i = 0; i < 400; i++)
        {
            var v = floater.GetRandomVector(2);
            seen[v] = seen.GetValueOrDefault(v) + 1;
        }

        // Each component is plus or minus the argument, so an argument of 2 gives (2, -2) and not
        // a vector of length 2. Sorting by X and then Y makes the order of the dictionary's keys
        // irrelevant.
        Assert.Equal([new Vector2(-2, -2), new Vector2(-2, 2), new Vector2(2, -2), new Vector2(2, 2)], seen.Keys.OrderBy(v => v.X).ThenBy(v => v.Y));
        // Four equal chances in 400 draws give about 100 each; 60 to 140 leaves wide room for
        // chance but would still catch a skewed sign.
        Assert.All(seen.Values, n => Assert.InRange(n, 60, 140));
    }

    /// <summary>
    /// Each row is a pair of speeds in successive steps. The first must be below -4 and the second
    /// not: -5 then -4 lands, as -4 itself no longer counts as falling fast, while -5 then -6 is
    /// still falling and -3 then 0 was never fast enough.
    /// </summary>
    [Theory]
    [InlineData(-5f, -4f, true)]
    [InlineData(-5f, -3.9f, true)]
    [InlineData(-5f, 0f, true)]
    [InlineData(-3f, 0f, false)]
    [InlineData(-5f, -6f, false)]
    [InlineData(0f, -5f, false)]
    public void A_landing_is_a_step_no_longer_falling_faster_than_four_after_one_that_did(float before, float after, bool lands)
    {
        var item = Item(dieOnFall: false);

        Step(item, before);
        Step(item, after);

        Assert.Equal(lands ? ["stone1"] : [], stage.Played);
        Assert.True(item.SceneObject.Exists());
    }

    [Fact]
    public void A_dropped_item_lands_once_on_the_ground()
    {
        stage.With(s =>
        {
            var ground = s.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -3, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector2(20, 1);
            var o = EntityStage.SpriteObject(s, "rock", new Vector3(0, 3, 0));
            o.AddComponent<BoxCollider>();
            o.AddComponent<RigidBody>();
            o.AddComponent<HeavyItem>();
        }).Start();

        // Three seconds leave time to fall and come to rest; the single sound shows that settling
        // on the ground doesn't count as further landings.
        stage.Host.RunFor(3, PhysicsFrame);

        Assert.Equal(["stone1"], stage.Played);
    }

    [Fact]
    public void With_damage_stages_each_landing_shows_the_next_and_the_landing_after_the_last_kills_the_item()
    {
        var item = Item(dieOnFall: true, sprites: 3);
        var switcher = item.GetComponent<SpriteSwitcher>()!;
        var raised = new List<int>();
        // Records the index at the moment of the event, which shows that it is raised after the
        // index has moved past the last sprite.
        switcher.AllSpritesShown += (_, _) => raised.Add(switcher.CurrentIndex);

        // Three sprites start at index 0, so landings 1 and 2 show sprites 1 and 2 and leave the
        // item alive; the third finds none left, raises the event with index 3 and kills it.
        for (var landing = 1; landing <= 2; landing++)
        {
            Step(item, -5);
            Step(item, 0);
            Assert.Same(switcher.Sprites![landing], item.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.True(item.SceneObject.Exists());
        }
        Step(item, -5);
        Step(item, 0);

        Assert.Equal([3], raised);
        Assert.False(item.SceneObject.Exists());
        Assert.Equal(["stone1", "stone1", "stone1"], stage.Played);
    }

    [Fact]
    public void Without_damage_stages_the_first_landing_kills_an_item_that_dies_on_falling()
    {
        var item = Item(dieOnFall: true);
        Step(item, -5);
        Step(item, 0);

        Assert.False(item.SceneObject.Exists());
    }

    [Theory]
    [InlineData("iceBlock", 1.5f)]
    [InlineData("rock", 1f)]
    public void An_ice_block_explodes_half_a_unit_to_its_right(string tag, float x)
    {
        var item = Item(dieOnFall: true, tag: tag);
        item.explodeObject = new ObjectTemplate("boom", s => s.CreateObject("boom"));

        // The item stands at x 1, so an ice block's explosion belongs at 1.5 and any other tag's
        // at 1.
        item.Die();

        Assert.Equal(new Vector3(x, 2, 0), stage.Scene.Find("boom")!.Transform.Position);
    }

    [Fact]
    public void A_sprite_switcher_shows_each_next_sprite_then_tells_every_time_it_runs_past_the_last()
    {
        SpriteSwitcher switcher = null!;
        var sprites = Stages(3);
        stage.With(s =>
        {
            var o = EntityStage.SpriteObject(s, "crate", Vector3.Zero);
            o.GetComponent<SpriteRenderer>()!.Sprite = sprites[0];
            switcher = o.AddComponent<SpriteSwitcher>();
            switcher.Sprites = sprites;
        }).Start();
        var raised = new List<(object? Sender, int Index)>();
        switcher.AllSpritesShown += (sender, _) => raised.Add((sender, switcher.CurrentIndex));
        var sr = switcher.GetComponent<SpriteRenderer>()!;

        switcher.ShowNext();
        Assert.Same(sprites[1], sr.Sprite);
        switcher.ShowNext();
        Assert.Same(sprites[2], sr.Sprite);
        Assert.Empty(raised);
        // Both calls run past the end. The index goes on to 3 and 4 and the event is raised each
        // time, while the renderer keeps the last sprite.
        switcher.ShowNext();
        switcher.ShowNext();

        Assert.Same(sprites[2], sr.Sprite);
        Assert.Equal([(switcher, 3), (switcher, 4)], raised);
    }
}
