/*
 * Checks AlphaChanger, which adds a step to the alpha of a drawn component each frame and can also
 * set the alpha directly. The tests build a small scene in a HeadlessHost, run it frame by frame
 * and read the colour back. Components are made while the host starts the scene, so they can be
 * used only after Start. The last test puts several kinds of component on one object to see which
 * of them is faded.
 */
using Commons.Effects;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Tests.Entities;

public class AlphaChangerTests
{
    private static readonly Sprite square = Sprite.FromTexture(Texture.Solid(1, 1, Color.White));

    /// <summary>
    /// Builds a started scene with one sprite and its changer. The scene callback fills sr and
    /// changer during host.Start, so they are null until then.
    /// </summary>
    private static (HeadlessHost Host, SpriteRenderer Sprite, AlphaChanger Changer) Faded(float alpha, float step, bool active = true, bool enabled = true)
    {
        SpriteRenderer sr = null!;
        AlphaChanger changer = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("Fade", s =>
        {
            var o = s.CreateObject("slot");
            sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = square;
            // Red, green and blue differ from each other and from the usual white, so a fade that
            // touched them would be noticed.
            sr.Color = new Color(0.2f, 0.4f, 0.6f, alpha);
            changer = o.AddComponent<AlphaChanger>();
            changer.Step = step;
            changer.Active = active;
            changer.Enabled = enabled;
        }));
        host.Start("Fade");
        return (host, sr, changer);
    }

    /// <summary>
    /// Each row ends with the alpha expected after each frame. A step is taken while the alpha is
    /// still from 0 to 1, ends included, and is not cut off: from 0.1 a step of -0.3 goes to -0.2,
    /// and there it stays. In the same way 0.9 goes on to 1.2.
    /// </summary>
    public static TheoryData<float, float, bool, bool, float[]> Fades => new()
    {
        { 1f, -0.3f, true, true, [0.7f, 0.4f, 0.1f, -0.2f, -0.2f, -0.2f] },
        { 0f, 0.3f, true, true, [0.3f, 0.6f, 0.9f, 1.2f, 1.2f] },
        { 0.5f, 0f, true, true, [0.5f, 0.5f, 0.5f] },
        { 1f, -0.3f, false, true, [1f, 1f, 1f] },
        { 1f, -0.3f, true, false, [1f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void Each_frame_the_alpha_moves_by_the_step_until_it_is_past_the_end_and_only_while_active_and_enabled(
        float start, float step, bool active, bool enabled, float[] expected)
    {
        var (host, sr, _) = Faded(start, step, active, enabled);

        foreach (var alpha in expected)
        {
            host.RunFrame();
            Assert.Equal(alpha, sr.Color.A, 1e-5f);
            Assert.Equal((0.2f, 0.4f, 0.6f), (sr.Color.R, sr.Color.G, sr.Color.B));
        }
    }

    [Fact]
    public void Set_alpha_changes_the_sprite_at_once_through_the_changer_or_its_object()
    {
        // The step is 0 and no frame is run, so a new alpha can only come from the SetAlpha calls.
        var (_, sr, changer) = Faded(1f, 0f);

        changer.SetAlpha(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), sr.Color);
        AlphaChanger.SetAlpha(changer.Transform, 0.5f);
        Assert.Equal(0.5f, sr.Color.A);
        AlphaChanger.SetAlpha(changer, 0.75f);
        Assert.Equal(0.75f, sr.Color.A);
    }

    [Fact]
    public void Setting_the_alpha_of_an_object_without_a_sprite_says_so()
    {
        var (host, _, _) = Faded(1f, 0f);
        // This object has nothing to fade, and the error must carry its name so that it can be
        // found in a scene.
        var bare = host.Scene.CreateObject("bare");

        var error = Assert.Throws<InvalidOperationException>(() => AlphaChanger.SetAlpha(bare.Transform, 0.5f));
        Assert.Contains("bare", error.Message);
    }

    /// <summary>
    /// The rows fix the order image, text, world, and sprite before world. No row puts a sprite
    /// beside an image or a text.
    /// </summary>
    [Theory]
    [InlineData("image", "image")]
    [InlineData("text", "text")]
    [InlineData("world", "world")]
    [InlineData("image text world", "image")]
    [InlineData("text world", "text")]
    [InlineData("sprite world", "sprite")]
    public void The_first_target_the_object_has_fades_and_only_that_one(string targets, string fading)
    {
        // Holds a getter for each target instead of a number, so the alpha is read when asked for,
        // after the frames have run.
        var alphas = new Dictionary<string, Func<float>>();
        AlphaChanger changer = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("Fade", s =>
        {
            var o = s.CreateObject("label");
            foreach (var target in targets.Split(' '))
            {
                switch (target)
                {
                    case "sprite":
                        var sr = o.AddComponent<SpriteRenderer>();
                        alphas[target] = () => sr.Color.A;
                        break;
                    case "image":
                        var img = o.AddComponent<UiImage>();
                        alphas[target] = () => img.Color.A;
                        break;
                    case "text":
                        var txt = o.AddComponent<UiText>();
                        alphas[target] = () => txt.Color.A;
                        break;
                    case "world":
                        var mesh = o.AddComponent<WorldText>();
                        alphas[target] = () => mesh.Color.A;
                        break;
                }
            }
            // The changer is added last, when its possible targets are already on the object.
            changer = o.AddComponent<AlphaChanger>();
            changer.Step = -0.25f;
        }));
        host.Start("Fade");
        host.RunFrames(2);

        // Two steps of -0.25 take the faded target from 1 to 0.5, while the others must still be
        // at 1.
        foreach (var (target, alpha) in alphas)
            Assert.True(Math.Abs(alpha() - (target == fading ? 0.5f : 1f)) < 1e-5f, $"{target} has alpha {alpha()}");
        // Setting the alpha directly must reach the same target that the frames faded.
        changer.SetAlpha(0.1f);
        Assert.Equal(0.1f, alphas[fading]());
    }
}
