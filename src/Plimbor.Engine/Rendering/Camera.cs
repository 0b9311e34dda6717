using System.Numerics;

namespace Plimbor.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its object's position. It shows
/// 2 × <see cref="OrthographicSize"/> world units from bottom to top, and as much across as the
/// screen's shape gives. Screen points are pixels, origin bottom-left, y up; their z is the
/// distance in front of the camera. Viewport points run 0..1 across the screen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the world height the camera shows.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the frame is cleared to.</summary>
    public Color Background { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>A disabled camera is never the main camera.</summary>
    public bool Enabled { get; set; } = true;

    private Vector2 Screen => new(Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight);

    /// <summary>Visible width over visible height.</summary>
    public float Aspect => Screen.X / Screen.Y;

    /// <summary>World units from the bottom of the view to the top.</summary>
    public float ViewHeight => 2f * OrthographicSize;

    /// <summary>World units from the left of the view to the right.</summary>
    public float ViewWidth => ViewHeight * Aspect;

    /// <summary>The world point of a viewport point; its z is the distance in front of the camera.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var p = Transform.Position;
        return new Vector3(p.X + (viewport.X - 0.5f) * ViewWidth, p.Y + (viewport.Y - 0.5f) * ViewHeight, p.Z + viewport.Z);
    }

    /// <summary>The viewport point of a world point.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var p = Transform.Position;
        return new Vector3((world.X - p.X) / ViewWidth + 0.5f, (world.Y - p.Y) / ViewHeight + 0.5f, world.Z - p.Z);
    }

    /// <summary>The world point under a screen point.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(ScreenToViewport(screen));

    /// <summary>The screen point of a world point.</summary>
    public Vector3 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    /// <summary>A screen point as a fraction of the screen.</summary>
    public Vector3 ScreenToViewport(Vector3 screen) => new(screen.X / Screen.X, screen.Y / Screen.Y, screen.Z);

    /// <summary>A viewport point in screen pixels.</summary>
    public Vector3 ViewportToScreen(Vector3 viewport) => new(viewport.X * Screen.X, viewport.Y * Screen.Y, viewport.Z);

    /// <summary>The visible part of the world as a box, from the near plane outwards.</summary>
    public Bounds ViewBounds(float near = 0.3f, float far = 1000f)
    {
        var p = Transform.Position;
        return new Bounds(
            new Vector3(p.X - ViewWidth / 2, p.Y - ViewHeight / 2, p.Z + near),
            new Vector3(p.X + ViewWidth / 2, p.Y + ViewHeight / 2, p.Z + far));
    }

    /// <summary>True when the box lies inside or crosses the view (the frustum of an orthographic camera is a box).</summary>
    public bool IsVisible(Bounds bounds) => ViewBounds().Intersects(bounds);

    internal override void Register(Scene scene) => scene.Lists.AddCamera(this);

    internal override void Unregister(Scene scene) => scene.Lists.RemoveCamera(this);
}
