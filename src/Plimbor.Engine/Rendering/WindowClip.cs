namespace Plimbor.Engine.Rendering;

/// <summary>A rectangle of the window in pixels (origin top-left, y down) that a quad shows only inside; the default clips nothing.</summary>
public readonly record struct WindowClip(float Left, float Top, float Right, float Bottom)
{
    /// <summary>True when the quad is cut to the rectangle.</summary>
    public bool IsSet => Right > Left || Bottom > Top;
}
