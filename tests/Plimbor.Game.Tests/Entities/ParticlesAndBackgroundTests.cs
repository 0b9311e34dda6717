/*
 * Checks particle bursts, clouds that jump ahead of the camera and followers that keep their x
 * distance, in small headless scenes. EffectScene.Start runs the builder a test hands it, and the
 * test keeps what the builder made through captured variables. It then moves the camera or the
 * followed object, runs frames or seconds, and compares positions with EffectScene.Near, which
 * allows an error of less than 0.0001. Messages are read through EngineLog.Capture, opened before
 * the scene is built so that lines logged while things start are caught too.
 */
using System.Numerics;
using Common;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Particles;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Entities;

namespace Plimbor.Game.Tests.Entities;

public class ParticlesAndBackgroundTests
{
    /// <summary>
    /// The delegate runs when a copy is made, not when the template is built, so the length of the
    /// made list is the number of copies so far. Leaving out the particle system gives a template
    /// that can be copied but cannot emit.
    /// </summary>
    private static ObjectTemplate Sparkles(string name, List<SceneObject> made, bool withSystem = true) => new(name, s =>
    {
        var o = s.CreateObject(name);
        if (withSystem)
            o.AddComponent<ParticleSystem>().StartSpeed = 0;
        made.Add(o);
        return o;
    });

    [Fact]
    public void Create_copies_the_first_template_of_that_name_one_unit_nearer_the_camera_and_bursts_ten_particles()
    {
        // All three templates share this list, so whichever one is copied shows up here, and its
        // object name tells which it was.
        var made = new List<SceneObject>();
        ParticlesProvider provider = null!;
        var host = EffectScene.Start(s =>
        {
            provider = s.CreateObject("provider").AddComponent<ParticlesProvider>();
            provider.particles.Add(new ParticleDesc { name = "other", pref = Sparkles("other", made) });
            provider.particles.Add(new ParticleDesc { name = "stars", pref = Sparkles("first stars", made) });
            provider.particles.Add(new ParticleDesc { name = "stars", pref = Sparkles("second stars", made) });
        });
        var caller = host.Scene.CreateObject("caller");
        // The caller's z of 0.5 is not a whole unit, so the expected z of -0.5 can only come from
        // taking one unit off it, not from a fixed depth.
        caller.Transform.Position = new Vector3(2, 1, 0.5f);

        Assert.Same(provider, ParticlesProvider.Instance);
        provider.Create(caller, "stars");
        // A null caller makes no copy and throws nothing: the list must still hold the single copy
        // from the call before.
        provider.Create(null, "stars");

        var copy = Assert.Single(made);
        Assert.Equal("first stars", copy.Name);
        EffectScene.Near(new Vector3(2, 1, -0.5f), copy.Transform.Position, "the copy");
        // Counted straight after Create with no frame run in between, so the burst has to happen
        // inside the call itself.
        Assert.Equal(ParticlesProvider.BurstSize, copy.GetComponent<ParticleSystem>()!.AliveCount);
    }

    /// <summary>
    /// The two failures stop at different points. "Stars" differs from "stars" only in case and
    /// matches nothing, so no copy is made; the template without a particle system is found and
    /// copied first, and the error comes after, leaving one copy.
    /// </summary>
    [Theory]
    [InlineData("Stars", true, "ParticlesProvider has no particles named Stars", 0)]
    [InlineData("stars", false, "Particles stars have no particle system to emit", 1)]
    public void A_name_nobody_carries_or_a_template_that_cannot_emit_is_logged(string name, bool withSystem, string error, int copies)
    {
        using var log = EngineLog.Capture();
        var made = new List<SceneObject>();
        ParticlesProvider provider = null!;
        var host = EffectScene.Start(s =>
        {
            provider = s.CreateObject("provider").AddComponent<ParticlesProvider>();
            provider.particles.Add(new ParticleDesc { name = "stars", pref = Sparkles("stars", made, withSystem) });
        });

        provider.Create(host.Scene.CreateObject("caller"), name);

        Assert.Contains(error, log.Errors);
        Assert.Equal(copies, made.Count);
    }

    /// <summary>
    /// Gives a cloud at (0, 2, 3) and a camera with one child 7 units to its right, the place the
    /// cloud is sent to. The cloud is assigned inside the builder, which has run by the time Start
    /// returns.
    /// </summary>
    private static (HeadlessHost Host, Cloud Cloud, Transform Camera) Clouds(bool fitCamera)
    {
        Cloud cloud = null!;
        var host = EffectScene.Start(s =>
        {
            var right = s.CreateObject("right");
            // The parent is set before the local position, so the 7 is measured from the camera
            // and the spot travels along when a test moves the camera.
            right.Transform.SetParent(s.Find("Main Camera")!.Transform);
            right.Transform.LocalPosition = new Vector3(7, 0, 10);
            var sr = EffectScene.AddSprite(s, "cloud", new Vector3(0, 2, 3));
            cloud = sr.SceneObject.AddComponent<Cloud>();
            cloud.fitCamera = fitCamera;
        });
        return (host, cloud, host.Runtime.MainCamera!.Transform);
    }

