using System.Globalization;
using System.Text.RegularExpressions;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// An X display name as DISPLAY holds it: ":0", ":99.0", "unix:1", "localhost:10.0",
/// "192.168.1.5:0", "[::1]:0". No host, or "unix", means this machine's socket.
/// </summary>
internal readonly partial record struct DisplayName(string Host, int Number, int Screen)
{
    /// <summary>X servers listen on TCP port 6000 plus the display number.</summary>
    public const int FirstTcpPort = 6000;

    /// <summary>Served through this machine's socket rather than the network.</summary>
    public bool IsLocal => Host is "" or "unix";

    /// <summary>The display the name gives, or false when it can't be read as one.</summary>
    public static bool TryParse(string? text, out DisplayName name)
    {
        name = default;
        var match = Pattern().Match(text ?? "");
        if (!match.Success)
            return false;
        var number = int.Parse(match.Groups["number"].Value, CultureInfo.InvariantCulture);
        var screen = match.Groups["screen"].Success ? int.Parse(match.Groups["screen"].Value, CultureInfo.InvariantCulture) : 0;
        if (number > ushort.MaxValue - FirstTcpPort)
            return false;
        name = new DisplayName(match.Groups["host"].Value.Trim('[', ']'), number, screen);
        return true;
    }

    [GeneratedRegex(@"^(?<host>\[[0-9A-Fa-f:.]+\]|[A-Za-z0-9._-]*):(?<number>\d{1,5})(?:\.(?<screen>\d{1,3}))?$")]
    private static partial Regex Pattern();
}
