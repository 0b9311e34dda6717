/*
 * Checks how achievement reports go from GamePlayService to the platform's game service, and what
 * is logged on the way. Start builds a scene holding the ApplicationService, whose
 * PlayGamesPlatformActivated flag decides whether a report is passed on. PhonePlatform records the
 * calls and gives a set answer, while the desktop test works on the settings store itself. The
 * engine log is captured for each test and released in Dispose.
 */
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;
using Plimbor.Game.Tests.Platform;

namespace Plimbor.Game.Tests.Gui;

public sealed class GamePlayServiceTests : IDisposable
{
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    private static HeadlessHost Start(SettingsStore settings, IPlatformServices? platform = null, bool signedIn = false)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("M", s => s.CreateObject("app").AddComponent<ApplicationService>()), settings, platform: platform);
        host.Start("M");
        // Set after Start, because the component exists only once the scene has been built.
        host.Scene.FindFirst<ApplicationService>()!.PlayGamesPlatformActivated = signedIn;
        return host;
    }

    [Fact]
    public void Without_the_game_service_signed_in_a_report_is_only_logged_and_the_service_is_not_called()
    {
        var phone = new PhonePlatform();
        var host = Start(SettingsStore.InMemory(), phone);

        GamePlayService.ReportProgress(host.Runtime, "ach1");

        // The text must match to the letter, two spaces included; the filter keeps other log lines
        // from failing the test.
        Assert.Equal(["Can not ReportProgress,  PlayGamesPlatformActivated = false"], log.Infos.Where(l => l.Contains("ReportProgress", StringComparison.Ordinal)));
        Assert.Empty(phone.GameService.Calls);
    }

    [Theory]
    [InlineData(true, "ReportProgress ach1, res: True")]
    [InlineData(false, "ReportProgress ach1, res: False")]
    public void Signed_in_a_report_is_for_100_percent_and_the_answer_is_logged(bool answer, string line)
    {
        var phone = new PhonePlatform();
        phone.GameService.Answer = answer;
        var host = Start(SettingsStore.InMemory(), phone, signedIn: true);

        GamePlayService.ReportProgress(host.Runtime, "ach1");
        GamePlayService.ShowAchievementsUI(host.Runtime);

        // The caller gives only the id, so the 100 is added by GamePlayService.
        Assert.Equal(["report ach1 100", "show achievements"], phone.GameService.Calls);
        Assert.Contains(line, log.Infos);
    }

    [Fact]
    public void The_desktop_keeps_reached_achievements_once_each_under_its_own_key_beside_the_game_progress()
    {
        var settings = SettingsStore.InMemory();
        var host = Start(settings, signedIn: true);
        // A second service over the same store as the host's, so it sees the ach1 reported through
        // the game.
        var desktop = new SettingsSocialService(settings);
        var answers = new List<bool>();

        GamePlayService.ReportProgress(host.Runtime, "ach1");
        desktop.ReportProgress("ach2", 50, answers.Add);
        desktop.ReportProgress("ach1", 100, answers.Add);
        desktop.ReportProgress("", 100, answers.Add);

        Assert.Contains("ReportProgress ach1, res: True", log.Infos);
        // Half-done ach2 is answered true but not kept, ach1 reported twice is kept once, and an
        // empty id is answered false.
        Assert.Equal([true, true, false], answers);
        Assert.Equal(["ach1"], desktop.Achievements);
        Assert.Equal("ach1", settings.GetString(SettingsSocialService.AchievementsKey));
        Assert.False(settings.HasKey("LastLevel"));
    }
}
