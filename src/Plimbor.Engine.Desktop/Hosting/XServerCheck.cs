using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// Tells before the window is opened whether the display DISPLAY names can take one. The window
/// library crashes the process outright when the name can't be read, when nothing answers, or
/// when the screen it names does not exist, so this knocks first: it connects to the server's
/// socket (this machine's, or TCP for a display on a host) and speaks just the X protocol's
/// greeting, which tells whether the server lets us in, how many screens it has and how large
/// they are (so a window can be opened no larger than its screen). Only a
/// socket is touched: no X library call is made before the window library starts its own. A
/// connection that was let in is kept open until <see cref="Release"/>.
/// </summary>
internal static class XServerCheck
{
    private const byte Failed = 0;
    private const byte Success = 1;
    private const byte Authenticate = 2;
    private const int ProtocolMajor = 11;
    // Within the part after the answer's first 8 bytes: release, id base, id mask, motion buffer size (4 bytes each), vendor length and largest request (2 each).
    private const int VendorLengthOffset = 16;
    private const int ScreenCountOffset = 20;
    // Then the number of pixmap formats; the screens follow the 32 fixed bytes, the vendor's name and the formats (8 bytes each).
    private const int FormatCountOffset = 21;
    private const int FixedPart = 32;
    private const int FormatBytes = 8;
    // Within a screen: its size in pixels at 20 and 22, the number of its depths at 39, its depths from 40.
    private const int ScreenWidthOffset = 20;
    private const int ScreenDepthCountOffset = 39;
    private const int ScreenFixedPart = 40;
    // Within a depth: the number of its visuals at 2, 8 bytes in all, then 24 bytes a visual.
    private const int DepthFixedPart = 8;
    private const int VisualBytes = 24;
    private static readonly TimeSpan answerTime = TimeSpan.FromSeconds(5);
    private static Socket? held;

    /// <summary>The size in pixels of the screen the last check that was let in found, if it could be read.</summary>
    public static (int Width, int Height)? ScreenSize { get; private set; }

    /// <summary>Why no window can be had on the display, or null when it can.</summary>
    public static string? Problem(string display)
    {
        ScreenSize = null;
        if (!DisplayName.TryParse(display, out var name))
            return $"no display: DISPLAY={OneLine(display)} is not a display name (like :0, :1.0 or host:10.0)";
        string? refusal = null;
        foreach (var cookie in Attempts(name))
        {
            var socket = Connect(name);
            if (socket is null)
                return $"no display: nothing answers on DISPLAY={display} (is the X server or Xvfb running?)";
            var answer = Greet(socket, cookie, name.Screen);
            if (answer is { LetIn: true })
            {
                Hold(socket);
                ScreenSize = answer.Value.Size;
                return name.Screen < answer.Value.Screens ? null : $"no display: DISPLAY={display} names screen {name.Screen}, but that X server has {Screens(answer.Value.Screens)}";
            }
            socket.Dispose();
            if (answer is null)
                return $"no display: what answers on DISPLAY={display} does not speak X";
            refusal = $"no display: the X server on DISPLAY={display} refused us ({answer.Value.Reason})";
        }
        return refusal;
    }

    /// <summary>Closes the connection the last check kept open; call it once the window library has a connection of its own.</summary>
    public static void Release() => Hold(null);

    // An X server with no other client resets when its last one leaves, and drops whoever knocks
    // meanwhile, the window library included. So the connection that was let in stays open until
    // the next one is, or until the window has its own.
    private static void Hold(Socket? socket)
    {
        var before = held;
        held = socket;
        before?.Dispose();
    }

    /// <summary>The server's answer to the greeting: let in with its screens (and the size of the one asked for), or refused with its reason.</summary>
    private readonly record struct Answer(bool LetIn, int Screens, string Reason, (int Width, int Height)? Size = null);

    private static string Screens(int count) => count == 1 ? "1 screen" : $"{count} screens";

    // Every cookie kept for the display, then none: the window library would have one of these.
    private static IEnumerable<byte[]?> Attempts(DisplayName name)
    {
        foreach (var cookie in XAuthority.CookiesFor(name))
            yield return cookie;
        yield return null;
    }

