using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Game;
using Plimbor.Game.Content.Fonts;

namespace Plimbor.Desktop.Tests;

/// <summary>One real 1280 × 720 window for the tests that draw; when none can be opened they skip with the reason.</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        try
        {
            Host = DesktopHost.Open(new DesktopHostOptions { Width = PlimborGame.DesignWidth, Height = PlimborGame.DesignHeight, Title = "Plimbor tests", Font = new TrueTypeFace(GameFont.Name, GameFont.TrueType()) });
        }
        catch (DisplayUnavailableException error)
        {
            SkipReason = error.Message;
        }
    }

    public DesktopHost? Host { get; }

    public string SkipReason { get; } = "";

    /// <summary>The window's host; skips the calling test when there is none.</summary>
    public DesktopHost Require()
    {
        Skip.If(Host is null, SkipReason);
        return Host!;
    }

    public void Dispose() => Host?.Dispose();
}
