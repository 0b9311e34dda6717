/*
 * Plays level 4 through in four languages and compares the scene's texts with the expected wording
 * at three moments: just after a language switch, with the pause form open, and after the level is
 * solved. A last switch then checks that texts already showing change as well. The helpers look
 * objects up by name in the running scene, and the steps build on one another, since the pause
 * form must be closed again before the pieces can be dragged.
 */
using Common;
using Commons;
using Plimbor.Engine.Ui;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>The play scene's own texts, its caption, the next-level button and the pause form, follow the language the player picks.</summary>
public sealed class PlayTextTests
{
    /// <summary>
    /// First throws when no object bears the name, so a renamed object fails the test here and not
    /// as a wrong text.
    /// </summary>
    private static string Text(PuzzlePlay play, string name) =>
        play.Host.Scene.Objects.First(o => o.Name == name).GetComponent<UiText>()!.Text;

    private static Plimbor.Engine.Gui.Rect Rect(PuzzlePlay play, string name) => play.Host.Scene.Find(name)!.GetComponent<UiElement>()!.ScreenRect;

    /// <summary>
    /// A button's words live on a child object, so the label is reached through the button's
    /// transform.
    /// </summary>
    private static string Label(PuzzlePlay play, string button) =>
        play.Host.Scene.Objects.First(o => o.Name == button).Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData("en", "Picture 4 of 9", "Next picture", "Paused", "Resume", "Main menu", "Picture 4 of 9 \u2014 complete!")]
    [InlineData("de", "Bild 4 von 9", "Nächstes Bild", "Pause", "Weiterspielen", "Hauptmenü", "Bild 4 von 9 \u2014 geschafft!")]
    [InlineData("fr", "Image 4 sur 9", "Image suivante", "Pause", "Reprendre", "Menu principal", "Image 4 sur 9 \u2014 terminée\u00A0!")]
    [InlineData("pl", "Obrazek 4 z 9", "Następny obrazek", "Pauza", "Wznów", "Menu główne", "Obrazek 4 z 9 \u2014 ukończony!")]
    public void Switching_the_language_rewrites_the_caption_the_next_level_button_and_the_pause_form_and_the_end_keeps_the_language(
        string code, string caption, string next, string title, string resume, string mainMenu, string done)
    {
        var play = new PuzzlePlay(4);
        // The language is chosen after the play is built, because installing a game brings in that
        // run's own language and would replace an earlier choice.
        Phrases.Use(GameLanguage.Find(code)!);
        Assert.Equal(caption, Text(play, PlayScreen.CaptionName));

        // The pause form was hidden when the language changed; shown, it speaks the new one.
        play.Tap(Rect(play, PlayScreen.PauseButtonName));
        Assert.Equal((title, resume, mainMenu), (Text(play, "title"), Label(play, PlayScreen.ResumeButtonName), Label(play, PlayScreen.MainMenuButtonName)));
        play.Tap(Rect(play, PlayScreen.ResumeButtonName));

        Assert.True(play.SolveRest());
        // The next button appears after a delay; the clock jumps a tenth of a second past it, and
        // the frame that follows lets the scene act on it.
        play.Host.AdvanceClock(GameScene.NextButtonDelay + 0.1);
        play.Host.RunFrame();
        Assert.Equal(done, Text(play, PlayScreen.CaptionName));
        Assert.Equal(next, Label(play, PuzzleLevel.NextLevelButtonName));
        // The label's component could hold the right words without being drawn, so the words are
        // also sought among the items the UI draws.
        Assert.Contains(next, play.Host.Runtime.Ui.DrawItems.Select(i => i.Text));

        // What shows follows a switch at once.
        var other = code == "en" ? GameLanguage.German : GameLanguage.English;
        // The other language differs from the row's own in each case: German for the English row,
        // English for the rest. No frame is run before the asserts, so the texts must change
        // within this call.
        Phrases.Use(other);
        Assert.Equal(other == GameLanguage.German ? "Bild 4 von 9 \u2014 geschafft!" : "Picture 4 of 9 \u2014 complete!", Text(play, PlayScreen.CaptionName));
        Assert.Equal(other == GameLanguage.German ? "Nächstes Bild" : "Next picture", Label(play, PuzzleLevel.NextLevelButtonName));
    }
}
