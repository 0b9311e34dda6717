/*
 * Builds small canvases on a headless host, runs a frame and checks where elements end up and what
 * is put on the draw list. Element rectangles are read from ScreenRect; draw order, colours, text
 * sizes and texture coordinates come from DrawItems. Both are worked out during RunFrame, so a
 * test that changes an element, a scale or the screen size must run a frame before it reads them.
 * The static Host method starts the one-scene host used here and by the other UI test classes.
 * Unless a test resizes it, the screen is 1280 × 720 with y running down in these rectangles.
 */
using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Engine.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// Position and size are multiplied by the scale, and the pivot point lands on the anchor point
    /// plus the position. With anchors apart, the size is added to the space between them: in the
    /// stretched row the width is 1280 - 40 = 1240 and the centre 640 + 5 = 645, so the left edge
    /// is 645 - 620 = 25. In the scale 2 row the width is 100 × 2 = 200 around x 640, which gives a
    /// left edge of 540.
    /// </summary>
    public static TheoryData<string, float, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Boxes => new()
    {
        // name, scale, anchor min, anchor max, pivot, position, size → screen rect on 1280 × 720
        { "top-left corner", 1f, Anchor.TopLeft, Anchor.TopLeft, Anchor.TopLeft, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { "bottom-right corner, pivot there", 1f, Anchor.BottomRight, Anchor.BottomRight, Anchor.BottomRight, new(-10, -20), new(100, 50), new Rect(1170, 650, 100, 50) },
        { "centre", 1f, Anchor.Centre, Anchor.Centre, Anchor.Centre, Vector2.Zero, new(200, 100), new Rect(540, 310, 200, 100) },
        { "middle of the top edge at scale 2", 2f, Anchor.Top, Anchor.Top, Anchor.Top, new(0, 5), new(100, 40), new Rect(540, 10, 200, 80) },
        { "stretched with margins", 1f, Vector2.Zero, Vector2.One, Anchor.Centre, new(5, 0), new(-40, -20), new Rect(25, 10, 1240, 700) },
        { "a strip along the bottom at scale 0.5", 0.5f, Anchor.BottomLeft, Anchor.BottomRight, Anchor.Bottom, Vector2.Zero, new(0, 100), new Rect(0, 670, 1280, 50) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void An_element_is_placed_by_its_anchors_pivot_position_and_size(string name, float scale, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        UiElement element = null!;
        var host = Host(s =>
        {
            var canvas = s.CreateCanvas("Canvas", scale).SceneObject;
            element = s.CreateObject(name, canvas).AddComponent<UiElement>();
            (element.AnchorMin, element.AnchorMax, element.Pivot, element.Position, element.Size) = (min, max, pivot, position, size);
        });
        host.RunFrame();

        AssertRect(expected, element.ScreenRect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_and_corners_keep_their_place_through_a_resize()
    {
        UiElement panel = null!, corner = null!;
        var host = Host(s =>
        {
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            // A margin of 100 makes the panel span 100 to 1180 across. The corner box is pinned by
            // its own top-right corner, so its right edge is at 1180 - 10 = 1170 and its left at
            // 1130.
            panel = canvas.CreateFill("Panel", margin: 100);
            corner = panel.SceneObject.CreateBox("Close", Anchor.TopRight, new(-10, 10), new(40, 40));
        });
        host.RunFrame();
        AssertRect(new Rect(1130, 110, 40, 40), corner.ScreenRect);

        // The panel grows with the screen while the box keeps its size and its distance from the
        // panel's corner: 100 + 1720 - 10 - 40 = 1770.
        host.Runtime.Input.SetScreenSize(1920, 1080);
        host.RunFrame();
        AssertRect(new Rect(100, 100, 1720, 880), panel.ScreenRect);
        AssertRect(new Rect(1770, 110, 40, 40), corner.ScreenRect);
    }

    /// <summary>
    /// The factor equals the screen height over the design height, which in these rows is never the
    /// smaller of the two ratios: 800 × 480 gives 480 / 720 = 0.667 against 800 / 1280 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 480, 0.6666667f)]
    [InlineData(1280, 1024, 1.4222223f)]
    public void A_scaler_with_a_design_size_follows_the_screen_through_a_resize(int width, int height, float factor)
    {
        CanvasScaler scaler = null!;
        UiElement corner = null!;
        var host = Host(s =>
        {
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            scaler = canvas.GetComponent<CanvasScaler>()!;
            scaler.DesignSize = new Vector2(1280, 720);
            corner = canvas.CreateBox("Close", Anchor.BottomRight, new(-10, -10), new(40, 40));
        });
        host.RunFrame();
        // The first frame ran at the design size, so the scaler has to notice the change and not
        // just read the size once.
        host.Runtime.Input.SetScreenSize(width, height);
        host.RunFrame();

        Assert.Equal(factor, scaler.ScaleFactor, 1e-5f);
        // The inset of 10 and the size of 40 both scale. At 1920 × 1080 the box is 60 wide and its
        // left edge is at 1920 - 75 = 1845.
        AssertRect(new Rect(width - 50 * factor, height - 50 * factor, 40 * factor, 40 * factor), corner.ScreenRect);
    }

    [Fact]
    public void A_canvas_group_multiplies_its_alpha_over_the_whole_tree_and_groups_inside_groups_multiply()
    {
        CanvasGroup outer = null!;
        var host = Host(s =>
        {
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            var form = canvas.CreateFill("Form");
            outer = form.SceneObject.AddComponent<CanvasGroup>();
            form.SceneObject.CreateImage("Back", null, new Color(1, 0, 0, 0.8f), Anchor.Centre, Vector2.Zero, new(10, 10));
            var inner = form.SceneObject.CreateFill("Inner");
            inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            inner.SceneObject.CreateText("Title", "Hi", 20, Color.Black, Anchor.Centre, Vector2.Zero, new(10, 10));
        });
        // Set after the scene is built, so the group's alpha must be read when drawing.
        outer.Alpha = 0.5f;
        host.RunFrame();

        var items = host.Runtime.Ui.DrawItems;
        // The two fills draw nothing, so the items are the image and the text. The image gets 0.8
        // × 0.5 = 0.4 and the text 1 × 0.5 × 0.5 = 0.25.
        Assert.Equal([0.4f, 0.25f], [items[0].Color.A, items[1].Color.A]);
        // The group changes just the alpha: red, green and blue stay as given.
        Assert.Equal(new Color(1, 0, 0), items[0].Color with { A = 1 });
    }

    [Fact]
    public void Things_draw_as_world_texts_then_canvases_by_sorting_order_then_scene_order_then_siblings()
    {
        var host = Host(s =>
        {
            TestCamera.Add(s);
            // The scene is built in a different order from the expected one: the canvas drawn last
            // comes first and the world text comes last, so creation order alone cannot pass.
            var top = s.CreateCanvas("Top", sortingOrder: 5).SceneObject;
            top.CreateText("T", "top", 10, Color.Black, Anchor.Centre, Vector2.Zero, new(10, 10));
            var low = s.CreateCanvas("Low").SceneObject;
            var first = low.CreateText("A", "first", 10, Color.Black, Anchor.Centre, Vector2.Zero, new(10, 10)).SceneObject;
            first.CreateText("A1", "child of first", 10, Color.Black, Anchor.Centre, Vector2.Zero, new(10, 10));
            low.CreateText("B", "second", 10, Color.Black, Anchor.Centre, Vector2.Zero, new(10, 10));
            var hidden = low.CreateText("C", "hidden", 10, Color.Black, Anchor.Centre, Vector2.Zero, new(10, 10));
            hidden.SceneObject.SetActive(false);
            s.CreateObject("Score").AddComponent<WorldText>().Text = "world";
        });
        host.RunFrame();

        var texts = new List<string>();
        foreach (var item in host.Runtime.Ui.DrawItems)
            texts.Add(item.Text);
        // A child is drawn right after its parent and before the parent's next sibling. The
        // inactive text is missing from the list.
        Assert.Equal(["world", "first", "child of first", "second", "top"], texts);
    }

    [Fact]
    public void Text_takes_its_size_from_the_canvas_scale_and_world_text_from_the_camera_and_a_button_label_shrinks_to_fit()
    {
        var host = Host(s =>
        {
            TestCamera.Add(s);
            var canvas = s.CreateCanvas("Canvas", 1.5f).SceneObject;
            var t = canvas.CreateText("T", "wrapped", 20, Color.Black, Anchor.Centre, Vector2.Zero, new(100, 50), TextAlignment.UpperLeft);
            t.Wrap = true;
            canvas.CreateButton("B", "label", Anchor.TopLeft, Vector2.Zero, new(100, 40));
            var world = s.CreateObject("Label");
            world.Transform.Position = new Vector3(1, -1, 0);
            world.Transform.LocalScale = new Vector3(2, 2, 1);
            // The line height is in world units: 0.25 × the object's scale of 2 × 100 pixels to
            // the unit gives the 50 pixels expected below.
            world.AddComponent<WorldText>().LineHeight = 0.25f;
            world.GetComponent<WorldText>()!.Text = "world";
        });
        host.RunFrame();

        var world = host.Runtime.Ui.DrawItems[0];
        var ui = host.Runtime.Ui.DrawItems[1];
        // 100 pixels to the unit: (1, -1) is 100 right of and 100 below the screen's centre.
        Assert.Equal((new Rect(740, 460, 0, 0), 50), (world.Rect, world.PixelSize));
        // Font size 20 at canvas scale 1.5 gives 30 pixels.
        Assert.Equal((30, TextAlignment.UpperLeft, true, false), (ui.PixelSize, ui.Alignment, ui.Wrap, ui.ShrinkToFit));
        // Index 2 is the button's background, so its label comes at index 3.
        var label = host.Runtime.Ui.DrawItems[3];
        Assert.Equal(("label", true), (label.Text, label.ShrinkToFit));
    }

    /// <summary>
    /// The sprite is scaled by the smaller of the two box-to-sprite ratios. In the first row these
    /// are 200 / 50 = 4 and 100 / 100 = 1, so it stays 50 × 100 and the spare 150 in width is split
    /// into 75 on either side.
    /// </summary>
    [Theory]
    [InlineData("wide box, tall sprite", 200f, 100f, 50, 100, 75f, 0f, 50f, 100f)]
    [InlineData("tall box, wide sprite", 100f, 200f, 100, 50, 0f, 75f, 100f, 50f)]
    public void A_preserved_aspect_sprite_is_as_large_as_fits_and_centred(string why, float w, float h, int tw, int th, float x, float y, float dw, float dh)
    {
        UiImage image = null!;
        var host = Host(s =>
        {
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            image = canvas.CreateImage("Picture", Sprite.FromTexture(Texture.Solid(tw, th, Color.White)), Color.White, Anchor.TopLeft, Vector2.Zero, new(w, h));
            image.PreserveAspect = true;
        });
        host.RunFrame();

        Assert.True(new Rect(x, y, dw, dh) == host.Runtime.Ui.DrawItems[0].Rect, why);
    }

    /// <summary>
    /// The part covers 0.25 to 0.75 of the texture both ways. The offset counts in whole textures,
    /// is added to U and subtracted from V: 0.25 + 0.5 = 0.75 and 0.25 - 0.25 = 0. Results are not
    /// wrapped into 0 to 1, as the 1.75 in the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.25f, 0.25f)]
    [InlineData(0.5f, 0.25f, 0.75f, 0f)]
    [InlineData(0f, -1.5f, 0.25f, 1.75f)]
    public void An_image_of_part_of_a_texture_maps_that_part_shifted_by_its_texture_offset(float offsetX, float offsetY, float minU, float minV)
    {
        var texture = Texture.Solid(200, 100, Color.White);
        UiImage image = null!;
        var host = Host(s => image = s.CreateCanvas("Canvas").SceneObject.CreateImage("Icon",
            new Sprite(texture, new PixelRect(50, 25, 100, 50), UiElement.Centre), Color.White, Anchor.Centre, Vector2.Zero, new(10, 10)));
        image.TextureOffset = new Vector2(offsetX, offsetY);
        host.RunFrame();

        var item = host.Runtime.Ui.DrawItems[0];
        var min = new Vector2(minU, minV);
        Assert.Equal((UiDrawKind.Image, min, min + new Vector2(0.5f, 0.5f)), (item.Kind, item.UvMin, item.UvMax));
    }

    [Fact]
    public void An_objects_scale_grows_its_box_about_the_pivot_and_takes_its_children_along()
    {
        UiElement panel = null!, corner = null!;
        var host = Host(s =>
        {
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            panel = canvas.CreateBox("Panel", Anchor.Centre, Vector2.Zero, new(200, 100));
            corner = panel.SceneObject.CreateBox("Corner", Anchor.TopLeft, Vector2.Zero, new(20, 20));
        });
        // Doubling about the centre (640, 360) gives 400 × 200 with its top-left at (440, 260).
        // The child has no scale of its own but doubles to 40 × 40 and stays in the panel's
        // corner.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        host.RunFrame();

        AssertRect(new Rect(440, 260, 400, 200), panel.ScreenRect);
        AssertRect(new Rect(440, 260, 40, 40), corner.ScreenRect);
    }

    [Fact]
    public void A_turned_image_draws_turned_and_takes_fingers_where_it_is_seen_and_a_mirrored_one_swaps_its_picture()
    {
        UiImage bar = null!, flipped = null!;
        var host = Host(s =>
        {
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            bar = canvas.CreateImage("Bar", null, Color.White, Anchor.Centre, Vector2.Zero, new(200, 20));
            flipped = canvas.CreateImage("Flipped", Sprite.FromTexture(Texture.Solid(4, 4, Color.White)), Color.White, Anchor.TopLeft, new(10, 10), new(50, 50));
        });
        // A quarter turn makes the 200 × 20 bar stand upright, covering 10 pixels to either side
        // of the screen's centre and 100 above and below it.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        flipped.Transform.LocalScale = new Vector3(-1, 1, 1);
        host.RunFrame();

        var items = host.Runtime.Ui.DrawItems;
        Assert.Equal(90f, items[0].Angle, 1e-3f);
        Assert.Same(bar.SceneObject, host.Runtime.Ui.ElementAt(new Vector2(640, 360 + 80)));
        // This point would be on the bar if it were not turned, so a hit test against the plain
        // rectangle would fail here.
        Assert.Null(host.Runtime.Ui.ElementAt(new Vector2(640 + 80, 360)));
        // Mirroring is drawn by swapping the left and right texture coordinates, with no angle and
        // a rectangle of positive width.
        Assert.Equal((0f, new Vector2(1, 0), new Vector2(0, 1)), (items[1].Angle, items[1].UvMin, items[1].UvMax));
        // Mirrored about its pivot, the top-left corner.
        AssertRect(new Rect(-40, 10, 50, 50), items[1].Rect);
    }

    /// <summary>
    /// The build action has run when Start returns, so callers can use what it assigned, but they
    /// still have to run a frame to get a layout.
    /// </summary>
    internal static HeadlessHost Host(Action<Scene> build) => new HeadlessHost(new SceneCatalog().Add("U", build)).Start("U");

    /// <summary>
    /// Allows 0.01 of a pixel per value, since factors such as 0.6666667 do not give exact
    /// products, and prints both rectangles on failure.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Math.Abs(expected.X - actual.X) < 0.01f && Math.Abs(expected.Y - actual.Y) < 0.01f
            && Math.Abs(expected.Width - actual.Width) < 0.01f && Math.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
