using System.Globalization;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench.Soak;

/// <summary>
/// The menu's memory before and after a level: the game in a real window on its main menu, then
/// the largest picture, then the menu again; this process's resident size on the first menu, in
/// the level, and five seconds after the return. Holds the return to within a few megabytes of the first menu.
/// </summary>
internal static class MenuReturnBenchmark
{
    public const string Mode = "menu-return";

    private const double AllowedAboveFirstMenu = 5;
    private const int SettleFrames = 120;
    private const int ReturnFrames = 5 * 60;

    public static int Run()
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode}: cannot open a window ({reason})");
            return 2;
        }
        EngineLog.ConsoleEnabled = false;
        using var host = DesktopHost.Open(new DesktopHostOptions { Title = "Plimbor menu return", DropPixelsOnceUploaded = true });
        var runtime = host.CreateRuntime(new SceneCatalog(), SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false });
        runtime.Start(MainMenuScene.Name);
        host.Run(runtime, SettleFrames);
        var pid = Environment.ProcessId;
        var firstMenu = ResidentMemory.OfProcess(pid);
        var texturesOnMenu = host.Renderer.TexturesOnGpu;
        var managedOnMenu = GC.GetTotalMemory(false) / 1e6;

        PuzzleLevel.CurrentLevel = PictureCatalog.LevelCount;
        runtime.LoadScene(GameScene.Name);
        host.Run(runtime, SettleFrames);
        var level = ResidentMemory.OfProcess(pid);

        runtime.LoadScene(MainMenuScene.Name);
        host.Run(runtime, ReturnFrames);
        var back = ResidentMemory.OfProcess(pid);
        var managedBack = GC.GetTotalMemory(false) / 1e6;
        var met = back - firstMenu <= AllowedAboveFirstMenu;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"first menu {firstMenu:F1} MB ({texturesOnMenu} textures on the GPU), level {PictureCatalog.LevelCount} {level:F1} MB, back on the menu after 5 s {back:F1} MB ({host.Renderer.TexturesOnGpu} textures; managed {managedOnMenu:F1} then {managedBack:F1} MB): {back - firstMenu:+0.0;-0.0} MB (target at most +{AllowedAboveFirstMenu:F0}: {(met ? "met" : "NOT MET")})"));
        return met ? 0 : 1;
    }
}
