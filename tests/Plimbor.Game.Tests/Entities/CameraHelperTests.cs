/*
 * Checks how CameraHelper turns a pixel distance on the screen into a world distance. Each test
 * builds a headless scene whose main camera carries the helper, runs one frame so that the helper
 * starts, then asks for a delta or reads the static instance. The expected vectors carry the
 * camera's z of -10.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Tests.Entities;

public class CameraHelperTests
{
    private static (HeadlessHost Host, CameraHelper Helper, Camera Camera) Scene(float startX, float startY)
    {
        CameraHelper helper = null!;
        Camera camera = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("Cam", s =>
        {
            var o = s.CreateObject("Main Camera");
            o.Tag = Camera.MainCameraTag;
            o.Transform.Position = new Vector3(startX, startY, -10);
            camera = o.AddComponent<Camera>();
            camera.OrthographicSize = 3.6f;
            helper = o.AddComponent<CameraHelper>();
        }));
        // The frame has to run before the caller moves the camera: the helper keeps the position
        // it starts with, and later moves do not alter the deltas.
        host.Start("Cam");
        host.RunFrame();
        return (host, helper, camera);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// With 7.2 units over 720 pixels, 100 pixels make one unit. In the last row 100 pixels give
    /// (1, 0), and less the start (2, 1) that leaves (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 50f, -20f, 0.5f, -0.2f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 3f, -1f, 50f, -20f, 0.5f, -0.2f)]
    [InlineData(2f, 1f, 0f, 0f, 100f, 0f, -1f, -1f)]
    public void A_screen_delta_becomes_the_world_distance_less_the_cameras_start_offset(
        float startX, float startY, float moveX, float moveY, float dx, float dy, float wx, float wy)
    {
        var (_, helper, camera) = Scene(startX, startY);
        camera.Transform.Position += new Vector3(moveX, moveY, 0);

        Near(new Vector3(wx, wy, -10), helper.GetWorldDelta(new Vector2(dx, dy)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, -20f, 0.46875f, -0.1875f)]
    public void After_the_window_takes_another_shape_a_screen_delta_still_becomes_just_its_world_distance(float dx, float dy, float wx, float wy)
    {
        var (host, helper, _) = Scene(0, 0);
        // Now 768 pixels cover 7.2 units, so 50 pixels become 50 × 7.2 / 768 = 0.46875.
        host.Runtime.Input.SetScreenSize(1024, 768);

        Near(new Vector3(wx, wy, -10), helper.GetWorldDelta(new Vector2(dx, dy)));
    }

    [Fact]
    public void The_helper_that_started_last_is_the_instance()
    {
        var (_, first, _) = Scene(0, 0);
        Assert.Same(first, CameraHelper.Instance);

        var (_, second, _) = Scene(0, 0);
        Assert.Same(second, CameraHelper.Instance);
    }
}
