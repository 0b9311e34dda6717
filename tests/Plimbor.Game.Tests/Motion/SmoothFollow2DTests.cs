/*
 * Tests that SmoothFollow2D moves its object so the target keeps its place in the main camera's
 * view. Follow adds the component to the camera of a running stage and plays one frame, in which
 * the follower notes where the target stands. Tests then move the hero, run another frame and
 * compare positions. Only x and y are followed; the camera's z stays at -10.
 */
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Logging;

namespace Plimbor.Game.Tests.Motion;

public sealed class SmoothFollow2DTests : IDisposable
{
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static (MotionStage Stage, SmoothFollow2D Follower, Transform Hero) Follow(bool withTarget = true)
    {
        Transform hero = null!;
        var stage = new MotionStage(s =>
        {
            hero = s.CreateObject("hero").Transform;
            hero.Position = new Vector3(2, 1, 0);
        });
        // The component is added after the stage has started and gets its target before the step
        // below, so that step is its first frame.
        var follower = stage.Camera.SceneObject.AddComponent<SmoothFollow2D>();
        if (withTarget)
            follower.target = hero;
        stage.Steps(1);
        return (stage, follower, hero);
    }

    [Fact]
    public void The_camera_keeps_the_target_where_it_stood_in_the_view_on_the_first_frame()
    {
        var (stage, follower, hero) = Follow();
        Near(new Vector3(0, 0, -10), follower.Transform.Position);
        var seen = stage.Camera.WorldToViewport(hero.Position);

        hero.Position += new Vector3(3, -1.5f, 4);
        stage.Steps(1);

        Near(new Vector3(3, -1.5f, -10), follower.Transform.Position);
        // The hero moved 4 deeper while the camera kept its depth, so only the Z of the viewport
        // point grows, by 4.
        Near(seen with { Z = seen.Z + 4 }, stage.Camera.WorldToViewport(hero.Position));

        hero.Position += new Vector3(-10, 0, 0);
        stage.Steps(1);
        // The follower catches up within one frame, however far the target went: 3 - 10 gives -7.
        Near(new Vector3(-7, -1.5f, -10), follower.Transform.Position);
    }

    [Fact]
    public void The_follower_reaches_its_place_even_in_a_paused_frame_of_no_time()
    {
        var (stage, follower, hero) = Follow();
        MotionStage.Service.Pause();

        // The camera must cover the full move although the frame has no time, so its step cannot
        // be scaled by elapsed time.
        hero.Position += new Vector3(1, 1, 0);
        stage.Steps(1);

        Near(new Vector3(1, 1, -10), follower.Transform.Position);
    }

    [Fact]
    public void Without_a_target_the_follower_holds_still_and_a_later_target_sets_its_place_then()
    {
        var (stage, follower, hero) = Follow(withTarget: false);
        hero.Position += new Vector3(5, 0, 0);
        stage.Steps(1);
        Near(new Vector3(0, 0, -10), follower.Transform.Position);

        // The place is noted on the first frame with a target, not on the follower's first frame,
        // so the hero's earlier move of 5 is not made up for.
        follower.target = hero;
        stage.Steps(1);
        Near(new Vector3(0, 0, -10), follower.Transform.Position);
        hero.Position += new Vector3(1, 0, 0);
        stage.Steps(1);
        Near(new Vector3(1, 0, -10), follower.Transform.Position);

        // A destroyed target counts as no target: the follower stays where it was and logs
        // nothing.
        hero.SceneObject.Scene.Destroy(hero.SceneObject);
        stage.Steps(2);
        Near(new Vector3(1, 0, -10), follower.Transform.Position);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_follower_in_a_scene_without_a_camera_says_what_it_needs_and_the_game_goes_on()
    {
        SmoothFollow2D follower = null!;
        var stage = new MotionStage(s =>
        {
            var hero = s.CreateObject("hero").Transform;
            // The follower needs an object of its own here, as there is no camera to carry it.
            follower = s.CreateObject("backdrop").AddComponent<SmoothFollow2D>();
            follower.target = hero;
        }, withCamera: false);

        stage.Steps(2);

        Assert.Contains(log.Errors, e => e.Contains("backdrop follows hero through the main camera, and the scene has none", StringComparison.Ordinal));
        Assert.Equal(Vector3.Zero, follower.Transform.Position);
    }
}
