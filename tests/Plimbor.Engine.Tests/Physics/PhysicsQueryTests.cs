/*
 * Tests the shapes of circle and box colliders and the PhysicsWorld queries that search them. Each
 * test gets a freshly started, empty scene from the host field, adds colliders to it and queries
 * straight away, without running a frame. ColliderAt gives the one collider drawn on top, while
 * CollidersAt and OverlapCircle put their hits into a list the caller passes and return how many
 * they found. Piece makes the drawn boxes that the ordering tests stack at the origin.
 */
using System.Numerics;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    private static readonly Sprite square = Sprite.FromTexture(Texture.Solid(100, 100, Color.White));

    private readonly HeadlessHost host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");

    private Scene Scene => host.Scene;

    private PhysicsWorld Physics => host.Runtime.Physics;

    /// <summary>
    /// The sorting order and the drawn flag sit on the renderer, not on the collider, so the point
    /// query has to look at the object's renderer to rank its hits.
    /// </summary>
    private BoxCollider Piece(string name, int sortingOrder, bool drawn = true)
    {
        var o = Scene.CreateObject(name);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = square;
        r.SortingOrder = sortingOrder;
        r.Enabled = drawn;
        return o.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_circle_follows_its_parent_offset_rotation_and_scale()
    {
        var parent = Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(1, 1, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var circle = Scene.CreateObject("ball", parent).AddComponent<CircleCollider>();
        circle.Radius = 0.25f;
        circle.Offset = new Vector2(1, 0);

        // Offset (1, 0) turned a quarter and doubled lands at (1, 3); the radius doubles to 0.5.
        Assert.Equal(1, circle.WorldCenter.X, 4);
        Assert.Equal(3, circle.WorldCenter.Y, 4);
        Assert.Equal(0.5f, circle.WorldRadius, 5);
        Assert.True(circle.OverlapsPoint(new Vector2(1.45f, 3)));
        Assert.False(circle.OverlapsPoint(new Vector2(1.55f, 3)));
        // The point (2, 3) is 1 from the circle's centre. Radii 0.5 + 0.55 reach across that
        // distance; 0.5 + 0.45 fall short.
        Assert.True(circle.OverlapsCircle(new Vector2(2, 3), 0.55f));
        Assert.False(circle.OverlapsCircle(new Vector2(2, 3), 0.45f));
        Assert.Same(circle, Physics.ColliderAt(new Vector2(1, 3)));
        // The parent's own position is 2 away from the offset circle, so nothing is there to hit.
        Assert.Null(Physics.ColliderAt(new Vector2(1, 1)));
    }

    [Fact]
    public void A_box_offset_turns_with_its_object_and_its_size_scales()
    {
        var box = Scene.CreateObject("box").AddComponent<BoxCollider>();
        box.Size = new Vector2(2, 1);
        box.Offset = new Vector2(1, 0);
        // Scaling acts along the object's own axes before the turn: the height of 1 becomes 3 and
        // ends up lying along world x.
        box.Transform.LocalScale = new Vector3(1, 3, 1);
        box.Transform.EulerAngles = new Vector3(0, 0, 90);

        // Turned a quarter: the offset points up, the 2 × 3 box stands from y 0 to 2, x −1.5 to 1.5.
        Assert.True(box.OverlapsPoint(new Vector2(1.4f, 1.9f)));
        Assert.False(box.OverlapsPoint(new Vector2(1.6f, 1)));
        Assert.False(box.OverlapsPoint(new Vector2(0, 2.1f)));
        // The box ends at y 2, leaving a gap of 0.3 to the circle's centre: a radius of 0.35
        // bridges it and 0.25 does not.
        Assert.True(box.OverlapsCircle(new Vector2(0, 2.3f), 0.35f));
        Assert.False(box.OverlapsCircle(new Vector2(0, 2.3f), 0.25f));
        var b = box.Bounds;
        Assert.Equal(-1.5f, b.Min.X, 4);
        Assert.Equal(1.5f, b.Max.X, 4);
        Assert.Equal(0, b.Min.Y, 4);
        Assert.Equal(2, b.Max.Y, 4);
    }

    public static TheoryData<string, int, bool, int, bool, string> TopDrawn => new()
    {
        // name, first's order and drawn flag, second's order and drawn flag, expected
        { "higher sorting order wins", 5, true, 2, true, "first" },
        { "same order: later in the scene wins", 3, true, 3, true, "second" },
        { "a renderer that does not draw loses", 9, false, 0, true, "second" },
        { "neither draws: later in the scene wins", 9, false, 0, false, "second" },
    };

    [Theory]
    [MemberData(nameof(TopDrawn))]
    public void The_point_query_reports_the_collider_that_draws_on_top(string name, int firstOrder, bool firstDrawn, int secondOrder, bool secondDrawn, string expected)
    {
        var first = Piece("first", firstOrder, firstDrawn);
        var second = Piece("second", secondOrder, secondDrawn);
        var hits = new List<Collider>();

        // Both colliders are reported even when a renderer is off; drawing decides which one
        // ColliderAt prefers, not whether a collider is hit.
        Assert.Equal(2, Physics.CollidersAt(new Vector2(0.1f, 0.1f), hits));
        Assert.True(expected == Physics.ColliderAt(new Vector2(0.1f, 0.1f))?.SceneObject.Name, name);
        Assert.Contains(first, hits);
        Assert.Contains(second, hits);
    }

    /// <summary>
    /// Each entry makes the top collider dead in its own way. The last one only moves it under a
    /// new object named "off", which the test itself must then deactivate.
    /// </summary>
    public static TheoryData<string, Action<BoxCollider>> Unqueried => new()
    {
        { "disabled collider", c => c.Enabled = false },
        { "inactive object", c => c.SceneObject.SetActive(false) },
        { "inactive parent", c => c.Transform.SetParent(c.Scene.CreateObject("off").Transform) },
    };

    [Theory]
    [MemberData(nameof(Unqueried))]
    public void Queries_skip_colliders_that_are_not_live(string name, Action<BoxCollider> makeDead)
    {
        var top = Piece("top", 10);
        var below = Piece("below", 0);
        makeDead(top);
        // Only the inactive-parent row creates this object; for the other rows Find comes back
        // null and the call is skipped.
        top.Scene.Find("off")?.SetActive(false);
        var hits = new List<Collider>();

        // The dead collider has the higher sorting order, so it would win here if it were still
        // considered.
        Assert.True(Physics.ColliderAt(Vector2.Zero) == below, name);
        Assert.Equal(1, Physics.OverlapCircle(Vector2.Zero, 1, LayerMask.Everything, hits));
        Assert.Same(below, hits[0]);
    }

    [Theory]
    [InlineData(LayerMask.Everything, new[] { "d", "l3", "l8" })]
    [InlineData(LayerMask.Default, new[] { "d" })]
    [InlineData(LayerMask.None, new string[0])]
    [InlineData((LayerMask)((1u << 3) | (1u << 8)), new[] { "l3", "l8" })]
    public void The_circle_overlap_keeps_the_layers_of_the_mask(LayerMask mask, string[] expected)
    {
        foreach (var (name, layer) in new[] { ("d", 0), ("l3", 3), ("l8", 8) })
        {
            var c = Scene.CreateObject(name).AddComponent<CircleCollider>();
            c.SceneObject.Layer = layer;
        }
        var far = Scene.CreateObject("far").AddComponent<CircleCollider>();
        far.Transform.Position = new Vector3(5, 0, 0);
        // Starting with an entry in the list shows that the query appends: the old entry stays
        // first and is not part of the returned count.
        var hits = new List<Collider> { far };

        // The query covers x from 0.4 to 1.2, so it finds the circles at the origin by their
        // radius, not by their centres, and stays clear of the one at x 5.
        var count = Physics.OverlapCircle(new Vector2(0.8f, 0), 0.4f, mask, hits);

        Assert.Equal(expected.Length, count);
        Assert.Same(far, hits[0]);
        // Hits are expected in the order the objects were created.
        Assert.Equal(expected, hits.Skip(1).Select(h => h.SceneObject.Name).ToArray());
    }
}
