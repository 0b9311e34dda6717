/*
 * Checks the extension methods on scene objects, transforms, renderers and bodies against a live
 * headless scene. The constructor starts an empty scene and each test builds what it needs in it.
 * The search tests describe their hierarchy as paths, which Tree turns into objects and PathOf
 * turns back into text for comparison. The explosion tests read the force gathered on a body
 * without running a frame.
 */
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Tests.App;

public class SceneObjectExtensionsTests
{
    private readonly HeadlessHost host;

    public SceneObjectExtensionsTests()
    {
        host = new HeadlessHost(new SceneCatalog().Add("Test", _ => { }));
        host.Start("Test");
    }

    private Scene Scene => host.Scene;

    /// <summary>Builds a tree from "parent/child" paths, in the order given; returns the root.</summary>
    private Transform Tree(params string[] paths)
    {
        var root = Scene.CreateObject("root");
        foreach (var path in paths)
        {
            var parent = root.Transform;
            var names = path.Split('/');
            // Walks down over all names but the last, which is the object to create. A parent must
            // therefore be listed before its children, or Named throws.
            for (var i = 0; i < names.Length - 1; i++)
                parent = Named(parent, names[i]);
            Scene.CreateObject(names[^1], parent.SceneObject);
        }
        return root.Transform;
    }

