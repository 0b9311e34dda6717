/*
 * Drives the adverts through the whole game with simulated fingers. A test enters a scene, brings
 * up the card or the banner with a helper that returns the play button's rectangle, taps it, and
 * then holds an answer on the gate and checks which scene the game ends in. Rectangles come from
 * HouseAdverts in GUI coordinates and go through Tap, which turns them into screen points, while
 * gate answers are scene objects and go through Hold.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Gui;
using Plimbor.Game.Gui.Gate;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Menus;

namespace Plimbor.Game.Tests.Gui;

/// <summary>The adverts' play button and cross in the real game: play asks the grown-up gate before the more-games screen, the cross only closes.</summary>
public sealed class AdvertPlayTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own game in the main menu.
    /// </summary>
    private readonly MenuPlay play;

    public AdvertPlayTests() => play = new MenuPlay(gate: true);

    private static AdsController Ads => AdsController.Instance!;

    /// <summary>
    /// Looked up afresh on each use, because loading another scene brings another gate with it.
    /// </summary>
    private GrownUpGate Gate => play.Host.Scene.FindFirst<GrownUpGate>()!;

    /// <summary>
    /// Scene to start in, advert to press, whether the gate gets the right answer, and the scene
    /// expected afterwards: a wrong answer has to leave the player where they were.
    /// </summary>
    public static TheoryData<string, string, bool, string> Presses => new()
    {
        { MainMenuScene.Name, "card", true, MoreGamesScene.Name },
        { MainMenuScene.Name, "card", false, MainMenuScene.Name },
        { MainMenuScene.Name, "banner", true, MoreGamesScene.Name },
        { MainMenuScene.Name, "banner", false, MainMenuScene.Name },
        { GameScene.Name, "card", true, MoreGamesScene.Name },
        { GameScene.Name, "banner", false, GameScene.Name },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Play_asks_the_gate_and_only_a_right_answer_opens_the_more_games_screen(string scene, string advert, bool rightAnswer, string endsIn)
    {
        Enter(scene);
        var playButton = advert == "card" ? ShowCard() : ShowBanner();

        Tap(playButton);

        Assert.True(Gate.IsOpen, "play asks the gate first");
        // The scene must not change yet: the tap only opens the gate, and the answer decides the
        // rest.
        Assert.Equal(scene, play.Scene);
        Assert.False(play.Host.Runtime.Adverts.Showing is not null, "the card has gone from over the gate");
        Hold(rightAnswer ? RightAnswer() : WrongAnswer());
        play.Host.RunFrame();

        Assert.Equal(endsIn, play.Scene);
        Assert.Empty(play.Links.Opened);
    }

    [Fact]
    public void The_cross_closes_the_card_and_asks_nothing_and_a_tap_on_the_picture_does_nothing()
    {
        ShowCard();
        // A small spot on the card's picture, clear of the play button and the cross.
        Tap(new Rect(200, 300, 10, 10));
        Assert.True(AdsController.Interstitial!.IsShowing, "a tap on the picture leaves the card up");

        Tap(HouseAdverts.CrossRect(PlimborGame.DesignWidth, PlimborGame.DesignHeight));

        Assert.False(AdsController.Interstitial!.IsShowing);
        Assert.False(Gate.IsOpen);
        Assert.Equal(MainMenuScene.Name, play.Scene);
        Assert.True(AdsController.Interstitial.IsLoading, "a closed card loads the next one at once");
    }

    private void Enter(string scene)
    {
        if (scene == play.Scene)
            return;
        play.Host.Runtime.LoadScene(scene);
        play.Host.RunFrames(2);
        Assert.Equal(scene, play.Scene);
    }

    /// <summary>
    /// Loading takes game time, so the request, the wait and the show must come in this order. The
    /// check that the card is up keeps a later tap from landing on a bare screen and passing or
    /// failing for the wrong reason.
    /// </summary>
    private Rect ShowCard()
    {
        Ads.RequestInterstitial();
        play.Host.RunFor(1.1);
        play.Host.AdvanceClock(25);
        Ads.ShowInterstitial();
        play.Host.RunFrame();
        Assert.True(AdsController.Interstitial!.IsShowing, "the card shows");
        return HouseAdverts.PlayButtonRect(PlimborGame.DesignWidth, PlimborGame.DesignHeight);
    }

    /// <summary>
    /// Asks once, lets the load run, and asks again; the banner has to be on screen before its
    /// button's place is handed out.
    /// </summary>
    private Rect ShowBanner()
    {
        Ads.ShowBanner();
        play.Host.RunFor(1.1);
        Ads.ShowBanner();
        play.Host.RunFrame();
        Assert.True(AdsController.Banner!.IsOnScreen, "the banner shows");
        return HouseAdverts.BannerPlayRect(PlimborGame.DesignWidth, PlimborGame.DesignHeight);
    }

    private void Tap(Rect gui)
    {
        // GUI y runs down from the top and finger y runs up from the bottom, so the middle is
        // flipped: a 10 × 10 rectangle at (200, 300) is touched at x 205 and y DesignHeight - 305.
        // Nothing is scaled, so this holds only for a window of the design size.
        var at = new Vector2(gui.X + gui.Width / 2, PlimborGame.DesignHeight - (gui.Y + gui.Height / 2));
        play.Host.FingerDown(0, at);
        play.Host.RunFrame();
        play.Host.FingerUp(0, at);
        play.Host.RunFrames(2);
    }

    private void Hold(SceneObject answer)
    {
        var at = play.PointOf(answer);
        play.Host.FingerDown(0, at);
        // An answer counts only when held, so the finger stays down a tenth of a second longer
        // than the gate asks.
        play.Host.RunFor(GrownUpGate.HoldSeconds + 0.1);
        play.Host.FingerUp(0, at);
        play.Host.RunFrame();
    }

    private SceneObject RightAnswer() => Gate.AnswerButtons[IndexOf(Gate.Question!.Sum)].SceneObject;

    /// <summary>
    /// The button after the right one, wrapping round: with the sum at index 2, (2 + 1) % 3 gives
    /// 0. This relies on the sum standing on one button only.
    /// </summary>
    private SceneObject WrongAnswer() => Gate.AnswerButtons[(IndexOf(Gate.Question!.Sum) + 1) % 3].SceneObject;

    /// <summary>
    /// Buttons and answers share their order, so an index into Answers also picks the button. The 3
    /// here and in WrongAnswer must follow the number of answers the gate offers.
    /// </summary>
    private int IndexOf(int answer)
    {
        for (var i = 0; i < 3; i++)
        {
            if (Gate.Question!.Answers[i] == answer)
                return i;
        }
        throw new InvalidOperationException("the right answer is not among the buttons");
    }
}