    private static Socket? Connect(DisplayName name)
    {
        if (name.IsLocal)
        {
            var path = $"/tmp/.X11-unix/X{name.Number}";
            // Servers listen on the socket file, and on Linux often on the same name in the abstract namespace too.
            return ConnectUnix(path) ?? (OperatingSystem.IsLinux() ? ConnectUnix("\0" + path) : null);
        }
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (socket.ConnectAsync(name.Host, DisplayName.FirstTcpPort + name.Number).Wait(answerTime))
                return Ready(socket);
        }
        catch (AggregateException)
        {
        }
        socket.Dispose();
        return null;
    }

    private static Socket? ConnectUnix(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return Ready(socket);
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    private static Socket Ready(Socket socket)
    {
        socket.ReceiveTimeout = socket.SendTimeout = (int)answerTime.TotalMilliseconds;
        return socket;
    }

    // Sends the greeting and reads the answer; null when what answers is no X server.
    private static Answer? Greet(Socket socket, byte[]? cookie, int screen)
    {
        var scheme = cookie is null ? [] : Encoding.ASCII.GetBytes(XAuthority.CookieScheme);
        var data = cookie ?? [];
        var request = new byte[12 + Padded(scheme.Length) + Padded(data.Length)];
        request[0] = (byte)'l'; // little-endian from here on
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), ProtocolMajor);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(6), (ushort)scheme.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(8), (ushort)data.Length);
        scheme.CopyTo(request, 12);
        data.CopyTo(request, 12 + Padded(scheme.Length));
        try
        {
            socket.Send(request);
            var head = new byte[8];
            if (!Fill(socket, head) || head[0] > Authenticate)
                return null;
            var rest = new byte[BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4];
            if (!Fill(socket, rest))
                return null;
            if (head[0] == Success)
                return rest.Length > FormatCountOffset ? new Answer(true, rest[ScreenCountOffset], "", SizeOf(rest, screen)) : null;
            // A refusal carries its reason's length in its second byte; a request for more proof, its whole length.
            var length = head[0] == Failed ? Math.Min(head[1], rest.Length) : rest.Length;
            var reason = OneLine(Encoding.ASCII.GetString(rest, 0, length).TrimEnd('\0', '\n', ' '));
            return new Answer(false, 0, reason.Length > 0 ? reason : "no reason given");
        }
        catch (SocketException)
        {
            return null;
        }
    }

    // The size of screen number `screen` in the part of the answer after its first 8 bytes, or none
    // when the answer is too short for it: the screens come one after the other, each as long as its depths and their visuals.
    private static (int Width, int Height)? SizeOf(ReadOnlySpan<byte> setup, int screen)
    {
        if (screen >= setup[ScreenCountOffset])
            return null;
        var at = FixedPart + Padded(BinaryPrimitives.ReadUInt16LittleEndian(setup[VendorLengthOffset..])) + setup[FormatCountOffset] * FormatBytes;
        for (var i = 0; i < screen; i++)
        {
            if (at + ScreenFixedPart > setup.Length)
                return null;
            var depths = setup[at + ScreenDepthCountOffset];
            at += ScreenFixedPart;
            for (var d = 0; d < depths; d++)
            {
                if (at + DepthFixedPart > setup.Length)
                    return null;
                at += DepthFixedPart + BinaryPrimitives.ReadUInt16LittleEndian(setup[(at + 2)..]) * VisualBytes;
            }
        }
        if (at + ScreenFixedPart > setup.Length)
            return null;
        return (BinaryPrimitives.ReadUInt16LittleEndian(setup[(at + ScreenWidthOffset)..]), BinaryPrimitives.ReadUInt16LittleEndian(setup[(at + ScreenWidthOffset + 2)..]));
    }

    // What came from outside is told on one line.
    private static string OneLine(string text) => string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));

    private static bool Fill(Socket socket, byte[] buffer)
    {
        var at = 0;
        while (at < buffer.Length)
        {
            var n = socket.Receive(buffer, at, buffer.Length - at, SocketFlags.None);
            if (n == 0)
                return false;
            at += n;
        }
        return true;
    }

    private static int Padded(int length) => (length + 3) & ~3;
}
