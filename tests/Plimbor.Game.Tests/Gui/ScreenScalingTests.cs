/*
 * Checks how Commons.Gui fits a background to the camera's view and which scale factors it derives
 * from the screen. Scene builds a host of a chosen screen size with a camera, a textured
 * background and, on request, a Gui component. Scale and ScaleAlt are static and so outlast a
 * host, which is why the constructor clears them before each test.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using ScreenGui = Commons.Gui;

namespace Plimbor.Game.Tests.Gui;

public class ScreenScalingTests
{
    public ScreenScalingTests()
    {
        ScreenGui.Scale = Vector2.Zero;
        ScreenGui.ScaleAlt = Vector2.Zero;
    }

    /// <summary>
    /// An orthographic size of 5 makes the view 10 units high and 10 * width / height wide. A
    /// texture of 1280 x 720 makes a sprite of 12.8 x 7.2 units.
    /// </summary>
    private static (HeadlessHost Host, Transform Background, Camera Camera) Scene(int screenWidth, int screenHeight, int textureWidth = 1280, int textureHeight = 720, bool withGui = false)
    {
        Transform background = null!;
        Camera camera = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("S", s =>
        {
            camera = TestCamera.Add(s, orthographicSize: 5);
            var bkg = s.CreateObject("bkg");
            bkg.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(Texture.Solid(textureWidth, textureHeight, Color.White));
            background = bkg.Transform;
            if (withGui)
                s.CreateObject("gui").AddComponent<ScreenGui>();
        }), screenWidth: screenWidth, screenHeight: screenHeight);
        // Start runs the scene's builder, which assigns the background and camera; before it both
        // are null.
        host.Start("S");
        return (host, background, camera);
    }

    /// <summary>
    /// Compares by distance because the expected values are rounded decimals and the results are
    /// floats.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// At 800 x 480 the view is 16.6667 x 10 units, so the sprite's scale is 16.6667 / 12.8 =
    /// 1.302083 by 10 / 7.2 = 1.388889. The alternative scale compares pixels with the 1280 x 720
    /// design: 800 / 1280 = 0.625 and 480 / 720 = 0.666667.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.388889f, 1.388889f, 1.5f, 1.5f)]
    [InlineData(800, 480, 1.302083f, 1.388889f, 0.625f, 0.666667f)]
    public void A_designed_background_is_fitted_to_the_screen_and_sets_the_scale(int w, int h, float sx, float sy, float altX, float altY)
    {
        var (_, background, _) = Scene(w, h, withGui: true);

        ScreenGui.ResizeSpriteToScreen(background);

        Near(new Vector3(sx, sy, 0), background.LocalScale);
        Near(new Vector3(sx, sy, 0), new Vector3(ScreenGui.Scale, 0));
        Near(new Vector3(altX, altY, 0), new Vector3(ScreenGui.ScaleAlt, 0));
        Near(new Vector3(altX, altY, 0), new Vector3(ScreenGui.GetScaleFactorX(), ScreenGui.GetScaleFactorY(), 0));
    }

    [Theory]
    [InlineData(1920, 1080, 1024, 768)]
    [InlineData(800, 480, 1280, 720)]
    [InlineData(1000, 1000, 300, 700)]
    public void A_fitted_sprite_covers_exactly_the_cameras_view(int w, int h, int textureWidth, int textureHeight)
    {
        var (_, background, camera) = Scene(w, h, textureWidth, textureHeight);
        // An uneven starting scale shows that the fit replaces the old scale and does not multiply
        // it. The Z of 1 ends as 0.
        background.LocalScale = new Vector3(3, 0.2f, 1);

        ScreenGui.ResizeSpriteToScreen(background);

        var bounds = background.SceneObject.GetComponent<SpriteRenderer>()!.Bounds;
        var view = camera.ViewBounds();
        // The last argument is a number of decimal places, so sizes must agree to three.
        Assert.Equal(view.Size.X, bounds.Size.X, 3);
        Assert.Equal(view.Size.Y, bounds.Size.Y, 3);
        Assert.Equal(0f, background.LocalScale.Z);
    }

    [Fact]
    public void A_background_of_another_size_is_fitted_but_leaves_the_scale_as_it_was()
    {
        var (_, background, _) = Scene(1920, 1080, 1024, 768);

        ScreenGui.ResizeSpriteToScreen(background);
        Assert.Equal(Vector2.Zero, ScreenGui.Scale);
        // The sprite is 10.24 x 7.68 units in a view of 17.7778 x 10, and the quotients are its
        // scale.
        Near(new Vector3(17.777779f / 10.24f, 10f / 7.68f, 0), background.LocalScale);

        // Repeats the fit with a scale that is not zero, to tell "left alone" from "reset to
        // zero".
        ScreenGui.Scale = new Vector2(1.25f, 1.5f);
        ScreenGui.ResizeSpriteToScreen(background);
        Assert.Equal(new Vector2(1.25f, 1.5f), ScreenGui.Scale);
    }

    [Fact]
    public void An_object_without_a_sprite_renderer_is_left_alone()
    {
        var (host, _, _) = Scene(1920, 1080);
        var plain = host.Scene.CreateObject("plain").Transform;
        plain.LocalScale = new Vector3(2, 3, 4);
        // Set to a value the call would not produce for this screen, so that a write would be
        // noticed.
        ScreenGui.Scale = new Vector2(0.5f, 0.5f);

        ScreenGui.ResizeSpriteToScreen(plain);

        Assert.Equal(new Vector3(2, 3, 4), plain.LocalScale);
        Assert.Equal(new Vector2(0.5f, 0.5f), ScreenGui.Scale);
    }

    /// <summary>
    /// The ratios are screen pixels over the 1280 x 720 design, so a screen of that size gives 1.
    /// Unlike the sprite fit, this keeps Z at 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f, 1.5f)]
    [InlineData(800, 480, 0.625f, 0.6666667f)]
    [InlineData(1280, 720, 1f, 1f)]
    public void Rescaling_a_transform_gives_it_the_screen_to_design_ratios(int w, int h, float x, float y)
    {
        var (host, _, _) = Scene(w, h);
        var t = host.Scene.CreateObject("canvas").Transform;

        ScreenGui.RescaleTransform(t);

        Near(new Vector3(x, y, 1), t.LocalScale);
    }

    [Fact]
    public void The_scale_alt_is_taken_when_a_gui_is_created_and_does_not_follow_later_resizes()
    {
        var (host, _, _) = Scene(1920, 1080, withGui: true);
        Assert.Equal(new Vector2(1.5f, 1.5f), ScreenGui.ScaleAlt);

        // GetScaleFactorX follows the new screen, 640 / 1280 = 0.5, while ScaleAlt keeps the 1920
        // / 1280 = 1.5 from when the component was created.
        host.Runtime.Input.SetScreenSize(640, 360);
        host.RunFrame();

        Assert.Equal(new Vector2(1.5f, 1.5f), ScreenGui.ScaleAlt);
        Assert.Equal(0.5f, ScreenGui.GetScaleFactorX());
    }
}
