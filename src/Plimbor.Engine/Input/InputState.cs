using System.Numerics;

namespace Plimbor.Engine.Input;

/// <summary>
/// The keys that went down this frame, where the mouse pointer is, and the size of the screen in
/// pixels. While something holds the <see cref="InputCapture"/>, keys are its alone: only a
/// reader in the holder's tree sees them.
/// </summary>
public sealed class InputState
{
    /// <summary>The screen's width until a host reports one: the usual 16:9 window.</summary>
    public const int DefaultScreenWidth = 1280;

    /// <summary>The screen's height until a host reports one.</summary>
    public const int DefaultScreenHeight = 720;

    private readonly bool[] wentDown = new bool[Enum.GetValues<Key>().Length];
    private readonly InputCapture? capture;

    /// <summary>Input with no capture to honour.</summary>
    public InputState() { }

    internal InputState(InputCapture capture) => this.capture = capture;

    /// <summary>The drawable width in pixels, at least 1.</summary>
    public int ScreenWidth { get; private set; } = DefaultScreenWidth;

    /// <summary>The drawable height in pixels, at least 1.</summary>
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>True in the frame in which the screen took another size, so fitters need no copy of the old size.</summary>
    public bool ScreenSizeChanged { get; private set; }

    /// <summary>Where the mouse pointer is, in screen pixels (origin bottom-left), or none before the host first reports it.</summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>True in the frame in which the key went down, unless something takes all input now.</summary>
    public bool KeyWentDown(Key key) => wentDown[(int)key] && capture?.IsHeld != true;

    /// <summary>True in the frame in which the key went down, for a reader that the input capture (if any) lets through.</summary>
    public bool KeyWentDown(Key key, SceneObject reader) => wentDown[(int)key] && (capture?.Allows(reader) ?? true);

    /// <summary>The host reports a key press; it counts for the coming frame.</summary>
    public void PressKey(Key key) => wentDown[(int)key] = true;

    /// <summary>The host reports where the mouse pointer is, pressed or not.</summary>
    public void SetPointerPosition(Vector2 screen) => PointerPosition = screen;

    /// <summary>The host reports the drawable size of the window.</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight)
            return;
        ScreenWidth = width;
        ScreenHeight = height;
        ScreenSizeChanged = true;
    }

    /// <summary>This frame's key presses are taken (by a full-screen overlay): nobody else sees them.</summary>
    internal void ForgetKeys() => Array.Clear(wentDown);

    internal void EndFrame()
    {
        ForgetKeys();
        ScreenSizeChanged = false;
    }
}
