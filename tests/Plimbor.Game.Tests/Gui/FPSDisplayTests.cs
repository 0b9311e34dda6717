/*
 * Runs FPSDisplay in a one-object headless scene and reads back the single label it draws,
 * checking its wording, place, style and reuse of strings. Each test builds its scene with Scene,
 * runs frames of a chosen length, then looks at the GUI command through Label or at the
 * component's own text. The current culture is shared state that the wording depends on, so it is
 * fixed for each test and put back afterwards.
 */
using System.Globalization;
using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Tests.Gui;

public sealed class FPSDisplayTests : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public FPSDisplayTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    private static (HeadlessHost Host, FPSDisplay Display) Scene(int screenWidth = 1280, int screenHeight = 720)
    {
        // Filled in by the catalog's callback when the scene is built, so it may be read only
        // after Start.
        FPSDisplay display = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("F", s => display = s.CreateObject("fps").AddComponent<FPSDisplay>()),
            screenWidth: screenWidth, screenHeight: screenHeight);
        host.Start("F");
        return (host, display);
    }

    private static GuiCommand Label(HeadlessHost host) => Assert.Single(host.Runtime.Gui.Commands);

    /// <summary>
    /// Each frame moves the shown time a tenth of the way from its old value, starting at zero. One
    /// frame of 20 ms gives 2.0 ms; two of 10 ms give 1 ms, then 1 + 0.9 = 1.9 ms, which is 526
    /// fps. After 300 frames the start no longer shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0.02f, "2.0 ms (500 fps)")]
    [InlineData(300, 0.02f, "20.0 ms (50 fps)")]
    [InlineData(300, 1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(2, 0.01f, "1.9 ms (526 fps)")]
    public void The_line_shows_the_smoothed_frame_time_and_its_frame_rate(int frames, float frameTime, string expected)
    {
        var (host, _) = Scene();

        host.RunFrames(frames, frameTime);

        Assert.Equal(expected, Label(host).Text);
    }

    /// <summary>
    /// The size is two hundredths of the screen height, rounded down: 1080 gives 21.6, so 21, and
    /// 480 gives 9.6, so 9.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 21)]
    [InlineData(1280, 720, 14)]
    [InlineData(800, 480, 9)]
    public void The_label_is_as_high_as_its_font_across_the_top_of_the_screen(int w, int h, int size)
    {
        var (host, _) = Scene(w, h);

        host.RunFrame();

        var label = Label(host);
        Assert.Equal(GuiCommandKind.Label, label.Kind);
        Assert.Equal(new Rect(0, 0, w, size), label.Rect);
        Assert.Equal(new TextStyle(size, new Color(0, 0, 0.5f, 1), TextAlignment.UpperLeft), label.Style);
    }

    [Fact]
    public void The_colour_can_be_set_by_the_scene()
    {
        var (host, display) = Scene();
        display.FrontColor = Color.Red;

        host.RunFrame();

        Assert.Equal(Color.Red, Label(host).Style.TextColor);
    }

    [Fact]
    public void Numbers_follow_the_current_culture()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var (host, _) = Scene();

        host.RunFrames(300);

        Assert.Equal("16,7 ms (60 fps)", Label(host).Text);
    }

    [Fact]
    public void A_paused_game_still_shows_the_real_frame_time()
    {
        var (host, _) = Scene();
        host.Runtime.TimeScale = 0;

        host.RunFrames(300);

        Assert.Equal("16.7 ms (60 fps)", Label(host).Text);
    }

    [Fact]
    public void A_line_that_reads_the_same_is_not_made_again()
    {
        var (host, display) = Scene();
        host.RunFrames(300);
        var first = display.Text;

        host.RunFrames(5);

        // Same compares references: an equal but newly built string would fail.
        Assert.Same(first, display.Text);
        Assert.Same(first, Label(host).Text);
    }

    [Fact]
    public void A_line_shown_before_is_given_again_when_the_frame_time_comes_back_to_it()
    {
        var (host, display) = Scene();
        host.RunFrames(300, 0.02f);
        var slow = display.Text;
        host.RunFrames(300);
        Assert.NotEqual(slow, display.Text);

        host.RunFrames(300, 0.02f);

        Assert.Equal("20.0 ms (50 fps)", display.Text);
        // Another line was shown in between, so keeping just the latest string would not be enough
        // to pass.
        Assert.Same(slow, display.Text);
    }
}
