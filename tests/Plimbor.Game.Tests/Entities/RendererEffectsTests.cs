/*
 * Tests two behaviours that change how a renderer draws without touching its sprite: AnimateUV,
 * which shifts the texture offset with game time, and SpriteOutline, which writes outline values
 * into the renderer's shader values. Each test builds a small scene with EffectScene.Start, runs
 * frames and reads the values back from the renderer or, for the UI image, from the draw list as
 * well.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Tests.Entities;

public class RendererEffectsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Animate_uv_scrolls_the_texture_up_by_its_speed_times_the_game_time(bool threeD)
    {
        AnimateUV uv = null!;
        SpriteRenderer sr = null!;
        var host = EffectScene.Start(s =>
        {
            sr = EffectScene.AddSprite(s, "water", Vector3.Zero);
            uv = sr.SceneObject.AddComponent<AnimateUV>();
            (uv.scrollSpeed, uv.ThreeD) = (0.4f, threeD);
        });

        // Thirty frames make half a second, so a speed of 0.4 gives an offset of 0.2.
        host.RunFrames(30);
        Assert.Equal(0f, sr.TextureOffset.X);
        Assert.Equal(0.4f * 0.5f, sr.TextureOffset.Y, 1e-4f);
        Assert.Equal(sr.TextureOffset, uv.Offset);

        // With game time stopped, another thirty frames must leave the offset at 0.2; an effect
        // that counted frames or real time would go on.
        host.Runtime.TimeScale = 0;
        host.RunFrames(30);
        Assert.Equal(0.2f, sr.TextureOffset.Y, 1e-4f);
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0f)]
    public void Animate_uv_scrolls_a_ui_images_texture_only_when_any_renderer_will_do(bool threeD, float offsetY)
    {
        UiImage image = null!;
        var host = EffectScene.Start(s =>
        {
            image = s.CreateCanvas("Canvas").SceneObject.CreateImage("Sky", Sprite.FromTexture(Texture.Solid(8, 8, Color.White)),
                Color.White, Anchor.Centre, Vector2.Zero, new(100, 100));
            var uv = image.SceneObject.AddComponent<AnimateUV>();
            (uv.scrollSpeed, uv.ThreeD) = (0.4f, threeD);
        });

        host.RunFrames(30);

        Assert.Equal(0f, image.TextureOffset.X);
        Assert.Equal(offsetY, image.TextureOffset.Y, 1e-4f);
        // The offset must also reach what is drawn: 0.2 moves the upper edge from 1 to 0.8, and
        // with ThreeD off it stays at 1.
        Assert.Equal(1f - offsetY, host.Runtime.Ui.DrawItems[0].UvMax.Y, 1e-4f);
    }

    [Fact]
    public void An_outline_is_switched_on_while_the_behaviour_is_enabled_and_off_when_it_is_disabled_keeping_the_renderers_other_values()
    {
        SpriteRenderer sr = null!;
        SpriteOutline outline = null!;
        SpriteRenderer neighbour = null!;
        var host = EffectScene.Start(s =>
        {
            sr = EffectScene.AddSprite(s, "piece", Vector3.Zero);
            neighbour = EffectScene.AddSprite(s, "neighbour", Vector3.One);
            // A value that has nothing to do with the outline, set before the outline is added,
            // shows whether the behaviour merges its values or replaces the whole set.
            var own = new ShaderValues();
            own.SetFloat("_Glow", 0.5f);
            sr.SetShaderValues(own);
            outline = sr.SceneObject.AddComponent<SpriteOutline>();
            (outline.color, outline.outlineSize) = (Color.Green, 3);
        });
        var read = new ShaderValues();

        sr.GetShaderValues(read);
        Assert.Equal((1f, 3f, 0.5f), (read.GetFloat(OutlineShader.Outline), read.GetFloat(OutlineShader.OutlineSize), read.GetFloat("_Glow")));
        Assert.Equal(Color.Green, read.GetColor(OutlineShader.OutlineColor));

        outline.color = Color.Red;
        // A changed colour is picked up by a running frame, whereas disabling below takes effect
        // without one.
        host.RunFrame();
        sr.GetShaderValues(read);
        Assert.Equal(Color.Red, read.GetColor(OutlineShader.OutlineColor));

        outline.Enabled = false;
        sr.GetShaderValues(read);
        Assert.Equal((0f, 0.5f), (read.GetFloat(OutlineShader.Outline), read.GetFloat("_Glow")));

        // The same buffer still holds the outline values, so it is empty here only because reading
        // replaces its contents and the neighbour has none.
        neighbour.GetShaderValues(read);
        Assert.True(read.IsEmpty, "another sprite's values stay its own");
    }
}
