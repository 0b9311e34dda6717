using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// Tells whether an X server listens on the local display that DISPLAY names (":0", ":99.0"),
/// by knocking on its socket. The window library crashes the process outright when nothing
/// answers, so this is asked before the window is opened. Only the socket is touched: no X
/// library call is made before the window library starts its own.
/// </summary>
internal static partial class XServerCheck
{
    /// <summary>True when the local display's socket takes a connection, or when DISPLAY names a remote display (then the window library decides).</summary>
    public static bool DisplayAnswers(string display)
    {
        var local = LocalDisplay().Match(display);
        if (!local.Success)
            return true;
        var path = $"/tmp/.X11-unix/X{local.Groups[1].Value}";
        // Servers listen on the socket file, and on Linux often on the same name in the abstract namespace too.
        return Answers(path) || (OperatingSystem.IsLinux() && Answers("\0" + path));
    }

    private static bool Answers(string socketPath)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
