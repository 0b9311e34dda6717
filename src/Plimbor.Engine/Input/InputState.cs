using System.Numerics;

namespace Plimbor.Engine.Input;

/// <summary>
/// The keys that went down this frame, the keys held, the files dropped onto the window, where the
/// mouse pointer is, and the size of the screen in pixels. While something holds the <see cref="InputCapture"/>, keys are its
/// alone: only a reader in the holder's tree sees them.
/// Each frame, after the touch events and before any behaviour starts or steps, every key that
/// went down is raised through <see cref="KeyPressed"/> in the order it was pressed (listeners
/// honour the capture themselves). A listener that acts on a key takes it (<see cref="TakeKey"/>):
/// the listeners after it and every <see cref="KeyWentDown(Key)"/> later in the frame no longer
/// see it, so Escape that puts a carried piece back does not also leave the scene.
/// </summary>
public sealed class InputState
{
    /// <summary>The screen's width until a host reports one: the usual 16:9 window.</summary>
    public const int DefaultScreenWidth = 1280;

    /// <summary>The screen's height until a host reports one.</summary>
    public const int DefaultScreenHeight = 720;

    private static readonly int keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] wentDown = new bool[keyCount];
    private readonly bool[] held = new bool[keyCount];
    private readonly Key[] pressOrder = new Key[keyCount];
    private readonly InputEvent<Key> keyPressed = new("key pressed");
    private readonly Func<Key, bool> taken;
    private readonly List<string> dropped = [];
    private readonly InputCapture? capture;
    private int pressCount;

    /// <summary>Input with no capture to honour.</summary>
    public InputState() => taken = key => !wentDown[(int)key];

    internal InputState(InputCapture capture) : this() => this.capture = capture;

    /// <summary>Raised for each key that went down, once a frame, in the order they were pressed.</summary>
    public event Action<Key>? KeyPressed
    {
        add => keyPressed.Add(value);
        remove => keyPressed.Remove(value);
    }

    /// <summary>The drawable width in pixels, at least 1.</summary>
    public int ScreenWidth { get; private set; } = DefaultScreenWidth;

    /// <summary>The drawable height in pixels, at least 1.</summary>
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>True in the frame in which the screen took another size, so fitters need no copy of the old size.</summary>
    public bool ScreenSizeChanged { get; private set; }

    /// <summary>Where the mouse pointer is, in screen pixels (origin bottom-left), or none before the host first reports it.</summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>The paths of the files dropped onto the window for this frame, in the order dropped; the pointer is where they were let go.</summary>
    public IReadOnlyList<string> DroppedFiles => dropped;

    /// <summary>True in the frame in which the key went down, unless something takes all input now or a listener took the key.</summary>
    public bool KeyWentDown(Key key) => wentDown[(int)key] && capture?.IsHeld != true;

    /// <summary>True in the frame in which the key went down, for a reader that the input capture (if any) lets through.</summary>
    public bool KeyWentDown(Key key, SceneObject reader) => wentDown[(int)key] && (capture?.Allows(reader) ?? true);

    /// <summary>True while the key is held, and in the frame it went down (a quick Shift+Tab may be let go before the frame sees it held).</summary>
    public bool KeyIsDown(Key key) => held[(int)key] || wentDown[(int)key];

    /// <summary>The key was dealt with: nobody else sees it go down this frame.</summary>
    public void TakeKey(Key key) => wentDown[(int)key] = false;

    /// <summary>The host reports a key press; it counts for the coming frame.</summary>
    public void PressKey(Key key)
    {
        if (wentDown[(int)key])
            return;
        wentDown[(int)key] = true;
        pressOrder[pressCount++] = key;
    }

    /// <summary>The host reports whether a key is held now.</summary>
    public void SetKeyHeld(Key key, bool down) => held[(int)key] = down;

    /// <summary>The host reports a file dropped onto the window; it counts for the coming frame.</summary>
    public void DropFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        dropped.Add(path);
    }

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
    internal void ForgetKeys()
    {
        Array.Clear(wentDown);
        pressCount = 0;
    }

    internal void DispatchKeys()
    {
        for (var i = 0; i < pressCount; i++)
        {
            var key = pressOrder[i];
            if (wentDown[(int)key])
                keyPressed.RaiseUntil(key, taken);
        }
    }

    internal void EndFrame()
    {
        ForgetKeys();
        dropped.Clear();
        ScreenSizeChanged = false;
    }
}
