using System.Numerics;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Physics;

namespace Plimbor.Engine.Tests.Physics;

public class BoxColliderTests
{
    // A flat 2D object may carry a z scale of 0 (sprites and their colliders live in the x-y plane).
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_box_is_hit_where_it_stands_whatever_its_z_scale(float zScale)
    {
        var scene = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T").Scene;
        var box = scene.CreateObject("box").AddComponent<BoxCollider>();
        box.Transform.LocalPosition = new Vector3(2, 1, 0);
        box.Transform.LocalScale = new Vector3(2, 1, zScale);
        box.Transform.EulerAngles = new Vector3(0, 0, 90);

        Assert.True(box.OverlapsPoint(new Vector2(2.4f, 1.9f)));
        Assert.False(box.OverlapsPoint(new Vector2(2.9f, 1f)));
        Assert.False(box.OverlapsPoint(Vector2.Zero));
        Assert.Same(box, scene.Runtime.Physics.ColliderAt(new Vector2(2, 1)));
    }
}
