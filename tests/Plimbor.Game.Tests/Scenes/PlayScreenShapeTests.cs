/*
 * Builds the play scene headless at level 5 in four window sizes and checks the screen rectangles
 * that layout gives its controls. The one theory starts a PuzzlePlay, compares the three top
 * buttons with a margin scaled to the window, then taps pause. AssertTextsInside runs before and
 * after that tap, so the texts of the opened pause form are measured as well.
 */
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui.Layout;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>The play scene's controls in windows of odd shapes: the top buttons in the window's own corners, and every text inside the window.</summary>
public sealed class PlayScreenShapeTests
{
    private static Plimbor.Engine.Gui.Rect Rect(PuzzlePlay play, string name) => play.Host.Scene.Find(name)!.GetComponent<UiElement>()!.ScreenRect;

    [Theory]
    [InlineData(900, 700)]
    [InlineData(800, 1000)]
    [InlineData(1680, 720)]
    [InlineData(1280, 720)]
    public void The_back_peek_and_pause_buttons_sit_in_the_windows_top_corners_and_no_text_leaves_the_window(int width, int height)
    {
        var play = new PuzzlePlay(5, width: width, height: height);
        play.Host.RunFrame();
        // As far in against the short side as in the design window.
        var margin = PlayLayout.Margin * Math.Min(width, height) / PlimborGame.DesignHeight;
        // One pixel of tolerance absorbs rounding in the layout; at 900 x 700 the margin comes
        // from the 700 side.
        const float pixel = 1;

        var back = Rect(play, PlayScreen.BackButtonName);
        var pause = Rect(play, PlayScreen.PauseButtonName);
        var peek = Rect(play, PlayScreen.PeekButtonName);
        Assert.Equal(margin, back.X, pixel);
        Assert.Equal(margin, back.Y, pixel);
        Assert.Equal(width - margin, pause.Right, pixel);
        Assert.Equal(margin, pause.Y, pixel);
        Assert.Equal(margin, peek.Y, pixel);
        // No exact X is asked of the peek button: in a 900 wide window it must start beyond 450
        // and end before the pause button begins.
        Assert.True(peek.Right < pause.X && peek.X > width / 2f, $"the peek button at {peek} is not beside the pause button at {pause}");

        AssertTextsInside(play, width, height);
        // Tap runs a frame after the press and another after the release, so the form is open and
        // laid out when the next lines look at it.
        play.Tap(pause);
        Assert.True(play.Host.Scene.Find(PlayScreen.PauseFormName)!.ActiveInScene);
        AssertTextsInside(play, width, height);
    }

    private static void AssertTextsInside(PuzzlePlay play, int width, int height)
    {
        foreach (var text in play.Host.Scene.FindAll<UiText>())
        {
            var r = text.GetComponent<UiElement>()!.ScreenRect;
            // Half a pixel of overhang is allowed on each side, so in a 900 wide window a text may
            // reach 900.5.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f,
                $"\"{text.Text}\" ({text.SceneObject.Name}) lies over {r}, out of the {width} x {height} window");
        }
    }
}
