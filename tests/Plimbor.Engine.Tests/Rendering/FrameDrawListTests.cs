/*
 * Checks the quads and background that FrameDrawList builds from a scene: corner positions, clip
 * boxes, texture coordinates, tint, order and what is left out. Each test sets up a DrawListScene,
 * whose builder callback adds squares while the scene starts, may change the scene afterwards, and
 * then calls Build for one frame. The numbers follow from its camera: 100 pixels a unit on 1280 ×
 * 720, so the world's origin is pixel (640, 360) and y turns over.
 */
using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Tests.Rendering;

public class FrameDrawListTests
{
    /// <summary>
    /// Allows for float rounding: a thousandth of a pixel for corners, or of the texture's size for
    /// texture coordinates.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what = "") =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    // A one-unit square at world (1, 0.5): its centre is window pixel (740, 310), y down.
    public static TheoryData<string, Vector3, Vector3, Vector2[]> Placements => new()
    {
        { "plain", Vector3.Zero, Vector3.One, [new(690, 360), new(790, 360), new(790, 260), new(690, 260)] },
        { "mirrored on x", Vector3.Zero, new(-1, 1, 1), [new(790, 360), new(690, 360), new(690, 260), new(790, 260)] },
        { "mirrored on y", Vector3.Zero, new(1, -1, 1), [new(690, 260), new(790, 260), new(790, 360), new(690, 360)] },
        { "turned 90 about z", new(0, 0, 90), Vector3.One, [new(790, 360), new(790, 260), new(690, 260), new(690, 360)] },
        { "tilted 60 about x", new(60, 0, 0), Vector3.One, [new(690, 335), new(790, 335), new(790, 285), new(690, 285)] },
        { "doubled", Vector3.Zero, new(2, 2, 0), [new(640, 410), new(840, 410), new(840, 210), new(640, 210)] },
    };

    /// <summary>
    /// The corners keep the sprite's own order, whatever the transform does: mirrored on x, the
    /// lower-left corner P0 lands on the right at 790. Tilted 60 degrees about x, the half height
    /// of 50 pixels shrinks by cos 60 = 0.5 to 25, so y runs from 310 + 25 = 335 to 310 - 25 = 285.
    /// Nothing narrows with depth, as the camera is orthographic.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_corner_goes_through_the_full_transform_and_the_camera_to_window_pixels(string why, Vector3 euler, Vector3 scale, Vector2[] expected)
    {
        var t = new DrawListScene(s =>
        {
            var r = DrawListScene.AddSquare(s, "sq", new Vector3(1, 0.5f, 0));
            r.Transform.LocalEulerAngles = euler;
            r.Transform.LocalScale = scale;
        });

        var q = Assert.Single(t.Build().Quads);

        Near(expected[0], q.P0, $"{why}, lower-left");
        Near(expected[1], q.P1, $"{why}, lower-right");
        Near(expected[2], q.P2, $"{why}, upper-right");
        Near(expected[3], q.P3, $"{why}, upper-left");
    }

    [Fact]
    public void A_renderer_cut_to_a_world_box_carries_that_box_in_window_pixels_and_one_without_carries_none()
    {
        SpriteRenderer cut = null!;
        var t = new DrawListScene(s =>
        {
            cut = DrawListScene.AddSquare(s, "cut", new Vector3(1, 0.5f, 0));
            cut.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            // Lowest corner, then highest. In pixels the left is 640 + 60 = 700 and the right 640
            // + 140 = 780; y turns over, so 0.9 gives the top, 360 - 90 = 270, and 0.2 the bottom,
            // 360 - 20 = 340.
            cut.ClipTo = new Bounds(new Vector3(0.6f, 0.2f, 0), new Vector3(1.4f, 0.9f, 0));
            // The higher sorting order makes this the second quad, so the indexes below are
            // certain.
            DrawListScene.AddSquare(s, "whole", Vector3.Zero, 1);
        });

        var quads = t.Build().Quads;

        // The box keeps to the window's way up: its top is the world box's top, whatever the sprite's turn.
        Assert.Equal(new WindowClip(700, 270, 780, 340), Round(quads[0].Clip));
        Assert.False(quads[1].Clip.IsSet);
    }

