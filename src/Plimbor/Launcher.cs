/*
 * Turns a parsed command line into one run and its exit code. Run answers help and version at
 * once, then opens the log and hands over to one of five jobs: exporting art, printing a puzzle,
 * writing a day's picture, a windowed game or a headless one. Both game jobs go through Start,
 * which installs the game, loads the scene and adds the frame-time display and the scripted
 * player. The log sink is shared through a static field so that Refused can reach it. Exceptions
 * that a job doesn't turn into a message itself end in Run's two catch blocks.
 */
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Output;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Autoplay;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Fonts;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui.Localization;
using Plimbor.Game.Print;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor;

/// <summary>Runs the game as the command line asks, in a window or headless, and turns every failure into a message and an exit code.</summary>
internal static class Launcher
{
    /// <summary>Exit code: ran and finished.</summary>
    public const int Ok = 0;

    /// <summary>Exit code: something went wrong while running.</summary>
    public const int Failed = 1;

    /// <summary>Exit code: a wrong command line, or no display.</summary>
    public const int BadUse = 2;

    /// <summary>
    /// Set by Run once the log is opened, and null when no log file could be made; Refused writes
    /// through it without its callers having to pass the sink down.
    /// </summary>
    private static FileLogSink? fileLog;

    /// <summary>Runs what the command line asks; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var (options, wrong) = LaunchOptions.Parse(args);
        if (options is null)
            return UsageError(errors, wrong!);
        // Help and version are answered before OpenLogFile, so asking for them neither creates nor
        // adds to a log.
        if (options.Help)
        {
            output.WriteLine(LaunchOptions.Usage);
            return Ok;
        }
        if (options.Version)
        {
            output.WriteLine(GameVersion.Line);
            return Ok;
        }

