/*
 * Checks the drifting clouds, the marker at the camera's right edge that they return to, and the
 * pulse that makes a button breathe. Most tests build their objects inside the stage's setup
 * callback, start the stage, then run simulated time and compare positions or scales with those
 * read before. The canvas sky test makes its own host instead, because it needs a scene with or
 * without a camera.
 */
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Entities;

namespace Plimbor.Game.Tests.Scenes;

public sealed class SceneEffectsTests
{
    private readonly EntityStage stage = new();

    private (SceneObject Clouds, Transform Right) Sky()
    {
        // The setup callback assigns this, so it may be read only after the stage has started.
        SceneObject clouds = null!;
        stage.With(s => clouds = CloudLayer.Build(s.Find("Main Camera")!)).Start();
        return (clouds, stage.Camera.Transform.GetChildByName(Cloud.RightEdgeName, false)!);
    }

    private static List<Transform> CloudsOf(SceneObject root)
    {
        var list = new List<Transform>();
        for (var i = 0; i < root.Transform.ChildCount; i++)
            list.Add(root.Transform.GetChild(i));
        return list;
    }

    [Fact]
    public void The_clouds_start_over_the_upper_view_and_drift_left_the_larger_ones_faster()
    {
        var (root, _) = Sky();
        var clouds = CloudsOf(root);
        // Positions are structs, so this list keeps the starting values while the clouds move on.
        var start = clouds.ConvertAll(c => c.Position);

        stage.Host.RunFor(2);

        Assert.Equal(CloudLayer.Count, clouds.Count);
        Assert.All(clouds, c => Assert.True(c.SceneObject.GetComponent<SpriteRenderer>()!.IsVisibleFrom(stage.Camera), $"{c.SceneObject.Name} in view"));
        Assert.All(start, p => Assert.InRange(p.Y, 0, 3.6f));
        // Start minus current X makes a drift to the left positive, in world units over the two
        // seconds.
        var drift = clouds.ConvertAll(c => start[clouds.IndexOf(c)].X - c.Position.X);
        Assert.All(drift, d => Assert.InRange(d, 0.1f, 1.5f));
        Assert.All(clouds, c => Assert.Equal(start[clouds.IndexOf(c)].Y, c.Position.Y));
        // The drifts are listed from the smallest cloud to the largest and must already be in
        // rising order. Equal drifts would pass that too, so the last check asks for a real
        // difference between the two ends.
        var bySize = clouds.OrderBy(c => c.LocalScale.X).Select(c => drift[clouds.IndexOf(c)]).ToList();
        Assert.Equal(bySize.Order(), bySize);
        Assert.True(bySize[^1] > bySize[0], "the nearest clouds drift faster than the farthest");
    }

