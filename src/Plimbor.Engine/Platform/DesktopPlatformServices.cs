using System.Diagnostics;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;

namespace Plimbor.Engine.Platform;

/// <summary>
/// The desktop: web addresses open with the desktop's own opener, started directly and never
/// through a shell; the Java bridge fails every call; achievements are kept in the settings store.
/// </summary>
public sealed class DesktopPlatformServices(SettingsStore settings, IClipboard? clipboard = null) : IPlatformServices
{
    public IJavaBridge Java { get; } = new DesktopJavaBridge();

    /// <summary>The window's clipboard, or one of its own when none was given (no window).</summary>
    public IClipboard? Clipboard { get; } = clipboard ?? new MemoryClipboard();

    public ISocialService Social { get; } = new SettingsSocialService(settings);

    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            EngineLog.Error($"Not opening '{Printable(url)}': only http and https addresses without blanks or control characters are opened");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                start.FileName = "explorer.exe";
            }
            else
            {
                start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            }
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Error($"Could not open {url}: {error.Message}");
            return false;
        }
    }

    /// <summary>An absolute http or https address with a host, and no blank or control character anywhere.</summary>
    /// <remarks>The address parser quietly drops surrounding blanks and embedded line breaks; the opener would get them as they are.</remarks>
    public static bool IsWebAddress(string? url) =>
        url is not null && !HasBlankOrControl(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    private static bool HasBlankOrControl(string text)
    {
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
                return true;
        }
        return false;
    }

    // A refused address goes to the log on one line, whatever it holds.
    private static string Printable(string url)
    {
        if (!HasBlankOrControl(url))
            return url;
        var text = new System.Text.StringBuilder(url.Length + 8);
        foreach (var c in url)
        {
            if (char.IsControl(c))
                text.Append($"\\u{(int)c:X4}");
            else
                text.Append(c);
        }
        return text.ToString();
    }
}
