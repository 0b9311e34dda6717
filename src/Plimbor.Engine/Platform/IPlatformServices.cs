namespace Plimbor.Engine.Platform;

/// <summary>What the game asks of the device beyond drawing and input.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a web address in the browser. Only http and https addresses are opened; returns whether it was.</summary>
    bool OpenUrl(string url);

    /// <summary>The bridge to the phone's Java classes; the desktop stand-in fails every call.</summary>
    IJavaBridge Java { get; }

    /// <summary>The clipboard, or null where the platform offers the game none (a phone shares through its own sheet).</summary>
    IClipboard? Clipboard { get; }

    /// <summary>The platform's game service: achievements.</summary>
    ISocialService Social { get; }

    /// <summary>
    /// A web address <see cref="OpenUrl"/> took but the system then could not open (no browser),
    /// each given once, on the game's thread; false when there is none. Where opening is known at
    /// once, there never is.
    /// </summary>
    bool TryTakeUnopenedLink([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? url)
    {
        url = null;
        return false;
    }
}
