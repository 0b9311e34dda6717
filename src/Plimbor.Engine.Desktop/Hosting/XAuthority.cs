using System.Buffers.Binary;
using System.Text;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// The magic cookies an X client may show a server, read from the file XAUTHORITY names (else
/// ~/.Xauthority): each entry has a family, an address, a display number, a scheme and its data.
/// </summary>
internal static class XAuthority
{
    /// <summary>The one scheme the check speaks; servers that ask for another are left to the window library.</summary>
    public const string CookieScheme = "MIT-MAGIC-COOKIE-1";

    private const int MaxFileBytes = 1 << 20;
    private const ushort FamilyLocal = 256;
    private const ushort FamilyWild = 0xFFFF;

    /// <summary>
    /// The distinct cookies kept for the display's number, best first: those whose address names the
    /// display's host (this machine for a local one), then the rest. None when there is no file.
    /// </summary>
    public static List<byte[]> CookiesFor(DisplayName display)
    {
        var best = new List<byte[]>();
        var rest = new List<byte[]>();
        var bytes = ReadFile();
        var number = display.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var host = display.IsLocal || display.Host is "localhost" or "127.0.0.1" or "::1" ? Environment.MachineName : display.Host;
        var at = 0;
        while (TryEntry(bytes, ref at, out var family, out var address, out var entryNumber, out var scheme, out var data))
        {
            if (entryNumber != number || scheme != CookieScheme)
                continue;
            var matches = family == FamilyWild || (family == FamilyLocal && string.Equals(address, host, StringComparison.OrdinalIgnoreCase));
            var list = matches ? best : rest;
            if (!best.Exists(c => c.AsSpan().SequenceEqual(data)) && !rest.Exists(c => c.AsSpan().SequenceEqual(data)))
                list.Add(data);
        }
        best.AddRange(rest);
        return best;
    }

    private static byte[] ReadFile()
    {
        var path = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (string.IsNullOrEmpty(path))
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".Xauthority");
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length <= MaxFileBytes ? File.ReadAllBytes(path) : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static bool TryEntry(byte[] bytes, ref int at, out ushort family, out string address, out string number, out string scheme, out byte[] data)
    {
        address = number = scheme = "";
        data = [];
        family = 0;
        if (at + 2 > bytes.Length)
            return false;
        family = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));
        at += 2;
        if (!TryField(bytes, ref at, out var a) || !TryField(bytes, ref at, out var n) || !TryField(bytes, ref at, out var s) || !TryField(bytes, ref at, out var d))
            return false;
        address = Encoding.Latin1.GetString(a);
        number = Encoding.Latin1.GetString(n);
        scheme = Encoding.Latin1.GetString(s);
        data = d.ToArray();
        return true;
    }

    private static bool TryField(byte[] bytes, ref int at, out ReadOnlySpan<byte> field)
    {
        field = default;
        if (at + 2 > bytes.Length)
            return false;
        var length = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));
        at += 2;
        if (at + length > bytes.Length)
            return false;
        field = bytes.AsSpan(at, length);
        at += length;
        return true;
    }
}
