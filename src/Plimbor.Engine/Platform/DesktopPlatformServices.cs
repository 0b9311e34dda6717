using System.Collections.Concurrent;
using System.Diagnostics;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;

namespace Plimbor.Engine.Platform;

/// <summary>
/// The desktop: web addresses open with the desktop's own opener, started directly and never
/// through a shell, and watched: an opener that ends saying it could not (no browser) is logged
/// and the address handed back through <see cref="TryTakeUnopenedLink"/>. The Java bridge fails
/// every call; achievements are kept in the settings store.
/// </summary>
public sealed class DesktopPlatformServices(SettingsStore settings, IClipboard? clipboard = null) : IPlatformServices
{
    private readonly ConcurrentQueue<string> unopened = new();

    /// <summary>The program that opens an address; the desktop's own unless a test gives another.</summary>
    internal string Opener { get; init; } = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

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
            // Explorer ends with 1 even when it opened the page: only the others' word is taken.
            var start = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardError = !OperatingSystem.IsWindows(), RedirectStandardOutput = !OperatingSystem.IsWindows() };
            start.ArgumentList.Add(url);
            var process = Process.Start(start);
            if (process is null)
                return false;
            if (OperatingSystem.IsWindows())
                process.Dispose();
            else
                _ = Watch(process, url);
            return true;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Error($"Could not open {url}: {error.Message}");
            unopened.Enqueue(url);
            return false;
        }
    }

    public bool TryTakeUnopenedLink([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? url) => unopened.TryDequeue(out url);

    // The opener hands the address on and ends; one that ends in failure had nowhere to hand it.
    private async Task Watch(Process process, string url)
    {
        using (process)
        {
            _ = process.StandardOutput.ReadToEndAsync();
            var said = await process.StandardError.ReadToEndAsync().ConfigureAwait(false);
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode == 0)
                return;
            var why = said.Trim().ReplaceLineEndings(" ");
            EngineLog.Error($"Could not open {url}: {Opener} ended with {process.ExitCode}{(why.Length > 0 ? $" ({why})" : "")}");
            unopened.Enqueue(url);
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
