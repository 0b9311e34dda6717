using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Platform;
using Plimbor.Game.Tests.Platform;

namespace Plimbor.Game.Tests.Gui;

public sealed class ShareTests : IDisposable
{
    private const string Body = "Plimbor - Play this awesome game. Get in on Google Play store at https://play.google.com/store/apps/details?id=com.vantrelo.plimbor";

    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    private static (HeadlessHost Host, Share Share) Start(IPlatformServices? platform = null)
    {
        Share share = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("S", s => share = s.CreateObject("share").AddComponent<Share>()), platform: platform);
        host.Start("S");
        host.RunFrame();
        return (host, share);
    }

    [Fact]
    public void On_a_phone_one_intent_gets_action_type_subject_and_text_in_order_and_is_started_once()
    {
        var phone = new PhonePlatform();
        var (_, share) = Start(phone);

        share.DoShare();

        Assert.Equal(
        [
            "new android.content.Intent()",
            "Intent#1.setAction(Intent.ACTION_SEND)",
            "Intent#1.setType(text/plain)",
            "Intent#1.putExtra(Intent.EXTRA_SUBJECT, Amazing game - Plimbor)",
            $"Intent#1.putExtra(Intent.EXTRA_TEXT, {Body})",
            "PlayerActivity.currentActivity.startActivity(Intent#1)",
        ], phone.Bridge.Calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void On_the_desktop_the_failure_is_logged_and_the_text_goes_to_the_clipboard_with_a_short_note()
    {
        var (host, share) = Start();

        share.DoShare();
        host.RunFrame();

        Assert.Contains(log.Errors, e => e.Contains("android.content.Intent is not available on this platform", StringComparison.Ordinal));
        Assert.Equal(Body, ((MemoryClipboard)host.Runtime.Platform.Clipboard!).Text);
        Assert.Contains(host.Runtime.Gui.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == "Copied");

        host.RunFor(2.1);
        Assert.Empty(host.Runtime.Gui.Commands);
    }
}
