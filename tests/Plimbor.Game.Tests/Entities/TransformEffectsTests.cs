/*
 * Tests the Rotator and Scaler behaviours and the ResetRotator helper, which change a transform by
 * a fixed step per frame. The With helper puts one behaviour on an empty object and starts a host;
 * each test then runs an exact number of frames and checks the rotation or scale, so the results
 * depend on frame counts and not on time.
 */
using System.Numerics;
using Commons;
using Commons.Effects;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;

namespace Plimbor.Game.Tests.Entities;

public class TransformEffectsTests
{
    /// <summary>
    /// The optional set-up runs while the scene is being built, so the behaviour has its settings
    /// before the host runs any frame.
    /// </summary>
    private static (HeadlessHost Host, T Effect) With<T>(Vector3 scale, Action<T>? setUp = null) where T : Behaviour, new()
    {
        T effect = null!;
        var host = EffectScene.Start(s =>
        {
            var o = s.CreateObject("effect");
            o.Transform.LocalScale = scale;
            effect = o.AddComponent<T>();
            setUp?.Invoke(effect);
        });
        return (host, effect);
    }

    [Fact]
    public void A_rotator_turns_its_step_about_z_each_frame_so_36_frames_of_10_make_a_full_turn()
    {
        var (host, rotator) = With<Rotator>(Vector3.One);

        host.RunFrames(9);
        // Nine frames of ten degrees; the 27 that follow complete 360.
        Assert.Equal(90f, rotator.Transform.LocalEulerAngles.Z, 0.01f);
        host.RunFrames(27);
        // A quaternion and its negative are the same rotation, and a full turn may end on either,
        // so a dot product near 1 or near -1 passes.
        Assert.True(Quaternion.Dot(Quaternion.Identity, rotator.Transform.LocalRotation) is > 0.9999f or < -0.9999f, $"{rotator.Transform.LocalRotation}");
    }

    [Fact]
    public void Reset_rotator_stops_an_objects_rotator_and_stands_it_unrotated()
    {
        var (host, rotator) = With<Rotator>(Vector3.One);
        host.RunFrames(5);

        rotator.Transform.ResetRotator();
        // Five more frames would add fifty degrees if the rotator were still running.
        host.RunFrames(5);

        Assert.False(rotator.Enabled);
        Assert.Equal(Quaternion.Identity, rotator.Transform.LocalRotation);
    }

    [Fact]
    public void Reset_rotator_leaves_an_object_without_one_as_it_is()
    {
        var (host, _) = With<Rotator>(Vector3.One);
        var plain = host.Scene.CreateObject("plain").Transform;
        plain.LocalEulerAngles = new Vector3(0, 0, 30);
        var before = plain.LocalRotation;

        plain.ResetRotator();

        Assert.Equal(before, plain.LocalRotation);
    }

    /// <summary>
    /// Each row is mode, start, step and expected end. Growth stops at 1. Shrinking goes on while
    /// an axis is above 0, so y goes 0.3, 0.05, -0.2 and ends below zero. The value 7 is no known
    /// mode and must change nothing.
    /// </summary>
    public static TheoryData<Scaler.ScaleType, Vector3, float, Vector3> Modes => new()
    {
        // x 0.998 passes 1 by less than a step and stops; y at 1 never grows.
        { Scaler.ScaleType.Up, new(0.998f, 1f, 2f), 0.005f, new(1.003f, 1f, 2f) },
        { Scaler.ScaleType.Up, new(0.5f, 0.9f, 2f), 0.1f, new(1f, 1f, 2f) },
        { Scaler.ScaleType.Down, new(0.5f, 0.3f, 2f), 0.25f, new(0f, -0.2f, 2f) },
        { (Scaler.ScaleType)7, new(0.5f, 0.5f, 2f), 0.1f, new(0.5f, 0.5f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Up_and_down_move_each_axis_by_the_step_until_it_reaches_its_limit_and_leave_z_alone(Scaler.ScaleType mode, Vector3 start, float step, Vector3 expected)
    {
        var (host, scaler) = With<Scaler>(start, s => (s.scaleType, s.step) = (mode, step));

        // More frames than any row needs, so an axis that failed to stop at its limit would show.
        host.RunFrames(30);

        Assert.True(Vector3.Distance(expected, scaler.Transform.LocalScale) < 1e-4f, $"{mode}: {scaler.Transform.LocalScale}");
    }

    [Fact]
    public void A_pulse_grows_a_tenth_over_twenty_frames_shrinks_back_over_twenty_and_resumes_where_it_was_stopped()
    {
        var (host, scaler) = With<Scaler>(new Vector3(1, 1, 0));
        var xs = new List<float>();
        for (var i = 0; i < 80; i++)
        {
            host.RunFrame();
            xs.Add(scaler.Transform.LocalScale.X);
            if (i == 29)
            {
                // Pausing in the middle of shrinking, for frames that aren't recorded, must leave
                // no trace: the list reads on as if there had been no pause.
                scaler.Enabled = false;
                host.RunFrames(5);
                scaler.Enabled = true;
            }
        }

        // With 0.005 a frame, the twentieth reaches 1.1, the next is back at 1.095, the fortieth
        // is at 1 and the one after it grows again.
        Assert.Equal(1.1f, xs[19], 1e-4f);
        Assert.Equal(1.095f, xs[20], 1e-4f);
        Assert.Equal(1f, xs[39], 1e-4f);
        Assert.Equal(1.005f, xs[40], 1e-4f);
        Assert.Equal(1.1f, xs[59], 1e-4f);
        Assert.InRange(xs.Max(), 1.1f - 1e-4f, 1.1f + 1e-4f);
        Assert.Equal(0f, scaler.Transform.LocalScale.Z);
    }
}
