using System.Globalization;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Gui.Localization;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// Draws the main menu in a real window in every language the game speaks, its captions shrunk to
/// fit their boxes, and counts what the frames allocate once each language has been drawn once.
/// Target: nothing, for the text that shrinks is measured when it first shows and not again.
/// </summary>
internal static class MenuTextBenchmark
{
    public const string Mode = "menu-text";

    private const int NoDisplay = 2;
    private const int Failed = 1;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 120;

    public static int Run()
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode}: cannot open a window ({reason})");
            return NoDisplay;
        }
        EngineLog.ConsoleEnabled = false;
        using var host = DesktopHost.Open(new DesktopHostOptions { Title = "Plimbor menu text" });
        // The menu stands still, so the engine would rightly skip every frame after the first.
        host.Renderer.RedrawUnchangedFrames = true;
        var runtime = host.CreateRuntime(new SceneCatalog(), SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false, Adverts = false });
        runtime.Start(MainMenuScene.Name);

        var worst = 0L;
        var c = CultureInfo.InvariantCulture;
        foreach (var language in GameLanguage.All)
        {
            Phrases.Use(language);
            for (var i = 0; i < WarmUpFrames; i++)
                runtime.RunFrame(1f / 60f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < MeasuredFrames; i++)
                runtime.RunFrame(1f / 60f);
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
            worst = Math.Max(worst, perFrame);
            Console.WriteLine(string.Create(c, $"{language.OwnName,-12} {perFrame,6} bytes a frame over {MeasuredFrames} frames"));
        }
        Console.WriteLine(string.Create(c, $"menu text: at most {worst} bytes a frame in any language, target 0: {(worst == 0 ? "met" : "NOT MET")}"));
        return worst == 0 ? 0 : Failed;
    }
}
