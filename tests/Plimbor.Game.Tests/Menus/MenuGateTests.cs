/*
 * Plays the menus with the grown-up gate switched on and checks what must pass through it before a
 * web address is opened. Each test builds a MenuPlay with gate: true, presses a button by finger
 * or by keys, then reads the gate's state and the addresses written down in play.Links. The gate
 * draws its question anew, so the tests look up the right answer in gate.Question, which is there
 * only once the gate is open. The last test covers the buttons that lead to other scenes without a
 * question.
 */
using Commons;
using Plimbor.Engine.Input;
using Plimbor.Game.Gate;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

public sealed class MenuGateTests
{
    [Theory]
    [InlineData(MainMenuScene.Name, "Rate", "https://play.google.com/store/apps/details?id=com.vantrelo.plimbor")]
    [InlineData(MoreGamesScene.Name, "Dino Dig", "https://play.google.com/store/apps/details?id=com.vantrelo.dinodig")]
    public void A_store_page_opens_only_once_a_grown_up_holds_the_right_answer(string scene, string button, string page)
    {
        var play = new MenuPlay(scene, gate: true);
        var gate = play.Host.Scene.FindFirst<GrownUpGate>()!;

        play.Tap(button);
        Assert.True(gate.IsOpen);
        Assert.Empty(play.Links.Opened);

        // AnswerButtons and Question.Answers share their order, so the index of the sum among the
        // answers is also the index of its button.
        var right = gate.AnswerButtons[Array.IndexOf(gate.Question!.Answers.ToArray(), gate.Question.Sum)];
        var at = play.PointOf(right.SceneObject);
        // Tap would lift the finger after one frame, so the finger is put down and lifted by hand,
        // with the hold time plus a tenth of a second in between.
        play.Host.FingerDown(1, at);
        play.Host.RunFor(GrownUpGate.HoldSeconds + 0.1);
        play.Host.FingerUp(1, at);
        play.Host.RunFrames(2);

        Assert.Equal([page], play.Links.Opened);
        Assert.False(gate.IsOpen);
    }

    [Theory]
    [InlineData(Key.Enter, true, true)]
    [InlineData(Key.Space, true, true)]
    [InlineData(Key.Enter, false, false)]
    [InlineData(Key.Space, false, false)]
    public void By_the_keys_the_right_answer_held_passes_the_gate_and_a_short_press_closes_it(Key key, bool holdFull, bool opens)
    {
        var play = new MenuPlay(gate: true);
        var gate = play.Host.Scene.FindFirst<GrownUpGate>()!;
        play.Host.RunFrame();
        // Tab goes on until Rate has the focus; the limit of 40 keeps the loop from running
        // forever if it is never reached.
        for (var i = 0; i < 40 && play.Host.Runtime.Ui.FocusedButton?.SceneObject.Name != "Rate"; i++)
            Press(play, Key.Tab);
        Press(play, Key.Enter);
        Assert.True(gate.IsOpen);
        Assert.Same(gate.AnswerButtons[0], play.Host.Runtime.Ui.FocusedButton);

        var right = Array.IndexOf(gate.Question!.Answers.ToArray(), gate.Question.Sum);
        // The focus starts on answer 0, so an answer at index 2 takes two presses of Right.
        for (var i = 0; i < right; i++)
            Press(play, Key.Right);
        Assert.Same(gate.AnswerButtons[right], play.Host.Runtime.Ui.FocusedButton);
        // The held state is set before the press, so that the frame run by Press already sees the
        // key as held or as let go.
        play.Host.HoldKey(key, holdFull);
        Press(play, key);
        if (holdFull)
            play.Host.RunFor(GrownUpGate.HoldSeconds + 0.1);
        play.Host.HoldKey(key, false);
        play.Host.RunFrames(2);

        // The gate ends up closed in both cases, so only the count of opened addresses tells a
        // pass from a short press.
        Assert.False(gate.IsOpen);
        Assert.Equal(opens ? 1 : 0, play.Links.Opened.Count);
        Assert.Equal("Rate", play.Host.Runtime.Ui.FocusedButton?.SceneObject.Name);
    }

    [Fact]
    public void A_wrong_answer_held_by_the_keys_closes_the_gate_and_opens_nothing()
    {
        var play = new MenuPlay(gate: true);
        var gate = play.Host.Scene.FindFirst<GrownUpGate>()!;
        play.Tap("Rate");
        // Takes answer 0 unless that is the sum, and then answer 1.
        var wrong = gate.Question!.Answers[0] == gate.Question.Sum ? 1 : 0;
        // After a tap nothing has the focus, so the first Tab lands on answer 0 and reaching index
        // 1 takes two.
        for (var i = 0; i <= wrong; i++)
            Press(play, Key.Tab);
        Assert.Same(gate.AnswerButtons[wrong], play.Host.Runtime.Ui.FocusedButton);

        play.Host.HoldKey(Key.Enter);
        Press(play, Key.Enter);
        play.Host.RunFor(GrownUpGate.HoldSeconds + 0.1);
        play.Host.HoldKey(Key.Enter, false);
        play.Host.RunFrames(2);

        Assert.False(gate.IsOpen);
        Assert.Empty(play.Links.Opened);
        // Opened by a tap, it leaves no ring on a hidden answer for the next time it opens.
        Assert.Null(play.Host.Runtime.Ui.FocusedButton);
    }

    private static void Press(MenuPlay play, Key key)
    {
        play.Host.PressKey(key);
        play.Host.RunFrame();
    }

    [Fact]
    public void The_level_buttons_and_the_more_games_screen_need_no_gate()
    {
        var play = new MenuPlay(gate: true);

        // Each tap must change the scene with no answer given in between, which is how the test
        // sees that no question was asked.
        play.Tap("MoreGames");
        Assert.Equal(MoreGamesScene.Name, play.Scene);
        play.Tap("Back");
        play.Tap("PlayBtn3");
        play.Host.RunFrame();

        Assert.Equal(PuzzleLevel.PlayScene, play.Scene);
        Assert.Empty(play.Links.Opened);
    }
}
