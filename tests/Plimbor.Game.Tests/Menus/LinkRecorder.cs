using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;

namespace Plimbor.Game.Tests.Menus;

/// <summary>The desktop's services, except that web addresses are written down instead of opened.</summary>
internal sealed class LinkRecorder(SettingsStore settings) : IPlatformServices
{
    private readonly DesktopPlatformServices desktop = new(settings);

    public List<string> Opened { get; } = [];

    public IJavaBridge Java => desktop.Java;

    public IClipboard? Clipboard => desktop.Clipboard;

    public ISocialService Social => desktop.Social;

    /// <summary>Addresses to hand back as taken but not opened, as a desktop without a browser does.</summary>
    public Queue<string> Unopened { get; } = new();

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }

    public bool TryTakeUnopenedLink([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? url) => Unopened.TryDequeue(out url);
}
