/*
 * Draws small scenes in the shared test window and checks single pixels of the captured frame, for
 * sprite outlines and for particles between sprites. Each test hands Draw a function that fills
 * the scene; Draw adds the camera, runs the frames and returns the picture. The pixel positions
 * depend on the 1280 by 720 view with 100 pixels to a unit, so a change to the camera or window
 * size moves them all.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Particles;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Color = Plimbor.Engine.Rendering.Color;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class EffectDrawingTests(WindowFixture window)
{
    /// <summary>
    /// Only the third and last frame is captured. The capture belongs to the shared renderer, so a
    /// test reads its own before another one draws.
    /// </summary>
    private FrameCapture Draw(Action<Scene> build)
    {
        var host = window.Require();
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Effects", s =>
        {
            TestScene.AddCamera(s);
            build(s);
        }), SettingsStore.InMemory());
        runtime.Start("Effects");
        host.Run(runtime, 3, captureLastFrame: true);
        return host.Renderer.LastCapture!;
    }

    private static void Outline(SpriteRenderer r, float on, Color color, float size)
    {
        var values = new ShaderValues();
        values.SetFloat(OutlineShader.Outline, on);
        values.SetColor(OutlineShader.OutlineColor, color);
        values.SetFloat(OutlineShader.OutlineSize, size);
        r.SetShaderValues(values);
    }

    [WindowFact]
    public void An_outline_is_drawn_round_the_sprite_in_its_colour_and_width_only_while_it_is_on()
    {
        // Red squares 100 pixels wide: the left one outlined 6 pixels in green, the right one switched off.
        var shot = Draw(s =>
        {
            Outline(TestScene.AddSquare(s, "outlined", Texture.Solid(100, 100, Color.Red), new Vector2(-2, 0)), 1, Color.Green, 6);
            Outline(TestScene.AddSquare(s, "off", Texture.Solid(100, 100, Color.Red), new Vector2(2, 0)), 0, Color.Green, 6);
        });

        // World x -2 lies 200 pixels left of the middle, at 440. The square is 100 wide, so its
        // right edge is at 490 and the outline ends at 496: 487 is red, 493 green and 500
        // backdrop.
        PixelAssert.Is(shot, 440, 360, Color.Red, "outlined square's middle");
        PixelAssert.Is(shot, 487, 360, Color.Red, "just inside its right edge");
        PixelAssert.Is(shot, 493, 360, Color.Green, "three pixels right of its edge");
        PixelAssert.Is(shot, 440, 306, Color.Green, "four pixels above its top");
        PixelAssert.Is(shot, 500, 360, TestScene.Backdrop, "ten pixels right of its edge, past the outline");
        PixelAssert.Is(shot, 893, 360, TestScene.Backdrop, "three pixels right of the square whose outline is off");
        PixelAssert.Is(shot, 840, 360, Color.Red, "that square's middle");
    }

    [WindowFact]
    public void Particles_draw_in_their_colour_among_the_sprites_by_sorting_order()
    {
        var shot = Draw(s =>
        {
            TestScene.AddSquare(s, "under", Texture.Solid(100, 100, Color.Red), new Vector2(-2, 0), order: 0);
            TestScene.AddSquare(s, "over", Texture.Solid(100, 100, Color.Blue), new Vector2(2, 0), order: 2);
            foreach (var x in new[] { -2f, 2f })
            {
                var emitter = s.CreateObject("sparkles");
                emitter.Transform.Position = new Vector3(x, 0, 0);
                var p = emitter.AddComponent<ParticleSystem>();
                (p.StartSpeed, p.Gravity, p.Lifetime) = (0, Vector2.Zero, 10);
                (p.StartSize, p.EndSize) = (0.6f, 0.6f);
                (p.StartColor, p.EndColor) = (Color.Green, Color.Green);
                p.SortingOrder = 1;
                // One particle with no speed, no gravity, a fixed size and a life of 10 stays
                // where it was emitted, so its pixels don't depend on timing.
                p.Emit(1);
            }
        });

        PixelAssert.Is(shot, 440, 360, Color.Green, "a particle over the lower sprite");
        // The particle is 0.6 units, or 60 pixels, and ends 30 above the middle at 330, while the
        // square goes on up to 310. Pixel 320 lies between the two.
        PixelAssert.Is(shot, 440, 320, Color.Red, "the lower sprite beyond the particle");
        PixelAssert.Is(shot, 840, 360, Color.Blue, "the higher sprite hides the particle");
    }
}