        EngineLog.ConsoleShowsInfo = options.Verbose;
        // Declared outside the try so the last catch can still write to the log; it may be null,
        // which using accepts.
        using var log = fileLog = OpenLogFile(errors);
        EngineLog.Info($"{GameVersion.Line} starting");
        try
        {
            // The three file-writing jobs come before the scenes and the display check, so they
            // need neither a scene nor a window. When more than one is set, the first tested here
            // runs and the rest are passed over.
            if (options.ExportArt is { } dir)
                return ExportArt(dir, errors);
            if (options.PrintPath is { } pdf)
                return Print(options, pdf, errors);
            // PictureDay must be set whenever its path is; Value throws otherwise, and the run
            // ends in the general catch with exit code 1.
            if (options.PictureDayPath is { } png)
                return WriteDayPicture(options.PictureDay!.Value, png, errors);
            // The scene is looked up before the settings or a window are opened; an unknown name
            // counts as bad use, exit code 2, and the message lists the valid ones.
            var scenes = GameScenes.CreateCatalog();
            var scene = options.Scene ?? GameScenes.FirstScene(scenes);
            if (!scenes.Contains(scene))
                return UsageError(errors, $"there is no scene '{scene}'; the scenes are: {string.Join(", ", scenes.Names)}");
            // WriteProblem gives null when it finds nothing against the path. Asking now ends the
            // run before it is played, not after.
            if (options.Screenshot is { } shot && OutputFile.WriteProblem(shot) is { } why)
                return Refused(errors, $"the screenshot can't be written to {shot}: {why}");
            // Found out before the settings are opened, so a refused run leaves no lock beside them.
            if (!options.Headless && !DisplayProbe.HasDisplay(out var noDisplay))
                throw new DisplayUnavailableException(noDisplay);
            using var settings = OpenSettings(options);
            return options.Headless ? RunHeadless(options, settings, scene) : RunWindow(options, settings, scene, errors);
        }
        catch (DisplayUnavailableException error)
        {
            errors.WriteLine($"Plimbor: {error.Message}");
            return BadUse;
        }
        catch (Exception error)
        {
            log?.Write(LogLevel.Error, $"Plimbor stopped: {error}");
            errors.WriteLine($"Plimbor stopped: {error.Message}{(log is null ? "" : $" (details in {log.Path})")}");
            return Failed;
        }
    }

    // The game playing itself is no player: it lights no stars and moves no saved picture of the
    // child's, unless a file of its own is named for it.
    private static SettingsStore OpenSettings(LaunchOptions options)
    {
        if (options.SettingsPath is { } path)
            return new SettingsStore(path);
        if (!options.Autoplay)
            return new SettingsStore(SettingsStore.DefaultPath);
        EngineLog.Info("Autoplay keeps its progress in memory (--settings PATH keeps it in a file)");
        return SettingsStore.InMemory();
    }

    /// <summary>
    /// Export takes a folder, and no WriteProblem check comes first: a failure shows up as an
    /// exception and becomes one line and exit code 1. Other exception types go on to Run.
    /// </summary>
    private static int ExportArt(string dir, TextWriter errors)
    {
        try
        {
            new ArtExporter().Export(dir);
            return Ok;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Refused(errors, $"the art could not be written to {dir}: {error.Message}");
        }
    }

    private static int Print(LaunchOptions options, string path, TextWriter errors)
    {
        if (OutputFile.WriteProblem(path) is { } why)
            return Refused(errors, $"the puzzle can't be written to {path}: {why}");
        PieceSize size;
        // The settings are needed for the piece size alone and are closed again before the
        // printing starts.
        using (var settings = new SettingsStore(options.SettingsPath ?? SettingsStore.DefaultPath))
            size = PieceSizeSetting.Read(settings);
        try
        {
            LevelPrint.Write(new PictureLibrary(), options.PrintLevel, size, options.Letter ? Paper.Letter : Paper.A4, path);
            return Ok;
        }
        catch (IOException error)
        {
            // The exception's message carries on the sentence and starts with the path, as in "the
            // puzzle out.pdf could not be written: the disk is full".
            return Refused(errors, $"the puzzle {error.Message}");
        }
    }

    private static int WriteDayPicture(DateOnly day, string path, TextWriter errors)
    {
        if (OutputFile.WriteProblem(path) is { } why)
            return Refused(errors, $"the picture can't be written to {path}: {why}");
        try
        {
            DayPictureFile.Write(day, path);
            return Ok;
        }
        catch (IOException error)
        {
            return Refused(errors, $"the picture {error.Message}");
        }
    }

    // The machine would not do what was asked: one line, and exit 1, as the command line was good.
    private static int Refused(TextWriter errors, string message)
    {
        // Written to the file sink directly rather than through EngineLog, so that the console
        // shows the message once, from the line below.
        fileLog?.Write(LogLevel.Error, message);
        errors.WriteLine($"Plimbor: {message}");
        return Failed;
    }

    private static int RunWindow(LaunchOptions options, SettingsStore settings, string scene, TextWriter errors)
    {
        DesktopHost.HandFreedMemoryBack();
        // Opening the window takes a while: the first level is painted and the music made meanwhile.
        var content = new GeneratedContent();
        GameScenes.PrepareFirstScene(scene, content);
        // A size or full screen asked for on the command line is for this run only.
        var remember = !options.WindowGiven && !options.FullScreen;
        // With remember false nothing is loaded here and nothing saved after the run, so a size
        // given once leaves the kept placement untouched.
        var kept = remember ? WindowMemory.Load(settings) : null;
        using var host = DesktopHost.Open(new DesktopHostOptions { Width = options.Width, Height = options.Height, FullScreen = options.FullScreen, Restore = kept, Icon = AppIcon.Texture(64), Font = new TrueTypeFace(GameFont.Name, GameFont.TrueType()), Letters = PhraseTable.Letters(), DropPixelsOnceUploaded = true });
        var runtime = host.CreateRuntime(new SceneCatalog(), settings);
        Start(runtime, options, scene, content);
        host.Run(runtime, options.Frames, captureLastFrame: options.Screenshot is not null);
        if (remember)
            WindowMemory.Save(settings, host.Placement);

        if (options.Screenshot is { } path && host.Renderer.LastCapture is { } shot)
        {
            try
            {
                shot.SavePng(path);
                EngineLog.Info($"Screenshot written: {path} ({shot.Width}x{shot.Height})");
            }
            catch (IOException error)
            {
                return Refused(errors, $"the screenshot {error.Message}");
            }
        }
        return Ok;
    }

    private static int RunHeadless(LaunchOptions options, SettingsStore settings, string scene)
    {
        var host = new HeadlessHost(new SceneCatalog(), settings, options.Width, options.Height);
        var player = Start(host.Runtime, options, scene);
        var frames = options.FrameBudget;
        // RunFrames takes an int, so a larger budget goes in slices: 5,000,000,000 frames run as
        // 2,147,483,647 twice and then 705,032,706. A quit request ends the loop between slices,
        // and a budget of zero runs nothing.
        for (var left = frames; left > 0 && !host.Runtime.QuitRequested; left -= int.MaxValue)
            host.RunFrames((int)Math.Min(left, int.MaxValue));
        EngineLog.Info($"Ran {host.Runtime.Time.Frame} frames headless in {host.Runtime.ActiveSceneName}");
        // The player is null without autoplay, and Levels 0 sets no goal, so both end in Ok. With
        // 10 levels asked for and 9 solved when the frames are spent, the run fails.
        if (player is not null && options.Levels > 0 && player.LevelsSolved < options.Levels)
        {
            EngineLog.Error($"Autoplay solved {player.LevelsSolved} of {options.Levels} levels in {frames} frames");
            return Failed;
        }
        return Ok;
    }

    private static AutoPlayer? Start(Runtime runtime, LaunchOptions options, string scene, GeneratedContent? content = null)
    {
        // The order matters: the game is installed before its scene is started, and the display
        // and the player are added to the scene once Start has run.
        PlimborGame.Install(runtime, new GameOptions { Content = content, Adverts = !options.NoAds, AdsDebug = options.AdsDebug, GrownUpGate = !options.NoGrownUpGate });
        runtime.Start(scene);
        AddFrameTimeDisplay(runtime, options.ShowFrameTime);
        return AddAutoPlayer(runtime, options);
    }

    private static AutoPlayer? AddAutoPlayer(Runtime runtime, LaunchOptions options)
    {
        if (!options.Autoplay)
            return null;
        var player = AutoPlayer.AddTo(runtime.Scene);
        player.LevelsToPlay = options.Levels;
        player.SnapsToPlay = options.Snaps;
        return player;
    }

    // Lives across scene loads so F3 works everywhere.
    private static void AddFrameTimeDisplay(Runtime runtime, bool shown)
    {
        var diagnostics = runtime.Scene.CreateObject("Frame time");
        diagnostics.KeepAcrossSceneLoads();
        var display = diagnostics.AddComponent<FPSDisplay>();
        display.Enabled = shown;
        diagnostics.AddComponent<FrameTimeSwitch>();
    }

    private static FileLogSink? OpenLogFile(TextWriter errors)
    {
        var path = UserFolders.LogFile;
        try
        {
            var sink = FileLogSink.Open(path, errors);
            EngineLog.AddSink(sink);
            return sink;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Plimbor: no log file ({path}: {error.Message}); logging to the console only");
            return null;
        }
    }

    /// <summary>
    /// For a command line that can't be carried out: the reason, then the usage, and exit code 2.
    /// Unlike Refused it writes nothing to the log.
    /// </summary>
    private static int UsageError(TextWriter errors, string message)
    {
        errors.WriteLine($"Plimbor: {message}");
        errors.WriteLine(LaunchOptions.Usage);
        return BadUse;
    }
}
