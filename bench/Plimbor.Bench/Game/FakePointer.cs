using System.Runtime.InteropServices;

namespace Plimbor.Bench.Game;

/// <summary>Moves the X server's pointer from a connection of its own, as a mouse would, through the X test extension.</summary>
internal sealed partial class FakePointer : IDisposable
{
    private readonly nint display;

    public FakePointer()
    {
        display = XOpenDisplay(0);
        if (display == 0)
            throw new InvalidOperationException("the X display can't be opened");
    }

    /// <summary>Moves the pointer to that screen point and sends it to the server at once.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
