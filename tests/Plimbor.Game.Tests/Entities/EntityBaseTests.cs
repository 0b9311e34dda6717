/*
 * Covers the shared behaviour of entities through a ProbeEntity: facing, animated states, harm
 * tags, visibility, and the ways of dying with their sounds, explosions, ghosts and torn halves.
 * The Entity helper queues a build step on the stage, starts it and hands back the entity after
 * its first frame. Tests then call the entity directly and move time with the stage's host or
 * clock. Anything else a scene needs must be queued on the stage before Entity is called, since
 * that call builds the scene.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Animation;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Tests.Entities;

public sealed class EntityBaseTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no scene, recorded sound or queued
    /// step carries over to the next one.
    /// </summary>
    private readonly EntityStage stage = new();

    private static readonly AnimationClip shortClip = new("short", 0.1f);

    /// <summary>A probe entity at a world point, with an animator holding the states walk, idle1, idle2 and idle3.</summary>
    private ProbeEntity Entity(Vector3 at = default, float scaleX = 2, Action<ProbeEntity>? setup = null, bool renderer = true)
    {
        ProbeEntity entity = null!;
        stage.With(s =>
        {
            // The sorting order 3 and the scale (scaleX, 3, 1) are values the ghost test looks for
            // again on the copy.
            var o = renderer ? EntityStage.SpriteObject(s, "hero", at, order: 3) : s.CreateObject("hero");
            // Needed for the branch without a renderer, since CreateObject is given no position.
            o.Transform.Position = at;
            o.Transform.LocalScale = new Vector3(scaleX, 3, 1);
            var animator = o.AddComponent<Animator>();
            foreach (var name in new[] { "walk", "idle1", "idle2", "idle3" })
                animator.AddState(name, shortClip);
            entity = o.AddComponent<ProbeEntity>();
            // Runs while the scene is being built, so what a test sets here is in place before the
            // entity's first frame.
            setup?.Invoke(entity);
        }).Start();
        return entity;
    }

    [Fact]
    public void A_new_entity_faces_left_and_each_flip_turns_it_round_and_mirrors_it()
    {
        var entity = Entity();
        Assert.True(entity.facingLeft);
        Assert.Equal(new Vector2(-1, 0), entity.FacingDirection);

        // A flip negates the x scale and leaves y and z alone: (2, 3, 1) becomes (-2, 3, 1), and a
        // second flip brings it back.
        entity.Flip();
        Assert.False(entity.facingLeft);
        Assert.Equal(new Vector2(1, 0), entity.Direction);
        Assert.Equal(new Vector2(1, 0), entity.FacingDirection);
        Assert.Equal(new Vector3(-2, 3, 1), entity.Transform.LocalScale);

        entity.Flip();
        Assert.True(entity.facingLeft);
        Assert.Equal(new Vector2(-1, 0), entity.Direction);
        Assert.Equal(new Vector3(2, 3, 1), entity.Transform.LocalScale);
    }

    [Theory]
    [InlineData(EntityBase.States.WalkState, false, false)]
    [InlineData(EntityBase.States.WalkState, true, false)]
    [InlineData(EntityBase.States.DieState, false, false)]
    [InlineData(EntityBase.States.Idle1, false, true)]
    [InlineData(EntityBase.States.Idle2, true, true)]
    [InlineData(EntityBase.States.Idle3, false, true)]
    public void Only_the_three_idle_ids_are_idle_whatever_was_registered_as_idle(int id, bool registeredIdle, bool idle)
    {
        var entity = Entity();
        Assert.False(entity.IsIdle());
        Assert.Equal(-1, entity.State);

        // The id and the animator state are independent: each row plays idle2, even under the walk
        // or die id, so being idle must follow from the id and not from the clip or the registered
        // flag.
        entity.AddAnimatedState(id, "idle2", registeredIdle, false);
        entity.SetAnimatedState(id);

        Assert.Equal(id, entity.State);
        Assert.Equal(idle, entity.IsIdle());
        Assert.Equal(idle, entity.CanFlipWalking());
        Assert.Equal("idle2", entity.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void An_unknown_id_fails_and_changes_nothing_unless_string_states_are_allowed()
    {
        var entity = Entity();
        entity.AddAnimatedState(EntityBase.States.WalkState, "walk", false, false);
        entity.SetAnimatedState(EntityBase.States.WalkState);

        var error = Assert.Throws<InvalidOperationException>(() => entity.SetAnimatedState(7));
        // The message is compared whole, so any change to its wording breaks this test.
        Assert.Equal("unknown state : 7 eniity = hero (ProbeEntity)", error.Message);
        Assert.Equal(EntityBase.States.WalkState, entity.State);

        // With string states allowed the same call returns quietly, yet id 7 is still not entered:
        // both the state and the playing clip stay at walk.
        entity.Switcher.allowsStringStates = true;
        entity.SetAnimatedState(7);
        Assert.Equal(EntityBase.States.WalkState, entity.State);
        Assert.Equal("walk", entity.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void An_id_registers_once_keeping_its_first_name_and_only_idle_states_record_stopping()
    {
        var entity = Entity();
        entity.AddAnimatedState(EntityBase.States.Idle1, "idle1", true, true);
        entity.AddAnimatedState(EntityBase.States.WalkState, "walk", false, true);
        entity.AddAnimatedState(EntityBase.States.Idle2, "idle2", true, false);

        // ThrowsAny also accepts types derived from ArgumentException. The refused call must leave
        // the first registration intact, which is why idle1 and not idle3 plays below.
        Assert.ThrowsAny<ArgumentException>(() => entity.AddAnimatedState(EntityBase.States.Idle1, "idle3", true, true));
        entity.SetAnimatedState(EntityBase.States.Idle1);

        Assert.Equal("idle1", entity.GetComponent<Animator>()!.CurrentState);
        Assert.True(entity.ContainsState(EntityBase.States.WalkState));
        Assert.False(entity.ContainsState(EntityBase.States.JumpState));
        Assert.Equal([EntityBase.States.Idle1, EntityBase.States.Idle2], entity.Switcher.IdleStates);
        // Walk asked to stop the velocity but is not idle, and Idle2 is idle but did not ask,
        // which leaves Idle1 alone in the list.
        Assert.Equal([EntityBase.States.Idle1], entity.Switcher.StopsVelocityStates);
    }

    [Fact]
    public void After_an_animation_a_random_idle_state_plays_but_never_the_single_play_state_twice_in_a_row()
    {
        var entity = Entity();
        entity.AddAnimatedState(EntityBase.States.Idle1, "idle1", true, false);
        entity.AddAnimatedState(EntityBase.States.Idle2, "idle2", true, false);
        var switcher = entity.Switcher;
        // Idle1 may not follow itself, so with two idle states registered the pick after it must
        // be Idle2. After Idle2 both are open, Idle2 included.
        switcher.SinglePlayState = EntityBase.States.Idle1;

        var afterSingle = new HashSet<int>();
        var afterOther = new HashSet<int>();
        // The pick is random, so it is repeated often enough that both outcomes after Idle2 turn
        // up with near certainty; a handful of rounds could fail by chance.
        for (var i = 0; i < 200; i++)
        {
            entity.SetAnimatedState(EntityBase.States.Idle1);
            switcher.OnAnimationFinished();
            afterSingle.Add(switcher.CurrentState);
            entity.SetAnimatedState(EntityBase.States.Idle2);
            switcher.OnAnimationFinished();
            afterOther.Add(switcher.CurrentState);
        }

        Assert.Equal([EntityBase.States.Idle2], afterSingle);
        // Sorted because the set was filled in the order of the random picks.
        Assert.Equal([EntityBase.States.Idle1, EntityBase.States.Idle2], afterOther.Order());
    }

    [Fact]
    public void Picking_an_idle_state_without_any_is_an_error()
    {
        var entity = Entity();
        // No state has been registered, so there is no idle list to pick from and the call throws
        // instead of keeping the current state.
        Assert.Throws<ArgumentOutOfRangeException>(() => entity.Switcher.OnAnimationFinished());
    }

    [Fact]
    public void A_clip_that_calls_the_entity_at_its_end_raises_anim_finished_once_with_the_entity_as_sender()
    {
        // The clip calls the entity's method by name when it ends, so OnAnimFinished has to stay
        // reachable under that name for the event to be raised.
        var entity = Entity(setup: e => e.GetComponent<Animator>()!.AddState("attack", new AnimationClip("attack", 0.05f).CallAtEnd(nameof(EntityBase.OnAnimFinished))));
        var senders = new List<object?>();
        entity.AnimFinished += (sender, args) =>
        {
            senders.Add(sender);
            Assert.Same(EventArgs.Empty, args);
        };

        entity.GetComponent<Animator>()!.Play("attack");
        // Ten frames run past the end of the 0.05 s clip; the single sender below shows that the
        // event is not raised again in the frames after it.
        stage.Host.RunFrames(10);

        Assert.Equal([entity], senders);
    }

    [Fact]
    public void Left_right_turns_an_idle_entity_strictly_after_each_cycle_and_a_busy_one_as_soon_as_it_is_idle()
    {
        var entity = Entity();
        entity.AddAnimatedState(EntityBase.States.Idle1, "idle1", true, false);
        entity.AddAnimatedState(EntityBase.States.WalkState, "walk", false, false);
        entity.SetAnimatedState(EntityBase.States.Idle1);
        var clock = stage.Host.Clock;
        // The cycle is not part of the scene: the test calls Update itself and moves the clock by
        // hand, so no frame can turn the entity in between.
        var cycle = new LeftRight(entity);

        // Exactly 2.5 s is not enough, 2.51 s is. The turn starts a new cycle, so another 2.4 s
        // changes nothing.
        clock.AdvanceSeconds(2.5);
        cycle.Update();
        Assert.True(entity.facingLeft);
        clock.AdvanceSeconds(0.01);
        cycle.Update();
        Assert.False(entity.facingLeft);
        clock.AdvanceSeconds(2.4);
        cycle.Update();
        Assert.False(entity.facingLeft);

        entity.SetAnimatedState(EntityBase.States.WalkState);
        // The cycle runs out while the entity walks, but the turn is held back. It comes with the
        // first update after the entity is idle again, without a further wait.
        clock.AdvanceSeconds(10);
        cycle.Update();
        Assert.False(entity.facingLeft);
        entity.SetAnimatedState(EntityBase.States.Idle1);
        cycle.Update();
        Assert.True(entity.facingLeft);
    }

    [Fact]
    public void Harming_tags_match_exactly_and_may_be_added_twice()
    {
        var entity = Entity();
        entity.Harm("Spike");
        // The second call checks that a repeated tag is accepted and does not throw.
        entity.Harm("Spike");

        Assert.True(entity.HarmedBy("Spike"));
        Assert.False(entity.HarmedBy("spike"));
        Assert.False(entity.HarmedBy("Rock"));
    }

    /// <summary>
    /// The view reaches 6.4 units sideways and 3.6 up and down; the sprite is 1 wide and 3 high. At
    /// x = 6.8 its left edge is at 6.3, inside, and at x = 8 it is at 7.5, outside. At y = -5 its
    /// top is at -3.5, inside, and at -5.2 it is at -3.7, outside. Without a renderer the entity is
    /// not shown even in the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, true)]
    [InlineData(6.8f, 0f, true, true)]
    [InlineData(8f, 0f, true, false)]
    [InlineData(0f, -5f, true, true)]
    [InlineData(0f, -5.2f, true, false)]
    [InlineData(0f, 0f, false, false)]
    public void The_camera_shows_an_entity_whose_sprite_reaches_into_its_view(float x, float y, bool renderer, bool shown)
    {
        var entity = Entity(new Vector3(x, y, 0), scaleX: 1, renderer: renderer);
        Assert.Equal(shown, entity.IsShownByCamera());
    }

    [Fact]
    public void Dying_without_templates_only_removes_the_entity_at_the_end_of_the_frame_and_plays_its_death_sound()
    {
        var entity = Entity(setup: e => e.DeathSound = "scream");
        var objects = stage.Scene.Objects.Count;

        entity.Die();
        // Removal waits for the end of the frame, so the object still exists right after the call.
        Assert.True(entity.SceneObject.Exists());
        stage.Host.RunFrame();

        Assert.False(entity.SceneObject.Exists());
        // Exactly one object fewer: the entity went and no explosion or ghost was put in its
        // place.
        Assert.Equal(objects - 1, stage.Scene.Objects.Count);
        Assert.Equal(["scream"], stage.Played);
    }

    [Fact]
    public void A_death_with_a_delay_keeps_the_entity_running_that_long()
    {
        var entity = Entity(setup: e => e.RemoveAfter = 0.5f);

        entity.Die();
        stage.Host.RunFor(0.45);
        Assert.True(entity.SceneObject.Exists());
        stage.Host.RunFor(0.1);

        Assert.False(entity.SceneObject.Exists());
    }

    /// <summary>
    /// The explosion has the entity's own delay and a fixed five seconds. A delay of 1 s wins over
    /// the five, while one of 8 s comes too late and the copy goes at 5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(8f, 5f)]
    public void Dying_leaves_a_silent_explosion_where_the_entity_was_that_goes_at_the_earlier_of_its_two_removals(float destroyExplosionAfter, float gone)
    {
        var boom = new ObjectTemplate("boom", s => s.CreateObject("boom"));
        var entity = Entity(new Vector3(1.5f, -2, 4), setup: e =>
        {
            e.explodeObject = boom;
            e.DestroyExplosionAfter = destroyExplosionAfter;
        });

        entity.Die();
        // Found without running a frame, so the copy is made within Die itself. It takes the
        // entity's x and y but lies at z = 0, not 4.
        var explosion = stage.Scene.Find("boom")!;
        Assert.Equal(new Vector3(1.5f, -2, 0), explosion.Transform.Position);
        Assert.Empty(stage.Played);

        stage.Host.RunFor(gone - 0.05);
        Assert.True(explosion.Exists());
        stage.Host.RunFor(0.1);
        Assert.False(explosion.Exists());
    }

    [Fact]
    public void Dying_leaves_a_faint_ghost_of_the_last_sprite_for_two_seconds()
    {
        var last = Sprite.FromTexture(Texture.Solid(2, 2, Color.Red, "last"));
        var ghostTemplate = new ObjectTemplate("ghost", s =>
        {
            var o = s.CreateObject("ghost");
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Ghost>();
            return o;
        });
        var entity = Entity(new Vector3(2, 1, 0), setup: e => e.ghostPrefab = ghostTemplate);
        entity.GetComponent<SpriteRenderer>()!.Sprite = last;
        // Turned on purpose, to show that the ghost takes over position, scale, sprite and sorting
        // order but not rotation.
        entity.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);

        entity.Die();
        stage.Host.RunFrame();

        var ghost = stage.Scene.Find("ghost")!;
        var sr = ghost.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Vector3(2, 1, 0), ghost.Transform.Position);
        Assert.Equal(Quaternion.Identity, ghost.Transform.Rotation);
        Assert.Equal(new Vector3(2, 3, 1), ghost.Transform.LocalScale);
        Assert.Same(last, sr.Sprite);
        Assert.Equal(3, sr.SortingOrder);
        Assert.Equal(new Color(1, 1, 1, 0.2f), sr.Color);
        Assert.False(entity.SceneObject.Exists());

        stage.Host.RunFor(1.9);
        Assert.True(ghost.Exists());
        stage.Host.RunFor(0.2);
        Assert.False(ghost.Exists());
    }

    [Fact]
    public void An_explosion_copy_takes_the_given_template_or_the_entitys_and_without_either_makes_nothing_and_plays_nothing()
    {
        var own = new ObjectTemplate("own", s => s.CreateObject("own"));
        var given = new ObjectTemplate("given", s => s.CreateObject("given"));
        var entity = Entity();

        // Without a template there is no copy, and then the sound that was asked for stays silent
        // too.
        Assert.Null(entity.Explosion(new Vector2(1, 1), null, "bang"));
        Assert.Empty(stage.Played);

        // The entity has no template of its own yet, so this copy can come from the argument
        // alone.
        Assert.Equal("given", entity.Explosion(new Vector2(1, 1), given, "bang")!.Name);
        entity.explodeObject = own;
        var copy = entity.Explosion(new Vector2(-1, 2), null, "");
        Assert.Equal("own", copy!.Name);
        Assert.Equal(new Vector3(-1, 2, 0), copy.Transform.Position);
        Assert.Equal(["bang"], stage.Played);

        // Nobody asked for a removal here: a copy goes by itself after five seconds, the limit
        // that also caps the explosion left by a death.
        stage.Host.RunFor(4.9);
        Assert.True(copy.Exists());
        stage.Host.RunFor(0.2);
        Assert.False(copy.Exists());
    }

    [Fact]
    public void Torn_apart_the_entity_leaves_its_two_halves_and_a_burst_with_the_root_then_dies_as_usual()
    {
        TornSpritesRoot root = null!;
        var burst = new ObjectTemplate("burst", s => s.CreateObject("burst"));
        // Queued before Entity, which starts the stage; a step added after that would not be built
        // into the scene.
        stage.With(s =>
        {
            root = s.CreateObject(TornSpritesRoot.ObjectName).AddComponent<TornSpritesRoot>();
            root.particles = burst;
        });
        var entity = Entity(new Vector3(1, 2, 0), setup: e => e.DeathSound = "rip");
        entity.GetComponent<SpriteRenderer>()!.Sprite = Sprite.FromTexture(Texture.Solid(128, 64, Color.Red, "card"));

        entity.DieByTornApart();
        stage.Host.RunFrame();

        var parts = Assert.Single(root.Torns);
        // The 128 × 64 picture is cut down the middle: the left half covers x from 0 to 64, the
        // right half starts at 64.
        Assert.Equal(("left", new PixelRect(0, 0, 64, 64)), (parts.Left!.Name, parts.Left.GetComponent<SpriteRenderer>()!.Sprite!.Rect));
        Assert.Equal(new PixelRect(64, 0, 64, 64), parts.Right!.GetComponent<SpriteRenderer>()!.Sprite!.Rect);
        // Measured from the entity at x = 1, the left half lies 0.25 back, the right half 0.5 on
        // and the burst 0.25 on, so the pieces are not placed symmetrically.
        EffectScene.Near(new Vector3(0.75f, 2, 0), parts.Left.Transform.Position, "left half");
        EffectScene.Near(new Vector3(1.5f, 2, 0), parts.Right.Transform.Position, "right half");
        EffectScene.Near(new Vector3(1.25f, 2, 0), stage.Scene.Find("burst")!.Transform.Position, "burst");
        Assert.False(entity.SceneObject.Exists());
        Assert.True(parts.Left.Exists(), "the halves outlive the entity");
        // One frame after the tear the left half is already turned by one degree.
        Assert.Equal(1f, parts.Left.Transform.EulerAngles.Z, 0.01f);
        Assert.Equal(["rip"], stage.Played);
    }

    [Fact]
    public void Torn_apart_in_a_scene_without_a_root_the_entity_says_so_and_still_dies()
    {
        using var log = EngineLog.Capture();
        var entity = Entity(setup: e => e.DeathSound = "rip");

        entity.DieByTornApart();
        stage.Host.RunFrame();

        // A missing root is reported as an error in the log and does not throw, so the death goes
        // on with its sound and removal.
        Assert.Contains(log.Errors, e => e.Contains("cannot be torn apart: no TornSpritesRoot in the scene"));
        Assert.False(entity.SceneObject.Exists());
        Assert.Equal(["rip"], stage.Played);
    }
}