    /// <summary>
    /// Looks at direct children only and returns the first with exactly this name. It throws when
    /// there is none, so a mistyped tree fails at once instead of giving a null.
    /// </summary>
    private static Transform Named(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name)
                return child;
        }
        throw new InvalidOperationException($"no {name} under {parent.SceneObject.Name}");
    }

    private static string? NameOf(Transform? t) => t?.SceneObject.Name;

    /// <summary>
    /// Stops at the child of the root, so the root's own name is left out and the result has the
    /// same form as the paths given to Tree.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent is { Parent: not null } p ? PathOf(p) + "/" + t.SceneObject.Name : t.SceneObject.Name;

    /// <summary>
    /// Each row holds the tree, the name, the prefix flag and the expected path. In "A", "A/Bx",
    /// "Bx" the prefix "B" skips the deeper "A/Bx" and finds the direct child "Bx". In "A", "A/B",
    /// "B" the exact search enters A before it looks at the next sibling, so "A/B" wins. Case
    /// matters: "b" is not found as "B".
    /// </summary>
    public static TheoryData<string[], string, bool, string?> ChildSearches => new()
    {
        { ["A", "A/B", "C"], "B", false, "A/B" },
        { ["A", "A/B", "C"], "C", false, "C" },
        { ["A", "A/B", "C"], "D", false, null },
        { ["A", "A/Bx"], "B", true, null },
        { ["A", "A/Bx", "Bx"], "B", true, "Bx" },
        { ["Bx"], "B", false, null },
        { ["A", "A/B", "B"], "B", false, "A/B" },
        { ["b"], "B", true, null },
        { ["A", "A/A2", "A2"], "A", true, "A" },
    };

    [Theory]
    [MemberData(nameof(ChildSearches))]
    public void Child_search_is_depth_first_and_the_prefix_rule_reaches_only_the_direct_children(string[] tree, string name, bool startingFrom, string? expected)
    {
        var root = Tree(tree);

        var found = root.GetChildByName(name, startingFrom);

        Assert.Equal(expected, found is null ? null : PathOf(found));
    }

    [Fact]
    public void The_search_never_matches_its_starting_point()
    {
        var root = Tree("x");

        Assert.Null(root.GetChildByName("root", false));
    }

    [Fact]
    public void Children_by_name_start_come_each_before_its_own_descendants()
    {
        var root = Tree("p1", "p1/p1a", "q", "q/p2");

        // "q" does not match but is still searched, which is how "p2" is found.
        Assert.Equal(["p1", "p1a", "p2"], root.GetChildrenByNameStart("p").Select(t => NameOf(t)!));
    }

    [Fact]
    public void Direct_children_come_in_child_order_in_a_new_list()
    {
        var root = Tree("b", "a", "b/deep");

        var children = root.GetChildren();
        // Empties the returned list to show that the hierarchy and later calls are not affected by
        // what a caller does with it.
        children.Clear();

        Assert.Equal(["b", "a"], root.GetChildren().Select(t => NameOf(t)!));
    }

    [Fact]
    public void Child_activity_is_set_by_name_and_read_in_the_scene_with_its_parents()
    {
        var root = Tree("A", "A/B");

        root.SetChildActivity("A", false);
        Assert.False(root.IsChildActive("A"));
        // B is found although it is a grandchild. It reads as inactive because A is off, while its
        // own flag, checked next, stays on, so it comes back when A does.
        Assert.False(root.IsChildActive("B"));
        Assert.True(Named(Named(root, "A"), "B").SceneObject.OwnActive);

        root.SetChildActivity("A", true);
        Assert.True(root.IsChildActive("B"));
    }

    [Fact]
    public void A_missing_child_is_reported_by_name()
    {
        var root = Tree("A");

        var error = Assert.Throws<InvalidOperationException>(() => root.SetChildActivity("Z", true));
        Assert.Contains("Z", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => root.IsChildActive("Z"));
    }

    [Fact]
    public void Alpha_and_colour_factor_change_only_their_own_channels_unclamped()
    {
        var sr = Scene.CreateObject("s").AddComponent<SpriteRenderer>();
        sr.Color = new Color(0.2f, 0.4f, 0.6f, 0.3f);

        // The factor replaces red, green and blue rather than scaling them: 0.2, 0.4 and 0.6 all
        // become 0.5, and alpha keeps its 0.3.
        sr.SetColorFactor(0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.3f), sr.Color);

        sr.SetAlpha(1.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1.5f), sr.Color);
    }

    [Fact]
    public void Alpha_of_ui_images_ui_texts_and_world_texts_changes_only_alpha_unclamped()
    {
        var o = Scene.CreateObject("ui");
        var img = o.AddComponent<UiImage>();
        var txt = o.AddComponent<UiText>();
        var mesh = o.AddComponent<WorldText>();
        img.Color = txt.Color = mesh.Color = new Color(0.2f, 0.4f, 0.6f, 0.3f);

        // The values -0.5 and 1.25 lie outside 0 to 1 and must come back as written, so a caller
        // that wants a limit has to apply it.
        img.SetAlpha(-0.5f);
        txt.SetAlpha(0.7f);
        mesh.SetAlpha(1.25f);

        Assert.Equal([new Color(0.2f, 0.4f, 0.6f, -0.5f), new Color(0.2f, 0.4f, 0.6f, 0.7f), new Color(0.2f, 0.4f, 0.6f, 1.25f)], [img.Color, txt.Color, mesh.Color]);
    }

    [Fact]
    public void Moving_to_xy_keeps_the_world_z_under_a_moved_parent()
    {
        var parent = Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 10, 4);
        var child = Scene.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The world z is the parent's 4 plus the local 1, so it must stay 5. The 2 and 3 are world
        // coordinates, not offsets from the parent at (10, 10).
        child.Transform.MoveToXY(2, 3);

        Assert.Equal(new Vector3(2, 3, 5), child.Transform.Position);
    }

    /// <summary>
    /// Adding half the sprite to half the view gives the limits 8.89 + 0.5 = 9.39 across and 5 +
    /// 0.5 = 5.5 up. So 9.3 and 5.4 still touch the view, while 9.4 and 5.6 lie outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(9.3f, 0, true)]
    [InlineData(9.4f, 0, false)]
    [InlineData(0, 5.4f, true)]
    [InlineData(0, 5.6f, false)]
    public void A_renderer_is_visible_while_its_box_lies_in_or_crosses_the_view(float x, float y, bool visible)
    {
        // A 1280 × 720 screen and size 5 show ±8.89 by ±5 around the camera; the sprite is 1 × 1.
        var camera = Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var sr = Scene.CreateObject("s").AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(Texture.Solid(100, 100, Color.White));
        sr.Transform.Position = new Vector3(x, y, 0);

        Assert.Equal(visible, sr.IsVisibleFrom(camera));
    }

    [Fact]
    public void Attaching_a_child_parents_it_raises_its_order_places_it_by_offset_and_flattens_its_scale()
    {
        var parent = Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(3, 4, 1);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = Scene.CreateObject("child");
        child.Transform.Position = new Vector3(-7, -7, 0);
        child.AddComponent<SpriteRenderer>().SortingOrder = 6;

        // The offset is added in world units: (3, 4, 1) + (1, -2, 0) = (4, 2, 1), not doubled by
        // the parent's scale. The order goes from 6 to 7, and the local scale gets 0.5 in x and y
        // and 0 in z.
        parent.AttachChild(child, 1, -2, 0.5f);

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(7, child.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(new Vector3(4, 2, 1), child.Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), child.Transform.LocalScale);
    }

    [Fact]
    public void A_child_without_a_sprite_renderer_is_refused_and_left_where_it_was()
    {
        var parent = Scene.CreateObject("parent");
        var child = Scene.CreateObject("bare");

        Assert.Throws<InvalidOperationException>(() => parent.AttachChild(child, 0, 0, 1));
        // The check for the renderer must come before the parenting, or a refused child would be
        // left half attached.
        Assert.Null(child.Transform.Parent);
    }

    private RigidBody BodyAt(Vector3 position)
    {
        var body = Scene.CreateObject("body").AddComponent<RigidBody>();
        body.Transform.Position = position;
        return body;
    }

    /// <summary>
    /// The force is 10 × (1 − distance / 2) along the direction away from the centre. Distance 1
    /// gives 10 × 0.5 = 5, and distance 3 gives 10 × −0.5 = −5, a pull. At the centre there is no
    /// direction, and the result must be zero rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 0, "(5.00, 0.00, 0.00)")]
    [InlineData(3, 0, -5, 0, "(-5.00, 0.00, 0.00)")]
    [InlineData(0, -1, 0, -5, "(0.00, -5.00, 0.00)")]
    [InlineData(0, 0, 0, 0, "(0.00, 0.00, 0.00)")]
    public void An_explosion_pushes_away_inside_its_radius_pulls_beyond_it_and_logs_the_force(float x, float y, float fx, float fy, string logged)
    {
        using var log = EngineLog.Capture();
        var body = BodyAt(new Vector3(10 + x, 20 + y, 0));

        body.AddExplosionForce(10, new Vector3(10, 20, 0), 2);

        AssertNear(new Vector2(fx, fy), body.AccumulatedForce);
        Assert.Equal(["AddExplosionForce " + logged], log.Infos);
    }

    [Fact]
    public void The_distance_counts_z_too()
    {
        // Only the x and y parts of the push reach the body, but z lengthens the distance. The
        // force comes to about 2.07, where ignoring z would give 5.
        var body = BodyAt(new Vector3(1, 0, 1));

        body.AddExplosionForce(10, Vector3.Zero, 2);

        // m = √2, w = 1 − √2 / 2, n.x = 1 / √2.
        var expected = 10 * (1 - float.Sqrt(2) / 2) / float.Sqrt(2);
        AssertNear(new Vector2(expected, 0), body.AccumulatedForce);
    }

    /// <summary>
    /// The sideways force is the same as without uplift. The upward 5 is added at distances 0, 1
    /// and 3 alike, even where the sideways part has turned into a pull.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 5)]
    [InlineData(0, 0, 0, 5)]
    [InlineData(3, 0, -5, 5)]
    public void The_uplift_adds_an_upward_push_that_ignores_distance_and_logs_nothing(float x, float y, float fx, float fy)
    {
        using var log = EngineLog.Capture();
        var body = BodyAt(new Vector3(x, y, 0));

        body.AddExplosionForce(10, Vector3.Zero, 2, 1);

        AssertNear(new Vector2(fx, fy), body.AccumulatedForce);
        Assert.Empty(log.Infos);
    }

    /// <summary>
    /// Compares to four decimals, because the square root and the division leave small rounding
    /// errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
