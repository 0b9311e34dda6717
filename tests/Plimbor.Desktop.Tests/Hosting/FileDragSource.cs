/*
 * Plays the source's side of an X drag and drop so that a test can drop a file without a file
 * manager. Drop finds the target window by its title, takes ownership of the drag selection, sends
 * the three protocol messages, and then answers requests for the data until the window reports
 * that it has finished or the time runs out. It blocks its caller meanwhile, so the target must be
 * handling its events elsewhere. Events are written and read as raw memory at fixed offsets, which
 * hold for 64-bit Xlib.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Plimbor.Desktop.Tests.Hosting;

/// <summary>
/// Drops a file onto a window of the X display as a file manager would: over the drag-and-drop
/// protocol of X (enter, position, drop), handing the file's address over the selection when the
/// window asks for it. It talks to the display on a connection of its own, on its own thread.
/// </summary>
internal static class FileDragSource
{
    private const string X11 = "libX11.so.6";
    /// <summary>
    /// Xlib's event union is padded to 24 longs, which is 192 bytes at 8 bytes each.
    /// </summary>
    private const int EventSize = 192;
    private const int ClientMessage = 33;
    private const int SelectionRequest = 30;
    private const int SelectionNotify = 31;

    /// <summary>Drops the file at a point of the window named <paramref name="title"/>; true once the window took the file's address and said it is done.</summary>
    public static bool Drop(string title, string file, int x, int y, TimeSpan timeout)
    {
        // A null name makes Xlib take the display from the DISPLAY variable.
        var display = XOpenDisplay(null);
        if (display == 0)
            return false;
        // One buffer serves both for sending and for receiving, so whatever is needed from a
        // received event must be read before the next one is written.
        var ev = Marshal.AllocHGlobal(EventSize);
        try
        {
            var root = XDefaultRootWindow(display);
            var target = FindWindow(display, root, title);
            if (target == 0)
                return false;
            // This window is never mapped. It gives the drag an identity, owns the selection and
            // receives the target's replies.
            var source = XCreateSimpleWindow(display, root, 0, 0, 1, 1, 0, 0, 0);
            ulong Atom(string name) => XInternAtom(display, name, false);
            var uriList = Atom("text/uri-list");
            var selection = Atom("XdndSelection");
            // Ownership comes before the messages, because the target asks the selection's owner
            // for the data. The time 0 stands for the current time.
            XSetSelectionOwner(display, selection, source, 0);
            // The position message carries coordinates of the root window, while the caller gives
            // them relative to the target.
            XTranslateCoordinates(display, target, root, x, y, out var rootX, out var rootY, out _);

            // The top byte of the second value is the protocol version, 5. Its lowest bit stays 0,
            // which says that the offered types, here one, are all in this message.
            SendClient(display, ev, target, Atom("XdndEnter"), [(long)source, 5L << 24, (long)uriList, 0, 0]);
            // Both coordinates share one value, x in the upper 16 bits: (300, 200) becomes 300 ×
            // 65536 + 200 = 19661000.
            SendClient(display, ev, target, Atom("XdndPosition"), [(long)source, 0, (long)rootX << 16 | (uint)rootY, 0, (long)Atom("XdndActionCopy")]);
            SendClient(display, ev, target, Atom("XdndDrop"), [(long)source, 0, 0, 0, 0]);
            // Xlib buffers requests, so the messages are pushed out before the wait begins.
            XFlush(display);

            // The window answers the drop with "finished", to this source window: it must live until then.
            var finished = Atom("XdndFinished");
            // Stays false if the target finishes without having asked for the address, and Drop
            // then reports failure.
            var handedOver = false;
            var deadline = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < deadline)
            {
                // XNextEvent blocks on an empty queue, which would let the wait run past the
                // deadline.
                if (XPending(display) == 0)
                {
                    Thread.Sleep(5);
                    continue;
                }
                XNextEvent(display, ev);
                var type = Marshal.ReadInt32(ev);
                // Offset 40 holds the message's type. Other client messages, such as the target's
                // status replies, fall through and are passed over.
                if (type == ClientMessage && (ulong)Marshal.ReadInt64(ev, 40) == finished)
                    return handedOver;
                if (type != SelectionRequest)
                    continue;
                var requestor = (ulong)Marshal.ReadInt64(ev, 40);
                var property = (ulong)Marshal.ReadInt64(ev, 64);
                var data = Encoding.UTF8.GetBytes(new Uri(file).AbsoluteUri + "\r\n");
                // The data must be in the requestor's property before the notice below is sent,
                // since the target reads it on that notice. Format 8 means bytes, mode 0 replaces
                // what was there.
                XChangeProperty(display, requestor, property, uriList, 8, 0, data, data.Length);
                // The request's time at offset 72 is read while the arguments are built, before
                // WriteEvent clears the same buffer.
                WriteEvent(ev, SelectionNotify, display, requestor, [(long)selection, (long)uriList, (long)property, Marshal.ReadInt64(ev, 72)]);
                XSendEvent(display, requestor, false, 0, ev);
                XFlush(display);
                // The loop goes on, because the target still has to say that it is done.
                handedOver = true;
            }
            return false;
        }
        finally
        {
            Marshal.FreeHGlobal(ev);
            // Closing the connection also destroys the source window and ends its hold on the
            // selection, on every way out.
            XCloseDisplay(display);
        }
    }

    private static void SendClient(nint display, nint ev, ulong window, ulong type, long[] data)
    {
        // After the type comes the format: 32 marks the data as five longs, so callers pass five
        // values, which land at offsets 56 to 88.
        WriteEvent(ev, ClientMessage, display, window, [(long)type, 32, .. data]);
        XSendEvent(display, window, false, 0, ev);
    }

    // The common head of an event (type, serial, sent, display, window), then the longs after it.
    private static void WriteEvent(nint ev, int type, nint display, ulong window, long[] rest)
    {
        // The buffer may still hold a received event, and fields left unset must not carry its
        // values.
        for (var i = 0; i < EventSize; i += 8)
            Marshal.WriteInt64(ev, i, 0);
        Marshal.WriteInt32(ev, 0, type);
        Marshal.WriteInt32(ev, 16, 1);
        Marshal.WriteInt64(ev, 24, display);
        Marshal.WriteInt64(ev, 32, (long)window);
        for (var i = 0; i < rest.Length; i++)
            Marshal.WriteInt64(ev, 40 + 8 * i, rest[i]);
    }

    /// <summary>
    /// Searches depth first from the given window and returns the first whose name equals the title
    /// exactly, or 0 when none does.
    /// </summary>
    private static ulong FindWindow(nint display, ulong window, string title)
    {
        if (XFetchName(display, window, out var name) != 0 && name != 0)
        {
            var found = Marshal.PtrToStringUTF8(name) == title;
            // Xlib allocated the name, so it is freed here once compared, whether it matched or
            // not.
            XFree(name);
            if (found)
                return window;
        }
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
            return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // The list holds window ids of 8 bytes each.
                var match = FindWindow(display, (ulong)Marshal.ReadInt64(children, 8 * i), title);
                if (match != 0)
                    return match;
            }
            return 0;
        }
        finally
        {
            // Runs on an early match too; a window without children gives no list to free.
            if (children != 0)
                XFree(children);
        }
    }

    /// <summary>
    /// Window ids and atoms are unsigned longs in Xlib, hence ulong in these declarations.
    /// </summary>
    [DllImport(X11)]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern ulong XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);

    [DllImport(X11)]
    private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSetSelectionOwner(nint display, ulong selection, ulong owner, ulong time);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, nint ev);

    [DllImport(X11)]
    private static extern int XChangeProperty(nint display, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int count);

    /// <summary>
    /// Counts the events that can be read without blocking.
    /// </summary>
    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, nint ev);

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(X11)]
    private static extern int XFree(nint data);

    [DllImport(X11)]
    private static extern int XFetchName(nint display, ulong window, out nint name);

    [DllImport(X11)]
    private static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [DllImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTranslateCoordinates(nint display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
}
