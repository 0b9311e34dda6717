/*
 * Checks the animator on a headless host: how clips drive a sprite renderer, when end operations
 * run, and how states start, loop and change. The constructor builds one object with a renderer
 * and an animator, and registers a callback that notes each call in a list. A clip names its end
 * operation by text, and the animator looks that name up among its callbacks. Some tests run host
 * frames, which also covers starting, enabling and time scale; others call Play and then Advance
 * to reach an exact time without a frame.
 */
using System.Numerics;
using Plimbor.Engine.Animation;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Seconds per frame; two frames make the 0.1 s for which each picture of the burst clip is
    /// held.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// The textures carry names so that a theory, whose data can't hold a sprite, can say which one
    /// it expects.
    /// </summary>
    private static readonly Sprite whole = Sprite.FromTexture(Texture.Solid(4, 4, Color.White, "whole"));
    private static readonly Sprite torn = Sprite.FromTexture(Texture.Solid(4, 4, Color.White, "torn"));

    private readonly LogCapture log = EngineLog.Capture();
    private readonly HeadlessHost host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");
    private readonly SpriteRenderer renderer;
    private readonly Animator animator;
    private readonly List<string> calls = [];

    public AnimatorTests()
    {
        var o = host.Scene.CreateObject("balloon");
        renderer = o.AddComponent<SpriteRenderer>();
        // Red rather than white, so a test can see that fading changes only the alpha and leaves
        // the other channels alone.
        renderer.Color = new Color(1, 0, 0, 1);
        animator = o.AddComponent<Animator>();
        animator.AddCallback("OnAnimDone", () => calls.Add("done"));
    }

    public void Dispose() => log.Dispose();

    /// <summary>whole for 0.1 s, torn for 0.1 s, then an empty frame that ends the clip at 0.3 s.</summary>
    private static AnimationClip Burst() => new AnimationClip("burst", 0.3f)
        .AddSprite(0, whole).AddSprite(0.1f, torn).AddSprite(0.3f, null)
        .AddScale(0, Vector3.One).AddScale(0.2f, new Vector3(2, 2, 1))
        .AddAlpha(0.1f, 1).AddAlpha(0.3f, 0)
        .CallAtEnd("OnAnimDone");

    [Fact]
    public void A_state_plays_to_its_end_shows_its_empty_frame_and_calls_its_operation_once()
    {
        // Nothing calls Play: the first state added starts by itself. The checks below fall at
        // 0.05 s, 0.15 s and 0.3 s, after 1, 3 and 6 frames.
        animator.AddState("burst", Burst());

        host.RunFrames(1, Frame);
        Assert.Same(whole, renderer.Sprite);
        host.RunFrames(2, Frame);
        Assert.Same(torn, renderer.Sprite);
        Assert.Empty(calls);

        host.RunFrames(3, Frame);
        Assert.Null(renderer.Sprite);
        Assert.Equal(["done"], calls);
        Assert.True(animator.IsStateFinished);

        // A whole second past the end, the time stays at the clip's length, the last scale and
        // alpha hold, and the operation is not called again.
        host.RunFrames(20, Frame);
        Assert.Equal(["done"], calls);
        Assert.Equal(0.3f, animator.StateTime);
        Assert.Equal(new Vector3(2, 2, 1), renderer.Transform.LocalScale);
        Assert.Equal(new Color(1, 0, 0, 0), renderer.Color);
    }

    [Fact]
    public void A_disabled_animator_holds_still_until_enabled()
    {
        animator.AddState("burst", Burst());
        animator.Enabled = false;

        host.RunFrames(20, Frame);
        Assert.Empty(calls);
        Assert.Equal(0, animator.StateTime);

        animator.Enabled = true;
        // Seven frames make 0.35 s, just past the clip's 0.3 s, counted from 0 because no time
        // built up while it was disabled.
        host.RunFrames(7, Frame);
        Assert.Equal(["done"], calls);
    }

    /// <summary>
    /// Scale goes from 1 to 2 over 0.2 s, so 0.05 s gives 1.25. Alpha goes from 1 at 0.1 s to 0 at
    /// 0.3 s, so 0.25 s gives 0.25. Before its first key or after its last, a value holds, and a
    /// sprite changes exactly at its key's time.
    /// </summary>
    [Theory]
    [InlineData(0f, "whole", 1f, 1f)]
    [InlineData(0.05f, "whole", 1.25f, 1f)]
    [InlineData(0.1f, "torn", 1.5f, 1f)]
    [InlineData(0.2f, "torn", 2f, 0.5f)]
    [InlineData(0.25f, "torn", 2f, 0.25f)]
    public void Sprite_frames_hold_while_scale_and_alpha_blend_between_keys(float at, string sprite, float scale, float alpha)
    {
        animator.AddState("burst", Burst());
        animator.Play("burst");

        animator.Advance(at);

        Assert.Equal(sprite, renderer.Sprite?.Texture.Name);
        Assert.Equal(scale, renderer.Transform.LocalScale.X, 5);
        Assert.Equal(alpha, renderer.Color.A, 5);
        Assert.Equal((1f, 0f, 0f), (renderer.Color.R, renderer.Color.G, renderer.Color.B));
    }

    [Fact]
    public void A_looping_state_calls_its_operation_at_every_end_and_starts_again()
    {
        animator.AddState("idle", new AnimationClip("idle", 0.2f, loop: true).AddSprite(0, whole).AddSprite(0.1f, torn).CallAtEnd("OnAnimDone"));
        animator.Play("idle");

        // One step over two ends, at 0.2 s and 0.4 s: both are called, and the 0.05 s left over
        // goes into the third round.
        animator.Advance(0.45f);

        Assert.Equal(["done", "done"], calls);
        Assert.Equal(0.05f, animator.StateTime, 5);
        Assert.Same(whole, renderer.Sprite);
        Assert.False(animator.IsStateFinished);
    }

    [Fact]
    public void An_end_operation_that_plays_another_state_starts_it_from_its_beginning()
    {
        animator.AddState("die", new AnimationClip("die", 0.1f).AddSprite(0, torn).CallAtEnd("Next"));
        animator.AddState("idle", new AnimationClip("idle", 1f).AddSprite(0, whole));
        animator.AddCallback("Next", () => animator.Play("idle"));
        animator.Play("die");

        // The clip ends after 0.1 s of this step. The other 0.4 s is dropped, not passed on to the
        // new state, yet its first sprite shows at once.
        animator.Advance(0.5f);

        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(0, animator.StateTime);
        Assert.Same(whole, renderer.Sprite);
    }

    [Fact]
    public void The_first_state_added_plays_at_the_start_unless_another_was_asked_for()
    {
        animator.AddState("a", new AnimationClip("a", 1f).AddSprite(0, whole));
        animator.AddState("b", new AnimationClip("b", 1f).AddSprite(0, torn));
        var other = host.Scene.CreateObject("other");
        var otherRenderer = other.AddComponent<SpriteRenderer>();
        var asked = other.AddComponent<Animator>();
        asked.AddState("a", new AnimationClip("a", 1f).AddSprite(0, whole));
        asked.AddState("b", new AnimationClip("b", 1f).AddSprite(0, torn));
        // Asked for before the first frame, so the automatic start must not replace it with the
        // first state.
        asked.Play("b");

        host.RunFrames(1, Frame);

        Assert.Equal(("a", "b"), (animator.CurrentState, asked.CurrentState));
        Assert.Same(torn, otherRenderer.Sprite);
    }

    [Fact]
    public void Time_scale_zero_holds_the_state()
    {
        animator.AddState("burst", Burst());
        host.Runtime.TimeScale = 0;

        host.RunFrames(20, Frame);

        Assert.Equal(0, animator.StateTime);
        Assert.Empty(calls);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        animator.AddState("burst", Burst());
        animator.Play("burst");

        // An unknown name does not throw; the running state goes on.
        animator.Play("fly");

        Assert.Equal("burst", animator.CurrentState);
        Assert.Contains(log.Errors, e => e.Contains("no state 'fly'"));
    }

    [Fact]
    public void A_clip_end_with_no_registered_operation_is_logged_once()
    {
        animator.AddState("idle", new AnimationClip("idle", 0.1f, loop: true).CallAtEnd("Missing"));
        animator.Play("idle");

        // Passes three ends, at 0.1, 0.2 and 0.3 s, and only the first may write to the log, or a
        // looping clip would fill it.
        animator.Advance(0.35f);

        Assert.Single(log.Errors, e => e.Contains("'Missing'"));
    }

    [Fact]
    public void A_removed_callback_is_no_longer_called()
    {
        void Second() => calls.Add("second");
        // A second callback under the same name joins the first, and they run in the order they
        // were added. Removing one takes that same method and leaves the other in place.
        animator.AddCallback("OnAnimDone", Second);
        animator.AddState("burst", Burst());
        animator.Play("burst");
        animator.Advance(1);
        animator.RemoveCallback("OnAnimDone", Second);
        // Playing a state that has finished starts it again from the beginning, so its end is
        // reached a second time.
        animator.Play("burst");
        animator.Advance(1);

        Assert.Equal(["done", "second", "done"], calls);
    }

    [Fact]
    public void A_state_name_is_used_once()
    {
        animator.AddState("burst", Burst());
        // The name alone decides: Burst makes a new clip on each call, and it is still refused.
        Assert.Throws<ArgumentException>(() => animator.AddState("burst", Burst()));
    }
}
