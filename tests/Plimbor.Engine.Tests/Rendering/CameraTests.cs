/*
 * Checks the camera's conversions between screen, viewport and world points, the size of its view
 * and its visibility test. The tests start from DrawListScene's camera, which stands at z = -10
 * and sees 12.8 × 7.2 world units on a 1280 × 720 screen. The z of a screen or viewport point is
 * its distance in front of the camera, so 10 lands on the world plane z = 0.
 */
using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Compares by distance, because the results are rounded floats: 8.888889 is itself a rounded
    /// 80/9.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // Screen 1280 × 720; the camera at (cx, cy, -10) with orthographic size `size`.
    [Theory]
    [InlineData(0f, 0f, 3.6f, 640f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, 3.6f, 0f, 0f, -6.4f, -3.6f)]
    [InlineData(0f, 0f, 3.6f, 1280f, 720f, 6.4f, 3.6f)]
    [InlineData(0f, 0f, 5f, 1280f, 0f, 8.888889f, -5f)]
    [InlineData(2f, -1f, 3.6f, 740f, 410f, 3f, -0.5f)]
    public void Screen_points_map_to_world_points_and_back(float cx, float cy, float size, float sx, float sy, float wx, float wy)
    {
        var t = new DrawListScene();
        t.Camera.Transform.Position = new Vector3(cx, cy, -10);
        t.Camera.OrthographicSize = size;

        // Size 5 shows 10 units over 720 pixels, so 72 pixels a unit: x = 1280 is 640 pixels right
        // of the middle, 640 / 72 = 8.888889. Screen y runs up here, so y = 0 gives -5.
        var world = t.Camera.ScreenToWorld(new Vector3(sx, sy, 10));

        Near(new Vector3(wx, wy, 0), world);
        Near(new Vector3(sx, sy, 10), t.Camera.WorldToScreen(world));
    }

    [Theory]
    [InlineData(0f, 0f, -6.4f, -3.6f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 6.4f, 3.6f)]
    [InlineData(0.25f, 0.75f, -3.2f, 1.8f)]
    public void Viewport_points_run_from_the_lower_left_to_the_upper_right_of_the_view(float vx, float vy, float wx, float wy)
    {
        var t = new DrawListScene();

        Near(new Vector3(wx, wy, 0), t.Camera.ViewportToWorld(new Vector3(vx, vy, 10)));
        Near(new Vector3(vx, vy, 10), t.Camera.WorldToViewport(new Vector3(wx, wy, 0)));
    }

    [Fact]
    public void The_view_widens_with_the_screen_but_keeps_its_height()
    {
        var t = new DrawListScene();
        t.Host.Runtime.Input.SetScreenSize(800, 480);

        // The height is twice the orthographic size, 2 × 3.6; the width follows from the screen's
        // shape, 7.2 × 800 / 480 = 12.
        Assert.Equal(7.2f, t.Camera.ViewHeight, 4);
        Assert.Equal(12f, t.Camera.ViewWidth, 4);
        Near(new Vector3(6f, 3.6f, 0), t.Camera.ScreenToWorld(new Vector3(800, 480, 10)));
    }

    [Theory]
    [InlineData("inside", 0f, 0f, 0f, 1f, true)]
    [InlineData("crossing the left edge", -6.8f, 0f, 0f, 1f, true)]
    [InlineData("touching the top edge", 0f, 4.1f, 0f, 1f, true)]
    [InlineData("left of the view", -7.5f, 0f, 0f, 1f, false)]
    [InlineData("right of the view", 7.5f, 0f, 0f, 1f, false)]
    [InlineData("above the view", 0f, 4.5f, 0f, 1f, false)]
    [InlineData("below the view", 0f, -4.5f, 0f, 1f, false)]
    [InlineData("behind the camera", 0f, 0f, -15f, 1f, false)]
    [InlineData("closer than the near plane", 0f, 0f, -9.9f, 0f, false)]
    [InlineData("flat on the near plane's far side", 0f, 0f, -9.5f, 0f, true)]
    [InlineData("beyond the far plane", 0f, 0f, 1200f, 1f, false)]
    public void The_frustum_test_keeps_boxes_that_reach_into_the_view(string why, float x, float y, float z, float depth, bool visible)
    {
        var t = new DrawListScene();
        // The box reaches 0.5 to each side. At x = -6.8 its right edge is -6.3, inside the view's
        // edge at -6.4; at -7.5 it is -7, outside. A depth of 0 makes a flat box, which tests the
        // near plane at one exact distance: 0.1 is too close, 0.5 is kept.
        var box = Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(1, 1, depth));

        Assert.True(visible == t.Camera.IsVisible(box), $"{why}: expected visible {visible}");
    }
}
