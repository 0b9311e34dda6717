using Commons;
using Plimbor.Game.Gui.Gate;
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

        var right = gate.AnswerButtons[Array.IndexOf(gate.Question!.Answers.ToArray(), gate.Question.Sum)];
        var at = play.PointOf(right.SceneObject);
        play.Host.FingerDown(1, at);
        play.Host.RunFor(GrownUpGate.HoldSeconds + 0.1);
        play.Host.FingerUp(1, at);
        play.Host.RunFrames(2);

        Assert.Equal([page], play.Links.Opened);
        Assert.False(gate.IsOpen);
    }

    [Fact]
    public void The_level_buttons_and_the_more_games_screen_need_no_gate()
    {
        var play = new MenuPlay(gate: true);

        play.Tap("MoreGames");
        Assert.Equal(MoreGamesScene.Name, play.Scene);
        play.Tap("Back");
        play.Tap("PlayBtn3");
        play.Host.RunFrame();

        Assert.Equal(PuzzleLevel.PlayScene, play.Scene);
        Assert.Empty(play.Links.Opened);
    }
}
