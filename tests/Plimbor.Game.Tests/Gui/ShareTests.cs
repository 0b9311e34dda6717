/*
 * Follows one press of Share to each place it can end. On a phone it goes through the Java bridge
 * to an intent, on the desktop to the clipboard with a short note on screen, and with neither
 * available to a logged error. Start puts the component in a scene on the given platform, and the
 * tests then read the bridge's calls, the log, the clipboard and the drawn GUI commands.
 */
using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;
using Plimbor.Game.Tests.Platform;

namespace Plimbor.Game.Tests.Gui;

public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// The phone and desktop tests both compare with this text, so a change in wording must be made
    /// here as well.
    /// </summary>
    private const string Body = "Plimbor - Play this awesome game. Get in on Google Play store at https://play.google.com/store/apps/details?id=com.vantrelo.plimbor";

    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Without a platform the host uses its default one, whose clipboard keeps the text in memory
    /// for the test to read.
    /// </summary>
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

        // Comparing the whole list checks order and number together: a second start or an extra
        // call would fail.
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
    public void On_the_desktop_the_text_goes_to_the_clipboard_with_a_short_note_and_no_error()
    {
        var (host, share) = Start();

        share.DoShare();
        // The note is drawn by the immediate GUI, so a frame must pass before its label is among
        // the commands.
        host.RunFrame();

        Assert.Empty(log.Errors);
        Assert.Contains("Share: the text is on the clipboard", log.Infos);
        Assert.Equal(Body, ((MemoryClipboard)host.Runtime.Platform.Clipboard!).Text);
        Assert.Contains(host.Runtime.Gui.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == "Copied");

        // By 2.1 seconds the note has expired and nothing is drawn any more.
        host.RunFor(2.1);
        Assert.Empty(host.Runtime.Gui.Commands);
    }

    /// <summary>
    /// The first value of a row also picks the platform, because the test compares it with the text
    /// of the second row. Reword both together, or that row would run without a clipboard.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "no clipboard and no share sheet", "Share: there is no clipboard, and the share sheet could not be opened" },
        { "a clipboard that refuses", "Share: the clipboard did not take the text: the clipboard is locked" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_share_that_reaches_nowhere_is_one_error_and_no_note(string how, string error)
    {
        var (host, share) = Start(new NowhereToShare(refusingClipboard: how == "a clipboard that refuses"));

        share.DoShare();
        host.RunFrame();

        // Single fails on no error as well as on two. StartsWith leaves room for further detail
        // after the expected words.
        Assert.StartsWith(error, Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.DoesNotContain(host.Runtime.Gui.Commands, c => c.Kind == GuiCommandKind.Label);
    }

    // A desktop whose clipboard can't be had, or refuses the text.
    private sealed class NowhereToShare(bool refusingClipboard) : IPlatformServices, IClipboard
    {
        public IJavaBridge Java { get; } = new DesktopJavaBridge();

        /// <summary>
        /// The object serves as its own clipboard, so a refusal comes from the throwing SetText
        /// below, while null stands for a clipboard that cannot be had.
        /// </summary>
        public IClipboard? Clipboard => refusingClipboard ? this : null;

        public ISocialService Social { get; } = new SettingsSocialService(SettingsStore.InMemory());

        public bool OpenUrl(string url) => false;

        /// <summary>
        /// The message reappears at the end of the expected error, which shows that the reason for
        /// the refusal reaches the log.
        /// </summary>
        public void SetText(string text) => throw new InvalidOperationException("the clipboard is locked");
    }
}
