using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>The game's catalog run headless with its own content, quiet, at one level of the "Game" scene cut at a piece size.</summary>
internal static class PuzzleBenchHost
{
    /// <summary>The game's own pictures only: a folder with none of the player's in it.</summary>
    public static PictureLibrary BuiltInPictures() => new(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures"));

    public static HeadlessHost Start(int level, PieceSize size = PieceSize.Normal, bool adverts = true)
    {
        EngineLog.ConsoleEnabled = false;
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, size);
        var host = new HeadlessHost(new SceneCatalog(), settings);
        PlimborGame.Install(host.Runtime, new GameOptions { UserContent = false, Adverts = adverts }).Level = level;
        host.Start(GameScene.Name);
        host.RunFrames(10);
        return host;
    }
}
