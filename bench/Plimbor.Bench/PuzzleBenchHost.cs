using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>The game's catalog run headless with its own content, quiet, at one level of the "Game" scene.</summary>
internal static class PuzzleBenchHost
{
    public static HeadlessHost Start(int level)
    {
        EngineLog.ConsoleEnabled = false;
        PuzzleLevel.CurrentLevel = level;
        var host = new HeadlessHost(GameScenes.CreateCatalog());
        host.Runtime.Resources.ContentFolder = null;
        GeneratedContent.InstallInto(host.Runtime, new GeneratedContent(new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures"))));
        host.Start(GameScene.Name);
        host.RunFrames(10);
        return host;
    }
}
