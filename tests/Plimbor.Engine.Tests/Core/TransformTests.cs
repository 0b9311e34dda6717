/*
 * Checks how a transform combines its position, rotation and scale with those of its parent, both
 * when world values are read and when they are written back. Each test builds a scene of its own
 * through NewScene, sets some transforms and compares the results with Near. No test runs a frame
 * after the start, so a value has to be right as soon as the property is set.
 */
using System.Numerics;
using Plimbor.Engine.Hosting;

namespace Plimbor.Engine.Tests.Core;

public class TransformTests
{
    private static Scene NewScene() => new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T").Scene;

    /// <summary>
    /// Compares by distance because turning by an angle leaves rounding errors. A NaN in either
    /// vector makes the comparison false, so it fails the test too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        var s = NewScene();
        var parent = s.CreateObject("parent").Transform;
        var child = s.CreateObject("child", parent.SceneObject).Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.EulerAngles = new Vector3(0, 0, 90);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), turns to
        // (0, 2, 0) and moves to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(0, 0, 90), child.EulerAngles, 1e-3f);

        // Setting the world position runs the same steps backwards: minus the parent's position
        // gives (0, 4, 5), turned back (4, 0, 5), divided by the scale (2, 0, 5).
        child.Position = new Vector3(10, 4, 5);
        Near(new Vector3(2, 0, 5), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_an_object_cannot_become_its_own_descendant()
    {
        var s = NewScene();
        var a = s.CreateObject("a").Transform;
        var b = s.CreateObject("b").Transform;
        a.LocalPosition = new Vector3(3, 4, 0);
        a.LocalScale = new Vector3(2, 2, 2);
        b.LocalPosition = new Vector3(5, 5, 0);

        b.SetParent(a);
        Near(new Vector3(5, 5, 0), b.Position);
        // The offset from a is (2, 1, 0), and a's scale of 2 halves it.
        Near(new Vector3(1, 0.5f, 0), b.LocalPosition);
        Assert.Same(b, a.GetChild(0));
        // b already hangs below a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip_within_0_and_360(float x, float y, float z)
    {
        var t = NewScene().CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        Assert.All([back.X, back.Y, back.Z], v => Assert.InRange(v, 0, 360));
        var q1 = Quaternion.CreateFromYawPitchRoll(y * float.Pi / 180, x * float.Pi / 180, z * float.Pi / 180);
        // A quaternion and its negative are the same rotation, so the sign of the dot product does
        // not matter.
        Assert.True(float.Abs(Quaternion.Dot(q1, t.Rotation)) > 0.9999f);
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes()
    {
        var t = NewScene().CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, 0, 90);
        t.Rotate(new Vector3(90, 0, 0));
        // Own x points along world y after the first turn, so the local z axis tips over to world x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, t.Rotation));

        var w = NewScene().CreateObject("w").Transform;
        w.EulerAngles = new Vector3(0, 0, 90);
        w.RotateInWorld(new Vector3(90, 0, 0));
        // The first turn leaves local z on world z; the second, about world x, tips it to -y.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, w.Rotation));
    }

    [Fact]
    public void A_parent_flattened_to_z_scale_0_still_places_its_children_by_world_position()
    {
        var s = NewScene();
        var parent = s.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 1, 0);
        parent.LocalScale = new Vector3(2, 2, 0);
        var child = s.CreateObject("child", parent.SceneObject).Transform;

        // A z scale of 0 cannot be divided out, but x and y still can: (3 - 1) / 2 = 1 and (5 - 1)
        // / 2 = 2.
        child.Position = new Vector3(3, 5, 0);

        Near(new Vector3(1, 2, 0), child.LocalPosition);
        Near(new Vector3(3, 5, 0), child.Position);
    }

    [Fact]
    public void A_local_direction_turns_with_the_world_rotation_and_ignores_position_and_scale()
    {
        var s = NewScene();
        var parent = s.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(5, 5, 0);
        parent.LocalScale = new Vector3(3, 3, 0);
        parent.EulerAngles = new Vector3(0, 0, 45);
        var child = s.CreateObject("child", parent.SceneObject).Transform;
        child.LocalEulerAngles = new Vector3(0, 0, 45);

        // The two turns of 45 degrees add up to 90, so x becomes y. Lengths stay as given despite
        // the parent's scale of 3, and z survives its scale of 0.
        Near(new Vector3(0, 1, 0), child.TransformDirection(Vector3.UnitX));
        Near(new Vector3(-2, 0, 0), child.TransformDirection(new Vector3(0, 2, 0)));
        Near(new Vector3(0, 0, 1), child.TransformDirection(Vector3.UnitZ));
    }
}