    /// <summary>
    /// Takes off float rounding so that two clips can be compared with Assert.Equal.
    /// </summary>
    private static WindowClip Round(WindowClip c) => new(MathF.Round(c.Left, 3), MathF.Round(c.Top, 3), MathF.Round(c.Right, 3), MathF.Round(c.Bottom, 3));

    [Fact]
    public void Corners_follow_the_camera_and_the_screen_size()
    {
        var t = new DrawListScene(s => DrawListScene.AddSquare(s, "sq", new Vector3(1, 0.5f, 0)));
        // Moved after the scene has started, as is the screen size, so Build has to read both
        // afresh. 1080 / 720 makes 100 pixels a unit into 150, and the square reaches 75 pixels
        // each way from the centre (960, 540).
        t.Camera.Transform.Position = new Vector3(1, 0.5f, -10);
        t.Host.Runtime.Input.SetScreenSize(1920, 1080);

        var q = Assert.Single(t.Build().Quads);

        // 150 pixels a unit now, and the square sits in the middle of the screen.
        Near(new Vector2(885, 615), q.P0);
        Near(new Vector2(1035, 465), q.P2);
    }

    [Fact]
    public void Texture_coordinates_cover_the_sprites_rectangle_with_rows_running_down_and_shift_by_the_texture_offset()
    {
        SpriteRenderer r = null!;
        var t = new DrawListScene(s =>
        {
            r = DrawListScene.AddSquare(s, "sq", Vector3.Zero);
            // The rectangle covers 100 to 300 of 400 across and 50 to 150 of 200 down, so both
            // coordinates run from 0.25 to 0.75.
            r.Sprite = new Sprite(Texture.Solid(400, 200, Color.White), new PixelRect(100, 50, 200, 100), new Vector2(0.5f, 0.5f));
        });

        var q = Assert.Single(t.Build().Quads);
        // Rows run down, so the lower corners have the larger second coordinate.
        Near(new Vector2(0.25f, 0.75f), q.Uv0);
        Near(new Vector2(0.75f, 0.75f), q.Uv1);
        Near(new Vector2(0.75f, 0.25f), q.Uv2);
        Near(new Vector2(0.25f, 0.25f), q.Uv3);

        r.TextureOffset = new Vector2(0.5f, 0.25f);
        q = Assert.Single(t.Build().Quads);
        // The offset is added across, 0.25 + 0.5 = 0.75, but taken off down, 0.75 - 0.25 = 0.5,
        // because rows run the other way. Results above 1, as in the next check, are not wrapped.
        Near(new Vector2(0.75f, 0.5f), q.Uv0);
        Near(new Vector2(1.25f, 0f), q.Uv2);
    }

    [Fact]
    public void Quads_come_in_sorting_order_then_scene_order_and_re_sort_when_an_order_changes()
    {
        var renderers = new List<SpriteRenderer>();
        var t = new DrawListScene(s =>
        {
            renderers.Add(DrawListScene.AddSquare(s, "a", Vector3.Zero, order: 2));
            renderers.Add(DrawListScene.AddSquare(s, "b", Vector3.Zero, order: 0));
            renderers.Add(DrawListScene.AddSquare(s, "c", Vector3.Zero, order: 2));
            renderers.Add(DrawListScene.AddSquare(s, "d", Vector3.Zero, order: -1));
        });

        // a and c share order 2, so the one created first goes first.
        Assert.Equal("d b a c", Names(t.Build()));

        renderers[2].SortingOrder = 1;
        Assert.Equal("d b c a", Names(t.Build()));
    }

