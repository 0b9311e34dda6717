/*
 * Lets AutoPlayer play whole levels in a headless host and compares what happened with what the
 * level flow promises. Start installs the game, loads the first scene and adds the player with a
 * LevelWatch beside it. On each frame the watch turns scene state, sounds and log lines into one
 * LevelSeen per level played. After the run the tests cut the shared sound and log lists into
 * per-level stretches using the indices noted there.
 */
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Timing;
using Plimbor.Engine.Ui;
using Plimbor.Game.Autoplay;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Audio;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>The scripted player plays the real game headless, through the touch layer only, with the real advert controller.</summary>
public sealed class AutoPlayerTests : IDisposable
{
    /// <summary>
    /// 360,000 frames, which at 60 a second is ten minutes for each of ten levels. It only bounds a
    /// run that is stuck; the check of QuitRequested then reports it.
    /// </summary>
    private const int FrameCap = 60 * 600 * 10;

    /// <summary>
    /// Capturing begins when the test object is made, before any host exists, so lines logged
    /// during installation and the first load are included.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
    }

    /// <summary>What one level of the run looked like, written down as it went.</summary>
    private sealed class LevelSeen
    {
        public int Level;
        public DateTime Started;
        /// <summary>
        /// The nullable times stay null until the event is first seen and are written only once, so
        /// null after the run means it was not seen.
        /// </summary>
        public DateTime? Ended;
        public DateTime? ButtonShown;
        public DateTime? BannerShown;
        public bool BalloonsShownAtEnd;
        /// <summary>
        /// These two are the lengths of the shared sound and log lists when the level was first
        /// seen, and so the index of the first entry that belongs to it.
        /// </summary>
        public int FirstSound;
        public int FirstLogLine;
        public int Pieces;
    }

    /// <summary>Lives across scene loads beside the player and notes each level's start, end, button, balloons and banner.</summary>
    private sealed class LevelWatch : Behaviour, IFrameStep
    {
        public readonly List<LevelSeen> Levels = [];
        /// <summary>
        /// Sounds and Log are filled in by Start right after the component is added, and must be
        /// set before the first frame runs, as OnFrame reads both without a null check.
        /// </summary>
        public RecordingAudioBackend Sounds = null!;
        public LogCapture Log = null!;
        private PuzzleLevel? level;
        private int bannerLines;

        void IFrameStep.OnFrame()
        {
            var now = Clock.Wall.Now;
            var current = Scene.FindFirst<PuzzleLevel>();
            if (current is null)
                return;
            // A banner the level logged after this step ran, in the frame it was left, is still that level's.
            var banners = Log.Infos.Count(l => l is "RequestBanner ends" or "ShowBanner done");
            if (banners > bannerLines && Levels.Count > 0 && Levels[^1].BannerShown is null)
                Levels[^1].BannerShown = now;
            // Updated even when no level took the new line, so that a line is never credited to a
            // later level.
            bannerLines = banners;
            // Compares the component itself, not the level number, so playing level 1 a second
            // time gives a second entry.
            if (current != level)
            {
                level = current;
                Levels.Add(new LevelSeen { Level = PuzzleLevel.CurrentLevel, Started = now, FirstSound = Sounds.Clips.Count, FirstLogLine = Log.Infos.Count, Pieces = current.Puzzles.Count });
            }
            var seen = Levels[^1];
            if (seen.Ended is null && current.LevelDone)
            {
                // Balloons are looked up in the very frame the level is first seen done, so they
                // have to be up by then.
                seen.Ended = now;
                seen.BalloonsShownAtEnd = Scene.Find(PuzzleLevel.BalloonsName) is not null;
            }
            if (seen.ButtonShown is null && Scene.Find(PuzzleLevel.NextLevelButtonName) is not null)
                seen.ButtonShown = now;
        }
    }

    private static (HeadlessHost Host, AutoPlayer Player, LevelWatch Watch, RecordingAudioBackend Sounds) Start(SceneCatalog catalog, string first, int levels, LogCapture log, SettingsStore? settings = null)
    {
        var host = new HeadlessHost(catalog, settings);
        // The content has to be installed before the first scene is started, because the scene
        // builds its level from it. The player comes after Start, since it needs a loaded scene to
        // be added to.
        PlimborGame.Install(host.Runtime, new GameOptions { Content = PuzzlePlay.Content, UserContent = false });
        var sounds = new RecordingAudioBackend();
        host.Runtime.Audio.Backend = sounds;
        host.Start(first);
        var player = AutoPlayer.AddTo(host.Scene);
        player.LevelsToPlay = levels;
        var watch = player.SceneObject.AddComponent<LevelWatch>();
        (watch.Sounds, watch.Log) = (sounds, log);
        return (host, player, watch, sounds);
    }

    [Fact]
    public void It_plays_the_nine_levels_and_the_first_again_as_the_level_flow_wants_them_and_the_file_it_was_given_keeps_the_progress()
    {
        var folder = Path.Combine(Path.GetTempPath(), "plimbor-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, SettingsStore.FileName);
            var (host, player, watch, sounds) = Start(new SceneCatalog(), GameScene.Name, 10, log, new SettingsStore(file));

            host.RunFrames(FrameCap);

            Assert.True(host.Runtime.QuitRequested, $"still playing after {FrameCap} frames, {player.LevelsSolved} levels solved");
            Assert.Equal(10, player.LevelsSolved);
            Assert.Equal([.. Enumerable.Range(1, 9), 1], watch.Levels.Select(l => l.Level));
            // Each entry of the watch must have exactly one log line, in the same order, so a
            // level loaded twice or missed by the watch shows up here.
            Assert.Equal(watch.Levels.Select(l => "CurrentLevel :" + l.Level), log.Infos.Where(l => l.StartsWith("CurrentLevel :", StringComparison.Ordinal)));
            var names = sounds.Clips.ConvertAll(c => c?.Name ?? "");
            for (var i = 0; i < watch.Levels.Count; i++)
            {
                var seen = watch.Levels[i];
                var (rows, cols) = PieceGrid.ForLevel(seen.Level);
                // Takes the lines from this level's first index up to the next level's, or to the
                // end for the last. With first indices 40 and 95, it skips 40 and takes 55. The
                // sounds are cut the same way.
                var lines = log.Infos.Skip(seen.FirstLogLine).Take((i + 1 < watch.Levels.Count ? watch.Levels[i + 1].FirstLogLine : log.Infos.Count) - seen.FirstLogLine).ToList();
                var played = names.Skip(seen.FirstSound).Take((i + 1 < watch.Levels.Count ? watch.Levels[i + 1].FirstSound : names.Count) - seen.FirstSound).ToList();
                var what = $"level {seen.Level} (run {i + 1})";

                Assert.Equal(rows * cols, seen.Pieces);
                Assert.True(seen.Ended is not null, $"{what} never ended");
                // One snap sound for each piece of the grid: a piece that snapped twice or
                // silently would break the count.
                Assert.Equal(rows * cols, played.Count(s => s == PuzzleLevel.SnapSound));
                Assert.Equal(1, played.Count(s => s == PuzzleLevel.EndSound));
                Assert.True(seen.BalloonsShownAtEnd, $"{what} ended without balloons");
                Assert.Single(lines, l => l.StartsWith("Autoplay: level " + seen.Level + " solved in ", StringComparison.Ordinal));
                // The last level quits as soon as it is solved; the others wait for their button.
                if (i + 1 < watch.Levels.Count)
                {
                    Assert.True(seen.ButtonShown is not null, $"{what} never showed its button");
                    // Seen by the watch in the frame it was shown or the next.
                    Assert.InRange((seen.ButtonShown!.Value - seen.Ended!.Value).TotalSeconds, 2.5, 2.5 + 2 / 60.0 + 1e-6);
                }
                // Short levels may end before the banner is due, so its time is checked only where
                // one was seen.
                if (seen.BannerShown is { } banner)
                    Assert.InRange((banner - seen.Started).TotalSeconds, 10.0, 10.0 + 2 / 60.0 + 1e-6);
            }
            // The long levels last past ten seconds: each shows the banner once.
            Assert.Contains(watch.Levels, l => l.BannerShown is not null);
            // The banner is requested once in the whole run, while later levels can show it again;
            // that is why the watch counts both "RequestBanner ends" and "ShowBanner done".
            Assert.Equal(1, log.Infos.Count(l => l == "RequestBanner ends"));
            Assert.Contains(log.Infos, l => l.StartsWith("ShowInterstitial starts interstitial = ", StringComparison.Ordinal));
            // A full-screen advert came up and the player closed it with its close button.
            Assert.Contains("HandleInterstitialClosed event received", log.Infos);
            // The file keeps the pictures finished and the level last played: the first, again, after the ninth.
            var stored = File.ReadAllText(file);
            Assert.Contains(FinishedPictures.Key, stored, StringComparison.Ordinal);
            Assert.Contains("\"LastLevel\": 1", stored, StringComparison.Ordinal);
            Assert.Contains("\"MaxEverPlayedLevel\": 9", stored, StringComparison.Ordinal);
        }
        finally
        {
            // Runs when a check fails too, so no folder is left behind in the temporary directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void On_the_main_menu_it_presses_the_first_level_button_then_plays_that_level_and_quits()
    {
        var (host, player, watch, _) = Start(new SceneCatalog(), MainMenuScene.Name, 1, log);

        host.RunFrames(FrameCap);

        Assert.Equal(1, player.LevelsSolved);
        // The player stops at its last solved level instead of moving on, so the play scene is
        // still the active one.
        Assert.Equal(GameScene.Name, host.Runtime.ActiveSceneName);
        Assert.Equal(1, Assert.Single(watch.Levels).Level);
        Assert.Empty(log.Errors);
    }
}
