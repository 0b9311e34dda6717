/*
 * Exercises ParticleSystem from emission to death and drawing. Emitter builds a one-object scene
 * in a headless host, lets the caller configure the system while the scene is built, and runs a
 * frame before handing both back. Tests then call Emit and move time on either through host
 * frames, which follow the time scale, or directly through Simulate with an exact step. The
 * drawing test uses DrawListScene instead and reads the finished quads.
 */
using System.Numerics;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Particles;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Tests.Rendering;

namespace Plimbor.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private static ParticleSystem AddEmitter(Scene s, Vector3 at, int order = 0)
    {
        var o = s.CreateObject("emitter");
        o.Transform.Position = at;
        var p = o.AddComponent<ParticleSystem>();
        p.SortingOrder = order;
        // A fixed seed makes the random directions the same on each run.
        p.Seed(7);
        return p;
    }

    private static (HeadlessHost Host, ParticleSystem System) Emitter(Action<ParticleSystem>? setUp = null)
    {
        // The scene builder below fills this in during Start, so it must not be read before then.
        ParticleSystem system = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("P", s =>
        {
            system = AddEmitter(s, new Vector3(1, 2, 0));
            setUp?.Invoke(system);
        }));
        host.Start("P");
        // One frame passes before the test acts, so the emitter has been through its start by the
        // time Emit is called.
        host.RunFrame();
        return (host, system);
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void A_burst_starts_at_the_emitter_at_the_start_speed_inside_the_spread()
    {
        var (_, p) = Emitter(p =>
        {
            (p.StartSpeed, p.Direction, p.Spread) = (3, new Vector2(1, 0), 90);
        });

        p.Emit(10);

        Assert.Equal(10, p.AliveCount);
        foreach (var particle in p.Particles)
        {
            Near(new Vector3(1, 2, 0), particle.Position, "born at the emitter");
            Assert.Equal(3f, particle.Velocity.Length(), 1e-4f);
            var angle = MathF.Atan2(particle.Velocity.Y, particle.Velocity.X) * 180f / MathF.PI;
            // The spread is the whole width of the cone: 90 degrees leaves 45 on each side of the
            // direction, which here is angle 0.
            Assert.InRange(angle, -45f, 45f);
        }
    }

    [Fact]
    public void A_burst_past_the_capacity_is_cut_short_and_a_dead_particle_frees_its_place()
    {
        var (host, p) = Emitter(p => (p.Capacity, p.Lifetime) = (4, 0.1f));

        p.Emit(3);
        p.Emit(3);
        // Six were asked for and four fit, so the second burst adds one particle and drops two.
        Assert.Equal(4, p.AliveCount);

        // These frames must add up to at least the 0.1 s lifetime, or the places would not be free
        // again for the next burst.
        host.RunFrames(7);
        Assert.Equal(0, p.AliveCount);
        p.Emit(2);
        Assert.Equal(2, p.AliveCount);
    }

    [Fact]
    public void Each_step_gravity_bends_the_path_and_the_particle_dies_when_its_age_reaches_its_lifetime()
    {
        var (host, p) = Emitter(p => (p.StartSpeed, p.Direction, p.Spread, p.Gravity, p.Lifetime) = (2, new Vector2(1, 0), 0, new Vector2(0, -10), 0.5f));
        p.Emit(1);

        p.Simulate(0.1f);
        // Velocity first gains gravity, then moves the particle.
        Near(new Vector3(1.2f, 1.9f, 0), p.Particles[0].Position, "after 0.1 s");
        p.Simulate(0.1f);
        // The second step starts at velocity (2, -1); gravity makes it (2, -2), so 0.1 s moves the
        // particle by (0.2, -0.2) from (1.2, 1.9).
        Near(new Vector3(1.4f, 1.7f, 0), p.Particles[0].Position, "after 0.2 s");
        // The age is now 0.49 of 0.5 s, still alive; the last 0.01 s reaches the lifetime and ends
        // it.
        p.Simulate(0.29f);
        Assert.Equal(1, p.AliveCount);
        p.Simulate(0.01f);
        Assert.Equal(0, p.AliveCount);
    }

    [Fact]
    public void Particles_age_by_game_time_so_they_hold_still_while_time_is_stopped()
    {
        var (host, p) = Emitter(p => (p.StartSpeed, p.Direction, p.Spread, p.Gravity) = (1, new Vector2(1, 0), 0, Vector2.Zero));
        p.Emit(1);

        host.Runtime.TimeScale = 0;
        host.RunFrames(10);
        Near(new Vector3(1, 2, 0), p.Particles[0].Position, "stopped");
        // Age must stay at zero as well as the position, or a long pause would use up the
        // particle's life.
        Assert.Equal(0f, p.Particles[0].Age);

        host.Runtime.TimeScale = 1;
        // Six frames of 0.05 s at speed 1 move it 0.3 to the right, from x 1 to 1.3.
        host.RunFrames(6, 0.05f);
        Near(new Vector3(1.3f, 2, 0), p.Particles[0].Position, "after 0.3 s");
    }

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(0.25f, 0.3f)]
    [InlineData(0.5f, 0.2f)]
    public void Size_and_colour_run_from_their_start_to_their_end_values_over_a_life(float age, float size)
    {
        var (_, p) = Emitter(p =>
        {
            (p.Lifetime, p.StartSpeed, p.Gravity) = (1f, 0, Vector2.Zero);
            (p.StartSize, p.EndSize) = (0.4f, 0f);
            (p.StartColor, p.EndColor) = (Color.Red, Color.Blue.WithAlpha(0));
        });
        p.Emit(1);
        // With a lifetime of 1 the age equals the fraction of life spent. At 0.25 the size is 0.4
        // × 0.75 = 0.3, red and alpha have dropped to 0.75 and blue has risen to 0.25.
        p.Simulate(age);

        var particle = p.Particles[0];
        Assert.Equal(size, p.SizeOf(particle), 1e-5f);
        var c = p.ColorOf(particle);
        Assert.Equal(1 - age, c.R, 1e-5f);
        Assert.Equal(age, c.B, 1e-5f);
        Assert.Equal(1 - age, c.A, 1e-5f);
    }

    [Fact]
    public void A_template_copied_into_the_scene_bursts_by_itself_when_it_starts_and_is_gone_when_done()
    {
        // Only the running scene is wanted here; its own emitter is ignored.
        var (host, _) = Emitter();
        var template = new ObjectTemplate("burst", s =>
        {
            var o = s.CreateObject("burst");
            var p = o.AddComponent<ParticleSystem>();
            (p.BurstOnStart, p.Lifetime, p.DestroyObjectWhenDone) = (6, 0.1f, true);
            return o;
        });

        var copy = host.Scene.Instantiate(template, new Vector3(3, 0, 0));
        // The burst belongs to the copy's start, which this frame brings about; no Emit call is
        // made.
        host.RunFrame();

        Assert.Equal(6, copy.GetComponent<ParticleSystem>()!.AliveCount);
        host.RunFrames(8);
        Assert.False(copy.Exists());
    }

    [Fact]
    public void A_one_off_copy_destroys_its_object_once_its_burst_has_died_out_and_not_before_it_has_emitted()
    {
        var (host, p) = Emitter(p => (p.Lifetime, p.DestroyObjectWhenDone) = (0.1f, true));
        // The system is empty all this time, yet being empty counts as done only after something
        // has been emitted.
        host.RunFrames(20);
        Assert.True(p.SceneObject.Exists(), "nothing emitted yet");

        p.Emit(5);
        // Three frames must stay below the 0.1 s lifetime and the eight in total must exceed it,
        // so a change of the default frame length would upset both checks.
        host.RunFrames(3);
        Assert.True(p.SceneObject.Exists(), "particles still live");
        host.RunFrames(5);
        Assert.False(p.SceneObject.Exists());
    }

    [Fact]
    public void Particles_are_drawn_among_the_sprites_by_sorting_order_then_scene_order_as_squares_of_their_size()
    {
        var sparkle = Sprite.FromTexture(Texture.Solid(10, 10, Color.White, "sparkle"));
        var t = new DrawListScene(s =>
        {
            DrawListScene.AddSquare(s, "back", Vector3.Zero, order: 0);
            var early = AddEmitter(s, new Vector3(1, 0.5f, 0), order: 1);
            DrawListScene.AddSquare(s, "same order, later", Vector3.Zero, order: 1);
            DrawListScene.AddSquare(s, "front", Vector3.Zero, order: 5);
            (early.Sprite, early.StartSpeed, early.StartSize, early.EndSize) = (sparkle, 0, 1, 1);
        });
        var system = t.Scene.FindFirst<ParticleSystem>()!;
        system.Emit(2);

        var quads = t.Build().Quads;

        var names = new List<string>();
        foreach (var q in quads)
            names.Add(q.Texture.Name);
        // The emitter was created before the square that shares its order 1, so its two particles
        // come first, next to each other.
        Assert.Equal("back sparkle sparkle same order, later front", string.Join(" ", names));
        // A one-unit particle at world (1, 0.5) covers window pixels 690..790 across and 260..360 down.
        Assert.True(Vector2.Distance(new Vector2(690, 360), quads[1].P0) < 1e-3f, $"lower-left {quads[1].P0}");
        Assert.True(Vector2.Distance(new Vector2(790, 260), quads[1].P2) < 1e-3f, $"upper-right {quads[1].P2}");
        Assert.Equal(new Vector2(0, 1), quads[1].Uv0);
        Assert.Equal(new Vector2(1, 0), quads[1].Uv2);

        system.SortingOrder = 9;
        // Order 9 is above the front square's 5, so the particles move to the end of the list.
        Assert.Equal("sparkle", t.Build().Quads[^1].Texture.Name);
        system.Enabled = false;
        // Disabling the system takes away its two quads of the five and leaves the squares.
        Assert.Equal(3, t.Build().Quads.Count);
    }
}