    [Fact]
    public void A_cloud_gone_out_on_the_left_comes_back_in_just_past_the_right_edge_which_follows_the_window()
    {
        var (root, right) = Sky();
        var cloud = CloudsOf(root)[0];
        var halfWidth = cloud.SceneObject.GetComponent<SpriteRenderer>()!.Bounds.Size.X / 2;
        // The view is 1280 pixels wide at 100 to the unit, so its right edge lies at 6.4. The
        // marker stands at least half this cloud's width beyond, so a cloud put there is still out
        // of sight.
        Assert.True(right.LocalPosition.X > 6.4f + halfWidth - 0.01f, $"the marker at {right.LocalPosition.X} stands past the right edge");

        cloud.Position = new Vector3(-9, cloud.Position.Y, 0);
        stage.Host.RunFor(3.1);

        // The cloud may lie at most 0.05 left of the marker, so it must have been put back only
        // shortly before the run ended.
        Assert.InRange(cloud.Position.X, right.Position.X - 0.05f, right.Position.X);
        stage.Host.RunFor(4);
        Assert.True(cloud.SceneObject.GetComponent<SpriteRenderer>()!.IsVisibleFrom(stage.Camera), "drifting in again");

        var before = right.LocalPosition.X;
        stage.Host.Runtime.Input.SetScreenSize(1600, 720);
        stage.Host.RunFrame();
        // The window grows by 320 pixels, or 3.2 units, and half of that falls on each side, so
        // the marker moves out by 1.6.
        Assert.Equal(before + (1600 - 1280) / 100f / 2, right.LocalPosition.X, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sky_for_a_canvas_scene_puts_the_clouds_over_a_backdrop_filling_the_view_of_the_scenes_camera_or_a_new_one(bool hasCamera)
    {
        var backdrop = Texture.Solid(1280, 720, Color.Blue, "menu background");
        var host = new HeadlessHost(new SceneCatalog().Add("Menu", s =>
        {
            if (hasCamera)
            {
                var own = s.CreateObject("Own Camera");
                own.Tag = Camera.MainCameraTag;
                // This camera stands away from the origin, so a backdrop centred on the world
                // instead of on the view would fail.
                own.Transform.Position = new Vector3(2, 1, -10);
                own.AddComponent<Camera>().OrthographicSize = 3.6f;
            }
            CloudLayer.AddSky(s, backdrop);
        }));
        host.Runtime.Resources.ContentFolder = null;
        // The stage also serves as a resource provider, and this separate host has to be given it
        // before the scene is built.
        host.Runtime.Resources.AddProvider(stage);
        host.Start("Menu");
        host.RunFrame();

        var camera = host.Runtime.MainCamera!;
        Assert.Equal(hasCamera ? "Own Camera" : "Main Camera", camera.SceneObject.Name);
        Assert.NotNull(camera.Transform.GetChildByName(Cloud.RightEdgeName, false));
        var sky = host.Scene.Find(CloudLayer.BackdropName)!.GetComponent<SpriteRenderer>()!;
        var view = camera.ViewBounds();
        Assert.Equal((view.Size.X, view.Size.Y), (sky.Bounds.Size.X, sky.Bounds.Size.Y), new Near2());
        Assert.Equal((view.Center.X, view.Center.Y), (sky.Bounds.Center.X, sky.Bounds.Center.Y), new Near2());
        var clouds = CloudsOf(host.Scene.Find(CloudLayer.Name)!);
        Assert.All(clouds, c => Assert.True(c.SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder > sky.SortingOrder, "clouds over the backdrop"));
        Assert.All(clouds, c => Assert.True(c.SceneObject.GetComponent<SpriteRenderer>()!.IsVisibleFrom(camera), "clouds in view"));
    }

    private sealed class Near2 : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Values that count as equal within the tolerance must share a hash code, and a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    [Fact]
    public void A_right_edge_marker_not_under_a_camera_says_so()
    {
        // Capture has to begin before the stage starts, or the error logged on the way would be
        // missed.
        using var log = EngineLog.Capture();
        stage.With(s => CloudLayer.AddRightEdge(s.CreateObject("loose"), 1)).Start();

        Assert.Contains(log.Errors, e => e.Contains("a view edge marker belongs under a camera"));
    }

    [Fact]
    public void A_pulsing_button_breathes_out_and_back_from_when_it_is_shown_and_draws_that_much_larger()
    {
        UiButton button = null!;
        stage.With(s =>
        {
            button = s.CreateCanvas("Canvas").SceneObject.CreateButton("NextLevelBtn", "Next", Anchor.Centre, Vector2.Zero, new(200, 100));
            button.SceneObject.AddPulse();
            button.SceneObject.SetActive(false);
        }).Start();
        // While the button is inactive its pulse must not advance, so the breath starts from scale
        // 1 when the button is shown.
        stage.Host.RunFrames(30);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        button.SceneObject.SetActive(true);
        var widest = 1f;
        var frames = 0;
        // The scale is 1 at the outset, so the condition is tested only after a first frame has
        // moved it. The limit of 100 frames ends the loop if the scale never comes back.
        do
        {
            stage.Host.RunFrame();
            widest = float.Max(widest, button.Transform.LocalScale.X);
            frames++;
        }
        while (button.Transform.LocalScale.X > 1.0001f && frames < 100);

        Assert.Equal(1 + ButtonPulse.Amplitude, widest, 0.004f);
        Assert.InRange(frames, 38, 44);
        Assert.Equal(1f, button.Transform.LocalScale.Z);

        // Twenty frames is about half a breath, where the scale is well off 1. A scale of 1.05,
        // for example, must give a width of 210.
        stage.Host.RunFrames(20);
        var rect = button.SceneObject.GetComponent<UiElement>()!.ScreenRect;
        Assert.Equal(200 * button.Transform.LocalScale.X, rect.Width, 0.01f);
    }
}
