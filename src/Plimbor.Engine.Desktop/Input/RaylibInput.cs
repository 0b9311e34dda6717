using System.Numerics;
using System.Runtime.InteropServices;
using Plimbor.Engine.Input;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Input;

/// <summary>
/// Reads Raylib's input after every poll and hands it to the engine: keys that went down, files
/// dropped onto the window, the mouse's left button as finger 0, further touch points as more fingers. Raylib only keeps the
/// state of the latest poll, so the host samples after each one, many times a frame.
/// </summary>
internal sealed class RaylibInput
{
    public const int MouseFinger = 0;
    private const int MaxTouchPoints = 10;

    private readonly PointerTracker mouse = new(MouseFinger);
    private readonly PointerTracker[] touchPoints = new PointerTracker[MaxTouchPoints];
    private readonly bool[] touchSeen = new bool[MaxTouchPoints];
    private bool fullScreenToggleRequested;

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

    /// <summary>Takes what the last poll saw.</summary>
    public void Sample(Runtime runtime)
    {
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            if (!KeyMap.TryMap((KeyboardKey)pressed, out var key))
                continue;
            runtime.Input.PressKey(key);
            if (key == Key.F11)
                fullScreenToggleRequested = true;
        }
        runtime.Input.SetKeyHeld(Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));

        float height = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        runtime.Input.SetPointerPosition(new Vector2(m.X, height - m.Y));
        // The window system moves the pointer along with a drag from another program, so the
        // pointer is where the files were let go.
        if (Raylib.IsFileDropped())
            TakeDroppedFiles(runtime.Input);
        mouse.Sample(Raylib.IsMouseButtonDown(MouseButton.Left), new Vector2(m.X, height - m.Y), runtime.Touch);
        SampleTouchPoints(runtime.Touch, height);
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
    private void SampleTouchPoints(TouchLayer touch, float height)
    {
        Array.Clear(touchSeen);
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouchPoints + 1);
        for (var i = 1; i < count; i++)
        {
            var slot = (int)((uint)Raylib.GetTouchPointId(i) % MaxTouchPoints);
            var p = Raylib.GetTouchPosition(i);
            touchSeen[slot] = true;
            touchPoints[slot].Sample(true, new Vector2(p.X, height - p.Y), touch);
        }
        for (var slot = 0; slot < MaxTouchPoints; slot++)
        {
            if (!touchSeen[slot])
                touchPoints[slot].Lift(touch);
        }
    }
}
