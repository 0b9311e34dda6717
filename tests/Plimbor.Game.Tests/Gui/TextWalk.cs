using Common;
using Plimbor.Engine.Input;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gate;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Menus;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// A walk through every screen and form of the game in one language, through the real menus,
/// writing down every text shown on the way.
/// </summary>
internal static class TextWalk
{
    public static TheoryData<string> Languages()
    {
        var codes = new TheoryData<string>();
        foreach (var language in GameLanguage.All)
            codes.Add(language.Code);
        return codes;
    }

    /// <summary>The walk in one language; <paramref name="badDrops"/> drops files that are no pictures on the way, which the log says were refused.</summary>
    public static ShownTexts Walk(string code, bool adverts, bool badDrops = true)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString("Language", code);
        // Few pieces: the walk solves a picture.
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new MenuPlay(settings: settings, adverts: adverts, gate: true);
        var host = play.Host;
        var shown = new ShownTexts();
        Assert.Equal(code, Phrases.Language.Code);

        shown.Look(host, "main menu");
        if (badDrops)
            WalkTheDrops(play, shown);
        WalkTheGate(play, shown);
        settings.SetInt(GrownUpGate.SettingKey, 0);
        play.Tap("Share");
        shown.Look(host, "share");

        play.Tap("MoreGames");
        host.RunFrame();
        shown.Look(host, "more games");
        play.Tap("Back");

        play.Tap("PlayBtn1");
        shown.Look(host, "loading cover");
        host.RunFrames(2);
        shown.Look(host, "play");
        play.Tap(PlayScreen.PauseButtonName);
        shown.Look(host, "pause form");
        play.Tap(PlayScreen.ResumeButtonName);
        if (adverts)
        {
            host.RunFor(21);
            shown.Look(host, "banner");
        }
        Assert.True(play.SolvePicture());
        shown.Look(host, "picture done");
        host.RunFor(3);
        shown.Look(host, "next picture button");
        play.Tap(PuzzleLevel.NextLevelButtonName);
        host.RunFrames(2);
        shown.Look(host, adverts ? "full-screen advert" : "next picture");
        if (adverts)
        {
            host.PressKey(Key.Escape);
            host.RunFrame();
        }
        play.Tap(PlayScreen.BackButtonName);
        host.RunFrame();
        shown.Look(host, "main menu again");
        // And every scene the game has, as it first shows, whatever the walk above missed.
        foreach (var scene in GameScenes.CreateCatalog().Names)
        {
            host.Runtime.LoadScene(scene);
            host.RunFrames(3);
            shown.Look(host, "scene " + scene);
        }
        return shown;
    }

    // A file let go beside the pictures, then one that is no picture let go on one: each is told on screen.
    private static void WalkTheDrops(MenuPlay play, ShownTexts shown)
    {
        // The name ends in .png but the content is plain text, so the file can only be refused by
        // what is in it.
        var notes = Path.Combine(Path.GetTempPath(), $"plimbor-walk-{Guid.NewGuid():N}.png");
        File.WriteAllText(notes, "not a picture");
        try
        {
            foreach (var (at, where) in (ReadOnlySpan<(string, string)>)[("NewGame", "a drop beside the pictures"), ("PlayBtn2", "a drop of a file that is no picture")])
            {
                play.Host.DropFiles(play.PointOf(play.Named(at)), notes);
                play.Host.RunFrame();
                play.Host.RunFrame();
                shown.Look(play.Host, where);
                // Fails when the drop added no text under this label, so a message that never
                // showed can't slip by.
                Assert.Contains(shown.Seen, s => s.Where == where);
            }
        }
        finally
        {
            File.Delete(notes);
        }
        // Runs just past the time a message stays up, so the drop's text isn't on screen in the
        // next steps.
        play.Host.RunFor(Plimbor.Game.Gui.Levels.PictureDropTarget.MessageSeconds + 0.1);
    }

    // The question, then three wrong answers held to the end, then the shut gate's note.
    private static void WalkTheGate(MenuPlay play, ShownTexts shown)
    {
        var host = play.Host;
        var gate = host.Scene.FindFirst<GrownUpGate>()!;
        for (var wrong = 0; wrong < GrownUpGate.WrongAnswersToLock; wrong++)
        {
            play.Tap("Rate");
            Assert.True(gate.IsOpen);
            shown.Look(host, "grown-up gate");
            var question = gate.Question!;
            // Takes the first answer unless it is the right one, then the second: for a sum of 7,
            // answers starting 7, 5 give index 1, and answers starting 5, 7 give index 0.
            var index = question.Answers[0] == question.Sum ? 1 : 0;
            var at = host.ScreenPointOf(gate.AnswerButtons[index].SceneObject.GetComponent<UiElement>()!);
            host.FingerDown(0, at);
            // An answer counts only when held, so the finger stays down a little longer than
            // HoldSeconds.
            host.RunFor(GrownUpGate.HoldSeconds + 0.1);
            host.FingerUp(0, at);
            host.RunFrame();
            Assert.False(gate.IsOpen);
        }
        play.Tap("Rate");
        Assert.True(gate.IsShut);
        shown.Look(host, "grown-up gate, shut");
        host.PressKey(Key.Escape);
        host.RunFrame();
        Assert.False(gate.IsOpen);
    }
}
