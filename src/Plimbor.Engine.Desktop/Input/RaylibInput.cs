using System.Numerics;
using System.Runtime.InteropServices;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Input;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Input;

/// <summary>
/// Reads Raylib's input after every poll and hands it to the engine: keys that went down, files
/// dropped onto the window, the mouse's left button as finger 0, further touch points as more
/// fingers. Raylib keeps only the state of the latest poll, so the button's presses and releases
/// come from the window system's own events where they can be had (see <see cref="Hosting.WindowEvents"/>),
/// each in its turn, and the host samples after every poll or wait.
/// </summary>
internal sealed class RaylibInput
{
    public const int MouseFinger = 0;
    private const int MaxTouchPoints = 10;

    private readonly PointerTracker mouse = new(MouseFinger);
    private readonly PointerTracker[] touchPoints = new PointerTracker[MaxTouchPoints];
    private readonly bool[] touchSeen = new bool[MaxTouchPoints];
    private bool fullScreenToggleRequested;
    private Vector2 lastPointer;
    private int lastWidth;
    private int lastHeight;

    public RaylibInput()
    {
        for (var i = 0; i < MaxTouchPoints; i++)
            touchPoints[i] = new PointerTracker(MouseFinger + 1 + i);
    }

    /// <summary>True once F11 went down since the host last asked; asking clears it.</summary>
    public bool TakeFullScreenToggle()
    {
        var requested = fullScreenToggleRequested;
        fullScreenToggleRequested = false;
        return requested;
    }

    /// <summary>Takes what the last poll saw; true when anything came (a key, the pointer moved or pressed, a file, a new window size).</summary>
    public bool Sample(Runtime runtime)
    {
        var came = false;
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            came = true;
            if (!KeyMap.TryMap((KeyboardKey)pressed, out var key))
                continue;
            runtime.Input.PressKey(key);
            if (key == Key.F11)
                fullScreenToggleRequested = true;
        }
        runtime.Input.SetKeyHeld(Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        runtime.Input.SetKeyHeld(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter));
        runtime.Input.SetKeyHeld(Key.Space, Raylib.IsKeyDown(KeyboardKey.Space));

        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var m = Raylib.GetMousePosition();
        came |= m != lastPointer || width != lastWidth || height != lastHeight;
        (lastPointer, lastWidth, lastHeight) = (m, width, height);
        runtime.Input.SetPointerPosition(new Vector2(m.X, height - m.Y));
        // The window system moves the pointer along with a drag from another program, so the
        // pointer is where the files were let go.
        if (Raylib.IsFileDropped())
        {
            came = true;
            TakeDroppedFiles(runtime.Input);
        }
        while (WindowEvents.Buttons.TryTake(out var edge))
        {
            came = true;
            mouse.Sample(edge.Down, new Vector2(edge.Window.X, height - edge.Window.Y), runtime.Touch);
        }
        // Without the window system's events this is where a press or release is seen; with them
        // it only moves a held pointer.
        came |= mouse.Sample(Raylib.IsMouseButtonDown(MouseButton.Left), new Vector2(m.X, height - m.Y), runtime.Touch);
        came |= SampleTouchPoints(runtime.Touch, height);
        return came;
    }

    private static unsafe void TakeDroppedFiles(InputState input)
    {
        var list = Raylib.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (Marshal.PtrToStringUTF8((nint)list.Paths[i]) is { Length: > 0 } path)
                    input.DropFile(path);
            }
        }
        finally
        {
            Raylib.UnloadDroppedFiles(list);
        }
    }

    // The desktop reports its pointer as touch point 0 as well as the mouse, so only the points
    // after it are fingers of their own.
    private bool SampleTouchPoints(TouchLayer touch, float height)
    {
        var came = false;
        Array.Clear(touchSeen);
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouchPoints + 1);
        for (var i = 1; i < count; i++)
        {
            var slot = (int)((uint)Raylib.GetTouchPointId(i) % MaxTouchPoints);
            var p = Raylib.GetTouchPosition(i);
            touchSeen[slot] = true;
            came |= touchPoints[slot].Sample(true, new Vector2(p.X, height - p.Y), touch);
        }
        for (var slot = 0; slot < MaxTouchPoints; slot++)
        {
            if (!touchSeen[slot])
                came |= touchPoints[slot].Lift(touch);
        }
        return came;
    }
}