    // Few moves are put right one by one, many by a whole sort: both must give the full order.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(8, 0)]
    [InlineData(9, 2)]
    [InlineData(60, 5)]
    public void Quads_stay_in_draw_order_after_orders_change_and_renderers_are_added_between_frames(int moves, int added)
    {
        // A fixed seed for each case, so a failure can be repeated.
        var random = new Random(moves * 31 + added);
        var renderers = new List<SpriteRenderer>();
        var t = new DrawListScene(s =>
        {
            for (var i = 0; i < 40; i++)
                renderers.Add(DrawListScene.AddSquare(s, $"r{i}", Vector3.Zero, order: random.Next(5)));
        });
        // Gives the renderers a first sorted order, so that the rounds below test changes to it.
        // DrawListScene.Build makes a new FrameDrawList each time, so the list itself carries no
        // order from one frame to the next.
        t.Build();

        for (var round = 0; round < 3; round++)
        {
            // The same renderer may be picked twice, or be given the order it already has.
            for (var i = 0; i < moves; i++)
                renderers[random.Next(renderers.Count)].SortingOrder = random.Next(-2, 8);
            for (var i = 0; i < added; i++)
                // The first at the default order: added without any order changing, yet it goes before the others.
                renderers.Add(DrawListScene.AddSquare(t.Scene, $"n{round}.{i}", Vector3.Zero, order: i == 0 ? 0 : random.Next(-2, 8)));

            // Worked out from scratch with a plain sort, where Sequence settles equal orders.
            var expected = string.Join(' ', renderers.OrderBy(r => r.SortingOrder).ThenBy(r => r.Sequence).Select(r => r.SceneObject.Name));
            Assert.Equal(expected, Names(t.Build()));
        }
    }

    [Fact]
    public void Renderers_that_cannot_be_seen_make_no_quad()
    {
        // The camera sees 6.4 units to each side and 3.6 up and down, and a square reaches 0.5
        // from its centre. At x = 6.6 it starts at 6.1 and still shows; at 7 it starts at 6.5 and
        // does not. At y = -4.2 its top is -3.7, just below the screen. The camera stands at z =
        // -10, so z = -20 is behind it.
        var t = new DrawListScene(s =>
        {
            DrawListScene.AddSquare(s, "shown", Vector3.Zero);
            DrawListScene.AddSquare(s, "half off the right edge", new Vector3(6.6f, 0, 0));
            DrawListScene.AddSquare(s, "off the right", new Vector3(7f, 0, 0));
            DrawListScene.AddSquare(s, "below", new Vector3(0, -4.2f, 0));
            DrawListScene.AddSquare(s, "behind the camera", new Vector3(0, 0, -20));
            DrawListScene.AddSquare(s, "disabled", Vector3.Zero).Enabled = false;
            DrawListScene.AddSquare(s, "inactive", Vector3.Zero).SceneObject.SetActive(false);
            DrawListScene.AddSquare(s, "no sprite", Vector3.Zero).Sprite = null;
            DrawListScene.AddSquare(s, "transparent", Vector3.Zero).Color = Color.White.WithAlpha(0);
        });

        Assert.Equal("shown half off the right edge", Names(t.Build()));
    }

    [Fact]
    public void The_tint_is_the_renderers_colour_and_the_background_the_cameras()
    {
        var t = new DrawListScene(s => DrawListScene.AddSquare(s, "sq", Vector3.Zero).Color = new Color(1, 0.5f, 0, 0.25f));
        t.Camera.Background = Color.Green;

        var list = t.Build();

        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), Assert.Single(list.Quads).Tint);
        Assert.Equal(Color.Green, list.Background);
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn_on_black()
    {
        var t = new DrawListScene(s => DrawListScene.AddSquare(s, "sq", Vector3.Zero));
        // With its only camera disabled the scene still holds a visible square, so the empty list
        // comes from the missing camera alone.
        t.Camera.Enabled = false;

        var list = t.Build();

        Assert.Empty(list.Quads);
        Assert.Equal(Color.Black, list.Background);
    }

    /// <summary>
    /// A quad is known here only by its texture. This works because AddSquare gives the texture the
    /// object's name, unless a test passes a texture of its own.
    /// </summary>
    private static string Names(FrameDrawList list)
    {
        var names = new List<string>();
        foreach (var q in list.Quads)
            names.Add(q.Texture.Name);
        return string.Join(" ", names);
    }
}
