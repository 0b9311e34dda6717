/*
 * Plays the grown-ups' page by taps and keys and checks both what it shows and what the game does
 * with the settings later. Most tests follow one path: Start opens the game on a settings file,
 * taps change something, and a second Start on the same file shows what was kept. The file lives
 * in a temporary folder that belongs to the test, and running holds the game that has the file
 * open, so it can be closed before the next start or the clean-up. Other tests cover the gate, the
 * play limit, forgetting progress and printing.
 */
using Plimbor.Game.Content.Pieces;
using System.Globalization;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Settings;
using Plimbor.Game.Autoplay;
using Plimbor.Game.Gui.Gate;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

/// <summary>
/// The grown-ups' page played through the touch layer: each setting it changes is in the settings
/// file when the game starts again, and acts there.
/// </summary>
public sealed class GrownUpsPageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "plimbor-grown-ups-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The latest game begun by Start, null until then; a test that builds its own MenuPlay leaves
    /// it null.
    /// </summary>
    private MenuPlay? running;

    public GrownUpsPageTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The settings are closed before the folder that holds their file is deleted.
        running?.Settings.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why that one is written out in
    /// full further down.
    /// </summary>
    private string File => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>Starts the game on its settings file, as a player does after the last run closed.</summary>
    private MenuPlay Start(string scene = MainMenuScene.Name, bool gate = false)
    {
        // The earlier store is closed before a new one opens the same file, so the new run depends
        // on what reached the file. Stores taken from an earlier run must not be used after this.
        running?.Settings.Dispose();
        running = new MenuPlay(scene, settings: new SettingsStore(File), gate: gate);
        return running;
    }

    private static string TextOf(MenuPlay play, string name) => play.Named(name).GetComponent<UiText>()!.Text;

    private static string LabelOf(MenuPlay play, string name) => play.Named(name).Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiText>()!.Text;

    // A value as written, or whether an "Off" or "On" button is marked as the one chosen.
    private static string Shown(MenuPlay play, string name) => name.EndsWith("Value", StringComparison.Ordinal)
        ? TextOf(play, name)
        : play.Named(name).GetComponent<UiButton>()!.NormalColor == GrownUpsPage.ChosenColour(name.EndsWith("On", StringComparison.Ordinal)) ? "chosen" : "not chosen";

    /// <summary>
    /// Takes both ways out of the gate: Escape leaves the player on the menu, and holding the right
    /// answer opens the page, from which Escape leads back.
    /// </summary>
    [Fact]
    public void The_menu_s_corner_opens_the_page_only_past_the_gate()
    {
        var play = Start(gate: true);
        var gate = play.Host.Scene.FindFirst<GrownUpGate>()!;

        play.Tap(GrownUpsCorner.ObjectName);
        Assert.True(gate.IsOpen);
        play.Host.PressKey(Key.Escape);
        play.Host.RunFrames(2);
        Assert.Equal(MainMenuScene.Name, play.Scene);

        play.Tap(GrownUpsCorner.ObjectName);
        // The answer buttons stand in the same order as the question's answers, so the place of
        // the sum among the answers picks the right button.
        var right = play.PointOf(gate.AnswerButtons[Array.IndexOf(gate.Question!.Answers.ToArray(), gate.Question.Sum)].SceneObject);
        play.Host.FingerDown(0, right);
        // The finger stays down a tenth of a second longer than the gate asks, so the hold does
        // not end just short of it.
        play.Host.RunFor(GrownUpGate.HoldSeconds + 0.1);
        play.Host.FingerUp(0, right);
        play.Host.RunFrames(2);

        Assert.Equal(GrownUpsScene.Name, play.Scene);
        play.Host.PressKey(Key.Escape);
        play.Host.RunFrames(2);
        Assert.Equal(MainMenuScene.Name, play.Scene);
    }

    [Fact]
    public void The_keys_walk_the_page_s_buttons_and_press_them_like_a_finger()
    {
        var play = Start(GrownUpsScene.Name);
        // Two Tabs reach AdvertsOff and Enter chooses it; Down leads to MusicDown, and the second
        // Enter takes the music from 100% to 90%.
        foreach (var key in (Key[])[Key.Tab, Key.Tab, Key.Enter, Key.Down, Key.Enter])
        {
            play.Host.PressKey(key);
            play.Host.RunFrame();
        }

        Assert.Equal("chosen", Shown(play, "AdvertsOff"));
        Assert.Equal("MusicDown", play.Host.Runtime.Ui.FocusedButton?.SceneObject.Name);
        Assert.Equal("90%", TextOf(play, "MusicValue"));
    }

    /// <summary>
    /// Each row gives the taps, the control to read and what it must show. Volumes move in steps of
    /// 10% from 100%, so five down and one up is 60%. The limit starts at none: two up gives 2, and
    /// one down goes round to 10.
    /// </summary>
    public static TheoryData<string, string[], string, string> Settings => new()
    {
        { "adverts off", ["AdvertsOff"], "AdvertsOff", "chosen" },
        { "music quieter", ["MusicDown", "MusicDown", "MusicDown"], "MusicValue", "70%" },
        { "effects quieter, then louder", ["EffectsDown", "EffectsDown", "EffectsDown", "EffectsDown", "EffectsDown", "EffectsUp"], "EffectsValue", "60%" },
        { "faint picture on", ["FaintPictureOn"], "FaintPictureOn", "chosen" },
        { "a play limit of two", ["LimitUp", "LimitUp"], "LimitValue", "2" },
        { "down from no limit is the most", ["LimitDown"], "LimitValue", "10" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_setting_changed_on_the_page_is_kept_for_the_next_start_and_acts_there(string setting, string[] taps, string shownIn, string shown)
    {
        var play = Start(GrownUpsScene.Name);
        foreach (var tap in taps)
            play.Tap(tap);
        Assert.Equal(shown, Shown(play, shownIn));
        if (setting == "adverts off")
            Assert.False(AdsController.Instance.Exists(), "turning the adverts off ends them at once");

        // The same page on a fresh start shows whether the value came back from the file.
        play = Start(GrownUpsScene.Name);
        Assert.Equal(shown, Shown(play, shownIn));
        play.Host.Runtime.LoadScene(GameScene.Name);
        play.Host.RunFrames(2);
        var scene = play.Host.Scene;
        var sources = new List<AudioSource>();
        scene.Find("Audio")!.FindComponentsInTree(sources);
        // The first source found under Audio is the music and the second the effects, so this
        // depends on their order in the scene.
        var (music, effects) = (sources[0].Volume, sources[1].Volume);
        switch (setting)
        {
            case "adverts off":
                Assert.Null(scene.FindFirst<AdsController>());
                Assert.False(AdsController.Instance.Exists());
                break;
            case "music quieter":
                // The page's 70% is a share of the default music volume and not an absolute
                // volume; the effects stay at 1.
                Assert.Equal((AudioService.DefaultMusicVolume * 0.7f, 1f), (music, effects), new VolumeComparer());
                break;
            case "effects quieter, then louder":
                Assert.Equal((AudioService.DefaultMusicVolume, 0.6f), (music, effects), new VolumeComparer());
                break;
            case "faint picture on":
                Assert.NotNull(scene.Find(GameScene.FaintPictureName));
                break;
            // Takes both play-limit rows. The number shown is parsed and compared with the stored
            // limit, and a puzzle must still open, since nothing has been finished in this run.
            default:
                Assert.Equal(int.Parse(shown, CultureInfo.InvariantCulture), GrownUpSettings.PlayLimit(play.Settings));
                Assert.NotNull(scene.FindFirst<PuzzleLevel>());
                break;
        }
        // The other settings must leave the adverts in place.
        if (setting != "adverts off")
            Assert.NotNull(scene.FindFirst<AdsController>());
    }

    private sealed class VolumeComparer : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// The volumes are products of floats, so they are compared within 0.0001 and not for exact
        /// equality.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-4f && Math.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Pairs that are equal within the tolerance must have equal hash codes, and a constant is
        /// a simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void Adverts_turned_back_on_come_again_from_the_next_screen_on()
    {
        var play = Start(GrownUpsScene.Name);
        play.Tap("AdvertsOff");
        play.Tap("AdvertsOn");
        // Turning the adverts on again does not bring them back on the open page; they return when
        // the next scene loads.
        Assert.False(AdsController.Instance.Exists(), "none until the next screen");

        play.Tap("Back");
        play.Host.RunFrame();

        Assert.Equal(MainMenuScene.Name, play.Scene);
        Assert.True(AdsController.Instance.Exists());
        // The instance must be the one in the new scene, not one left over from before.
        Assert.Same(AdsController.Instance, play.Host.Scene.FindFirst<AdsController>());
    }

    /// <summary>
    /// A null choice means that nothing is stored, and the piece size decides: few shows the
    /// picture, normal and many do not. A stored 1 or 0 wins over the size in both directions.
    /// </summary>
    [Theory]
    [InlineData("few", null, true)]
    [InlineData("normal", null, false)]
    [InlineData("many", null, false)]
    [InlineData("many", 1, true)]
    [InlineData("few", 0, false)]
    public void The_faint_picture_lies_under_the_pieces_at_the_few_size_unless_a_grown_up_chose(string size, int? chosen, bool faint)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(PieceSizeSetting.Key, size);
        if (chosen is { } on)
            settings.SetInt(GrownUpSettings.FaintPictureKey, on);
        var play = new MenuPlay(GameScene.Name, settings: settings);

        var picture = play.Host.Scene.Find(GameScene.FaintPictureName);

        Assert.Equal(faint, picture is not null);
        // Rows that expect no picture have nothing to measure and pass over this block.
        if (picture?.GetComponent<SpriteRenderer>() is { } sr)
        {
            Assert.Equal(GameScene.FaintPictureOpacity, sr.Color.A);
            Assert.True(sr.SortingOrder < Commons.Puzzle.PieceOrder.Slot, "under the slots and the pieces");
        }
    }

    [Fact]
    public void After_the_limit_s_last_picture_the_next_one_is_good_night_and_the_menu_s_pictures_wait_for_the_next_start()
    {
        var play = Start();
        // The limit is set before the player starts, so both of its pictures count towards it.
        GrownUpSettings.SetPlayLimit(play.Settings, 2);
        var player = AutoPlayer.AddTo(play.Host.Scene);

        // The loop ends when good night appears, or after 36,000 frames, so a game that never gets
        // there fails on the next check and does not run for ever.
        for (var frame = 0; frame < 60 * 600 && play.Host.Scene.Find(GoodNightScreen.CanvasName) is null; frame++)
            play.Host.RunFrame();

        Assert.NotNull(play.Host.Scene.Find(GoodNightScreen.CanvasName));
        Assert.Equal(2, player.LevelsSolved);
        Assert.Null(play.Host.Scene.FindFirst<PuzzleLevel>());
        // The count belongs to this run of the game, which is why a new start can play again
        // although the limit of 2 is still in the settings file.
        Assert.Equal(2, PlayLimit.Of(play.Host.Runtime)!.FinishedThisRun);

        // Back to the menu: the player presses a picture there, and good night comes again.
        play.Tap(GoodNightScreen.MenuButtonName);
        play.Host.RunFrames(2);
        Assert.Equal(MainMenuScene.Name, play.Scene);
        play.Host.RunFor(3);
        // Good night appears within the play scene, so the scene's name alone does not tell it
        // from a puzzle; the canvas does.
        Assert.Equal(GameScene.Name, play.Scene);
        Assert.NotNull(play.Host.Scene.Find(GoodNightScreen.CanvasName));
        // Still 2: the press on the menu led to good night and gave the player no third picture to
        // solve.
        Assert.Equal(2, player.LevelsSolved);

        // The next start plays again.
        play = Start(GameScene.Name);
        Assert.NotNull(play.Host.Scene.FindFirst<PuzzleLevel>());
    }

    [Fact]
    public void Forgetting_the_progress_takes_a_second_press_and_keeps_the_rest_of_the_settings()
    {
        var play = Start();
        var settings = play.Settings;
        // Progress is stored in all its forms: finished pictures, layouts under three kinds of
        // key, and the last and furthest level. The piece size and the language are stored beside
        // it as things that must survive.
        settings.SetInt(FinishedPictures.Key, 0b1011);
        settings.SetString(SavedLayout.Key(3, PieceSize.Many), "half done");
        settings.SetString(SavedLayout.LegacyKey(3), "half done long ago");
        settings.SetString(SavedLayout.NumberedKey(4, PieceSize.Few), "1;Few;built-in;p0_0k=s|p0_1k=0,0");
        settings.SetInt("LastLevel", 4);
        settings.SetInt("MaxEverPlayedLevel", 5);
        settings.SetString(PieceSizeSetting.Key, "many");
        settings.SetString("Language", "de");
        // The game is started again so that it reads the stored values; the 4 checked below shows
        // that it did.
        play = Start(GrownUpsScene.Name);
        var progress = ApplicationService.Instance!.GameProgress;
        Assert.Equal(4, progress.LastLevel);

        play.Tap("Forget");
        Assert.True(play.Settings.HasKey(FinishedPictures.Key), "one press forgets nothing");
        // The label is German because the language was stored as de above; the button now asks for
        // a second press.
        Assert.Equal("Nochmal drücken", LabelOf(play, "Forget"));
        play.Tap("Forget");
        Assert.Equal("Erledigt", LabelOf(play, "Forget"));
        // The progress object was fetched before the presses, so this shows that the running game
        // forgets as well as the file.
        Assert.Equal((1, 1), (progress.LastLevel, progress.MaxEverPlayedLevel));

        play = Start();
        // The plain key for picture 4 was not stored above; it is checked as well, so the numbered
        // layout cannot live on under that key.
        foreach (var key in (string[])[FinishedPictures.Key, SavedLayout.Key(3, PieceSize.Many), SavedLayout.LegacyKey(3), SavedLayout.NumberedKey(4, PieceSize.Few), SavedLayout.Key(4, PieceSize.Few), "LastLevel", "MaxEverPlayedLevel"])
            Assert.False(play.Settings.HasKey(key), key + " is forgotten");
        Assert.Equal(("many", "de"), (play.Settings.GetString(PieceSizeSetting.Key), play.Settings.GetString("Language")));
    }

    [Fact]
    public void Words_switched_off_on_the_page_float_up_from_no_piece_after_a_restart()
    {
        var play = Start(GrownUpsScene.Name);
        // With nothing stored the words are on, so the tap that follows really changes something.
        Assert.Equal("chosen", Shown(play, "WordsOn"));

        play.Tap("WordsOff");
        Assert.Equal("chosen", Shown(play, "WordsOff"));
        play = Start(PuzzleLevel.PlayScene);

        Assert.False(SnapWordsSetting.Read(play.Settings));
        // The setting being off is not enough: the play scene must also come up without the object
        // that shows the words.
        Assert.Null(play.Host.Scene.FindFirst<SnapWords>());
    }

    [Fact]
    public void Print_writes_the_picture_chosen_as_a_puzzle_and_says_where()
    {
        var play = Start(GrownUpsScene.Name);
        var page = play.Host.Scene.FindFirst<GrownUpsPage>()!;
        // Sends the print into the test's own folder; it has to be set before PrintNow is tapped.
        page.printFolder = Path.Combine(folder, "documents");
        Assert.Equal("Picture 1", TextOf(play, "PrintValue"));

        // The choice goes round: down from Picture 1 is Today's, and down again is picture 9, the
        // number in the file name below.
        play.Tap("PrintDown");
        Assert.Equal("Today's", TextOf(play, "PrintValue"));
        play.Tap("PrintDown");
        play.Tap("PrintNow");

        var pdf = Path.Combine(folder, "documents", "Plimbor puzzle 9.pdf");
        Assert.StartsWith("%PDF-", System.IO.File.ReadAllText(pdf));
        Assert.Equal("Written: " + pdf, TextOf(play, "gu_print"));
        // Choosing another picture takes the old result away and brings back the row's own
        // caption.
        play.Tap("PrintUp");
        Assert.Equal("Print a puzzle to cut out", TextOf(play, "gu_print"));
    }

    [SkippableTheory]
    [InlineData("full disk")]
    [InlineData("pipe")]
    public async Task A_print_the_machine_refuses_is_said_and_leaves_no_part_of_a_file(string kind)
    {
        // The disk stays null for the pipe case, and the steps below use that null to tell the two
        // cases apart.
        using var disk = kind == "full disk" ? SmallDisk.TryMount(folder, 16 * 1024) : null;
        Skip.If(kind == "full disk" && disk is null, SmallDisk.Why);
        var documents = disk?.Folder ?? Directory.CreateDirectory(Path.Combine(folder, "documents")).FullName;
        var pdf = Path.Combine(documents, "Plimbor puzzle 1.pdf");
        // The pipe is made under the very name that the print will want to write, so the print
        // meets it in place of an ordinary file.
        if (disk is null)
            Skip.IfNot(Fifo.TryMake(pdf), "no mkfifo on this machine");
        else
            disk.Fill();
        var play = Start(GrownUpsScene.Name);
        play.Host.Scene.FindFirst<GrownUpsPage>()!.printFolder = documents;

        // A pipe is refused before it is opened, so the tap returns at all.
        var tapping = OwnThread.Start(() =>
        {
            play.Tap("PrintNow");
            return true;
        });
        if (await Task.WhenAny(tapping, Task.Delay(TimeSpan.FromSeconds(60))) != tapping)
        {
            // Opening the reading end lets the waiting writer go on, so the thread is not left
            // stuck when the test fails.
            using var reader = new FileStream(pdf, FileMode.Open, FileAccess.Read);
            Assert.Fail("the print opened the pipe and waited for a reader");
        }

        Assert.Equal("Could not write " + pdf, TextOf(play, "gu_print"));
        // Attributes are not filtered, so a hidden leftover would be listed too. What was there
        // before must be all there is: the pipe itself, or the file that filled the disk.
        Assert.Equal(disk is null ? ["Plimbor puzzle 1.pdf"] : ["filler"], Directory.GetFiles(documents, "*", new EnumerationOptions { AttributesToSkip = 0 }).Select(Path.GetFileName));
    }
}