    [Fact]
    public void A_cloud_left_behind_moves_to_the_right_edge_three_seconds_after_it_was_made_or_last_moved_and_not_before()
    {
        var (host, cloud, camera) = Clouds(fitCamera: true);
        // The view is 12.8 units wide: a camera 10 units on leaves the cloud behind.
        camera.Position = new Vector3(10, 0, -10);

        // 2.9 s and then 0.2 s lie on either side of the three-second wait, so a cloud that moves
        // early fails the first check and one that moves late fails the second.
        host.RunFor(2.9);
        EffectScene.Near(new Vector3(0, 2, 3), cloud.Transform.Position, "2.9 s after it was made");
        host.RunFor(0.2);
        // Only x is taken from the camera's child: 10 + 7 = 17, while the cloud keeps its own y of
        // 2 and z of 3.
        EffectScene.Near(new Vector3(17, 2, 3), cloud.Transform.Position, "moved to the camera's right child");

        // Still outside the view after the move: it waits another three seconds.
        camera.Position = new Vector3(30, 0, -10);
        // The view now spans x 23.6 to 36.4, so the cloud at 17 is out of sight again and next
        // lands at 30 + 7 = 37.
        host.RunFor(2.9);
        EffectScene.Near(new Vector3(17, 2, 3), cloud.Transform.Position, "2.9 s after the move");
        host.RunFor(0.2);
        EffectScene.Near(new Vector3(37, 2, 3), cloud.Transform.Position, "moved again");
    }

    /// <summary>
    /// Each half takes away one of the two conditions for a move: first the cloud is in view, then
    /// it is out of view with fitCamera off. Five seconds is well past the three-second wait, so
    /// waiting longer is not what keeps it in place.
    /// </summary>
    [Fact]
    public void A_cloud_in_view_or_not_fitting_the_camera_stays_where_it_is()
    {
        var (host, fitting, _) = Clouds(fitCamera: true);
        host.RunFor(5);
        EffectScene.Near(new Vector3(0, 2, 3), fitting.Transform.Position, "in view");

        var (other, idle, camera) = Clouds(fitCamera: false);
        camera.Position = new Vector3(10, 0, -10);
        other.RunFor(5);
        EffectScene.Near(new Vector3(0, 2, 3), idle.Transform.Position, "not fitting the camera");
    }

    /// <summary>
    /// Runs the same sums for both kinds of follower, which differ in the field that holds the
    /// followed object, car or hero; hence the casts.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_follower_keeps_its_starting_x_distance_to_the_followed_object_its_own_height_and_z_zero(bool cloudsEmitter)
    {
        using var log = EngineLog.Capture();
        SceneObject car = null!;
        XDistanceFollower follower = null!;
        var host = EffectScene.Start(s =>
        {
            car = s.CreateObject("car");
            car.Transform.Position = new Vector3(1, 0, 0);
            var o = s.CreateObject("follower");
            o.Transform.Position = new Vector3(4, 2, 5);
            if (cloudsEmitter)
            {
                o.AddComponent<ParticleSystem>();
                follower = o.AddComponent<CloudsEmitter>();
                ((CloudsEmitter)follower).car = car;
            }
            else
            {
                follower = o.AddComponent<ParticleEmittingBackground>();
                ((ParticleEmittingBackground)follower).hero = car;
            }
        });
        // Lets the follower take its starting distance, 4 - 1 = 3, before the car moves. Moving
        // the car first would put the wrong distance under test.
        host.RunFrame();
        car.Transform.Position = new Vector3(-6, 9, 1);

        host.RunFrame();

        // x is -6 + 3 = -3. The car's new height of 9 is ignored, and z is 0 although the follower
        // began at 5 and the car is at 1.
        EffectScene.Near(new Vector3(-3, 2, 0), follower.Transform.Position, "after the car moved");
        if (cloudsEmitter)
        {
            Assert.Contains("par = follower (ParticleSystem)", log.Infos);
            Assert.Contains("init xDistToHero = 3", log.Infos);
            Assert.NotNull(((CloudsEmitter)follower).Emitter);
        }
    }

    [Fact]
    public void A_follower_with_nothing_to_follow_stays_and_says_it_has_no_emitter()
    {
        using var log = EngineLog.Capture();
        CloudsEmitter follower = null!;
        var host = EffectScene.Start(s =>
        {
            var o = s.CreateObject("follower");
            o.Transform.Position = new Vector3(4, 2, 5);
            follower = o.AddComponent<CloudsEmitter>();
        });

        host.RunFrames(3);

        // The z of 5 matters here: a follower with something to follow is put at z 0, so an
        // unchanged 5 shows that the position was not written at all.
        EffectScene.Near(new Vector3(4, 2, 5), follower.Transform.Position, "unmoved");
        // With no particle system on the object the name after the equals sign is empty, and the
        // distance line is not logged because there was nothing to measure from.
        Assert.Contains("par = ", log.Infos);
        Assert.DoesNotContain(log.Infos, l => l.StartsWith("init xDistToHero", StringComparison.Ordinal));
    }
}
