/*
 * Tests the tearing of a sprite into two halves and their fall. TornSpritesRoot.CreateEntityParts
 * cuts an entity into a TornParts pair, Add puts the pair on the root's Torns list, and the root
 * then moves each listed pair frame by frame until it removes it with its halves. TearApart does
 * the cutting for its own object and hands the pair to the root in the scene. The tests build
 * their scene with the Scene helper, except the one that needs the root to be absent.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using static TornSpritesRoot;

namespace Plimbor.Game.Tests.Entities;

public class TornApartTests
{
    /// <summary>
    /// Starts a host whose scene has a root, placed away from the origin so that a mix-up of local
    /// and world positions shows in the halves. The optional build step runs after the root exists;
    /// without particles, Add makes no copy.
    /// </summary>
    private static (HeadlessHost Host, TornSpritesRoot Root) Scene(Action<Scene>? build = null, ObjectTemplate? particles = null)
    {
        TornSpritesRoot root = null!;
        var host = EffectScene.Start(s =>
        {
            var o = s.CreateObject(ObjectName);
            o.Transform.Position = new Vector3(3, -1, 0);
            root = o.AddComponent<TornSpritesRoot>();
            root.particles = particles;
            build?.Invoke(s);
        });
        return (host, root);
    }

    /// <summary>
    /// Collects what the tests compare of a half; it throws if the half has no renderer or sprite.
    /// </summary>
    private static (PixelRect Rect, Vector3 Position, string Name, Vector3 Scale) Half(SceneObject half) =>
        (half.GetComponent<SpriteRenderer>()!.Sprite!.Rect, half.Transform.Position, half.Name, half.Transform.LocalScale);

    /// <summary>
    /// Each half is the width divided by two, rounded down: 129 gives two halves of 64, and the
    /// last column belongs to neither.
    /// </summary>
    [Theory]
    [InlineData(128, 128, 64)]
    [InlineData(200, 100, 100)]
    [InlineData(129, 64, 64)]
    public void An_entity_is_torn_into_the_left_and_right_halves_of_its_whole_texture_beside_where_it_stood(int width, int height, int half)
    {
        var (host, root) = Scene();
        var entity = EffectScene.AddSprite(host.Scene, "entity", new Vector3(1, 2, 0), width, height);
        // Colour, sorting order and mirrored scale are set to unusual values because the halves
        // must not take them over: they come out white, at order 0 and at scale 0.8.
        entity.Color = Color.Red;
        entity.SortingOrder = 7;
        entity.Transform.LocalScale = new Vector3(-1, 1, 1);

        var parts = root.CreateEntityParts(entity.SceneObject);

        var left = Half(parts.Left!);
        var right = Half(parts.Right!);
        Assert.Equal((new PixelRect(0, 0, half, height), "left"), (left.Rect, left.Name));
        Assert.Equal((new PixelRect(half, 0, half, height), "right"), (right.Rect, right.Name));
        // The offsets differ: from x 1 the left half goes 0.25 to the left, to 0.75, and the right
        // half 0.5 to the right, to 1.5.
        EffectScene.Near(new Vector3(0.75f, 2, 0), left.Position, "left half");
        EffectScene.Near(new Vector3(1.5f, 2, 0), right.Position, "right half");
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), left.Scale);
        foreach (var o in new[] { parts.Left!, parts.Right! })
        {
            var sr = o.GetComponent<SpriteRenderer>()!;
            Assert.Same(entity.Sprite!.Texture, sr.Sprite!.Texture);
            Assert.Equal(new Vector2(0.5f, 0.5f), sr.Sprite.Pivot);
            Assert.Equal((Color.White, 0), (sr.Color, sr.SortingOrder));
            // The halves hang under the root, not under the entity, so they don't go with it when
            // it is destroyed.
            Assert.Same(root.Transform, o.Transform.Parent);
        }
        Assert.Equal((1, false, false), (parts.RotateStep, parts.LeftDone, parts.RightDone));
    }

    [Fact]
    public void An_entity_without_a_sprite_cannot_be_torn()
    {
        var (host, root) = Scene();
        var bare = host.Scene.CreateObject("bare");

        // The message must name the object, so that the entity at fault can be found from the
        // error alone.
        Assert.Contains("bare", Assert.Throws<InvalidOperationException>(() => root.CreateEntityParts(bare)).Message);
    }

    [Fact]
    public void Add_appends_the_pair_and_with_a_template_copies_it_beside_the_owner()
    {
        var made = new List<SceneObject>();
        var burst = new ObjectTemplate("burst", s =>
        {
            var o = s.CreateObject("burst");
            made.Add(o);
            return o;
        });
        var (host, root) = Scene(particles: burst);
        var (_, plain) = Scene();
        var owner = host.Scene.CreateObject("owner");
        owner.Transform.Position = new Vector3(2, 1, 0);
        // Empty pairs will do, as Add only lists them and places the copy; no frame runs here, so
        // the root never tries to move halves that don't exist.
        var first = new TornParts();
        var second = new TornParts();

        plain.Add(first, owner);
        root.Add(first, owner);
        root.Add(second, owner);

        Assert.Equal([first], plain.Torns);
        Assert.Equal([first, second], root.Torns);
        Assert.Equal(2, made.Count);
        // The copy stands 0.25 to the right of the owner, so from x 2 it lands at 2.25; the count
        // of two above shows one copy for each Add.
        EffectScene.Near(new Vector3(2.25f, 1, 0), made[0].Transform.Position, "burst");
    }

    [Fact]
    public void A_fresh_pair_swings_a_degree_a_frame_to_twenty_then_topples_faster_and_faster_until_it_is_removed()
    {
        var (host, root) = Scene();
        var entity = EffectScene.AddSprite(host.Scene, "entity", Vector3.Zero, 128, 128);
        var parts = root.CreateEntityParts(entity.SceneObject);
        root.Add(parts, entity.SceneObject);

        host.RunFrames(10);
        Assert.Equal(10f, parts.Left!.Transform.EulerAngles.Z, 0.01f);
        // The right half turns the other way: minus 10 degrees reads back as 350.
        Assert.Equal(350f, parts.Right!.Transform.EulerAngles.Z, 0.01f);
        Assert.Equal(0f, parts.Left.Transform.EulerAngles.X, 0.01f);

        var frames = 10;
        // Stops when both halves report that their swing is over; the limit of 30 keeps a pair
        // that never finishes from hanging the test.
        while (!parts.Done && frames < 30)
        {
            host.RunFrame();
            frames++;
        }
        // Twenty frames of swing, and one more in which both see they are there.
        Assert.InRange(frames, 20, 22);
        // Slightly more than one degree of tolerance, because the swing moves in whole degrees and
        // may stop a step to either side of twenty.
        Assert.Equal(20f, parts.Left.Transform.EulerAngles.Z, 1.01f);
        Assert.Equal(340f, parts.Right.Transform.EulerAngles.Z, 1.01f);
        // The step began at 1 and is already 2, so the frame that ended the swing also made the
        // first topple of one degree. Each later frame turns by the current step and raises it by
        // one.
        Assert.Equal(2, parts.RotateStep);

        host.RunFrames(3);
        Assert.Equal(5, parts.RotateStep);
        Assert.Contains(parts, root.Torns);

        // 1 + 2 + ... + 11 = 66 degrees about x: past 60 in the eleventh frame of toppling.
        host.RunFrames(7);
        Assert.Contains(parts, root.Torns);
        // One topple frame before, three and seven since make eleven, and the pair is still listed
        // after them; the removal comes in the twelfth.
        host.RunFrame();
        Assert.DoesNotContain(parts, root.Torns);
        Assert.False(parts.Left.Exists());
        Assert.False(parts.Right.Exists());
    }

    [Fact]
    public void Pairs_added_at_different_times_play_out_each_on_its_own()
    {
        var (host, root) = Scene();
        var entity = EffectScene.AddSprite(host.Scene, "entity", Vector3.Zero, 128, 128);
        var early = root.CreateEntityParts(entity.SceneObject);
        root.Add(early, entity.SceneObject);
        host.RunFrames(5);
        var late = root.CreateEntityParts(entity.SceneObject);
        root.Add(late, entity.SceneObject);

        // Zero stands for still listed, which works because the frames are counted from 1.
        var earlyGone = 0;
        var lateGone = 0;
        for (var frame = 1; frame <= 60; frame++)
        {
            host.RunFrame();
            if (earlyGone == 0 && !root.Torns.Contains(early))
                earlyGone = frame;
            if (lateGone == 0 && !root.Torns.Contains(late))
                lateGone = frame;
        }

        Assert.True(earlyGone > 0 && lateGone > 0, $"removed at {earlyGone} and {lateGone}");
        // Both pairs take equally many frames, so the five frames between the two Add calls must
        // return unchanged; a step or angle shared between pairs would change the gap.
        Assert.Equal(5, lateGone - earlyGone);
        Assert.Empty(root.Torns);
    }

    [Fact]
    public void Tear_apart_cuts_two_64_by_128_halves_at_zero_and_the_gap_and_destroys_its_own_object()
    {
        SceneObject torn = null!;
        var (host, root) = Scene(s =>
        {
            // The texture is larger than 128 by 128, which shows that the halves have a fixed size
            // of 64 by 128, while the right one starts at half the texture's width, 150 of 300.
            var sr = EffectScene.AddSprite(s, "torn", new Vector3(5, 5, 0), 300, 200);
            sr.SceneObject.AddComponent<TearApart>().tearGap = 2;
            torn = sr.SceneObject;
        });

        host.RunFrame();

        var parts = Assert.Single(root.Torns);
        var left = Half(parts.Left!);
        var right = Half(parts.Right!);
        Assert.Equal((new PixelRect(0, 0, 64, 128), TearApart.HalfName, Vector3.One), (left.Rect, left.Name, left.Scale));
        Assert.Equal(new PixelRect(150, 0, 64, 128), right.Rect);
        // Neither the object's place (5, 5) nor the root's counts: the halves stand at world x 0
        // and at the gap, here 2.
        EffectScene.Near(Vector3.Zero, left.Position, "left half");
        EffectScene.Near(new Vector3(2, 0, 0), right.Position, "right half");
        Assert.False(torn.Exists());
    }

    [Fact]
    public void Tear_apart_without_a_root_in_the_scene_says_so_and_leaves_its_object()
    {
        // Opened before the scene starts so that an error from any frame is caught, and closed
        // when the test ends.
        using var log = EngineLog.Capture();
        SceneObject torn = null!;
        var host = EffectScene.Start(s =>
        {
            torn = EffectScene.AddSprite(s, "torn", Vector3.Zero, 128, 128).SceneObject;
            torn.AddComponent<TearApart>();
        });

        host.RunFrame();

        Assert.Contains("TearApart: no TornSpritesRoot in the scene", log.Errors);
        // The object must stay, since without a root there is nothing to show in its place.
        Assert.True(torn.Exists());
    }
}
