/*
 * Builds each screen twice, once at the window under test and once at the 1280 × 720 design size,
 * and reads both into a LaidOutScreen. Faults judges the first on its own, while TextSmallerThan
 * needs the second as its measure, so both must be in the same state when read. The private
 * helpers build these pairs: Laid for menus, PlayLaid for the puzzle, GoodNight for the night
 * screen and Advert for the adverts, with Under narrowing the reading to one form.
 */
using Plimbor.Engine;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gate;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Scenes;
using Plimbor.Game.Tests.Menus;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// Every screen laid out at every window shape from 9:16 to 32:9 and at the smallest windows:
/// nothing overlaps or leaves the window, every tap area is at least a twelfth of the short side,
/// no text is smaller than at 1280 × 720 scaled by the short side.
/// </summary>
public sealed class EveryWindowShapeTests
{
    /// <summary>
    /// Tall, square-like, wide and very small windows. The limits follow the short side: at 800 ×
    /// 480 a tap area needs at least 480 / 12 = 40 px, and text that is 30 px high in the design
    /// may shrink to 30 × 480 / 720 = 20 px. At 720 × 1280 the short side is still 720, so text may
    /// not shrink at all.
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 720, 1280 }, { 768, 1024 }, { 1280, 1024 }, { 1280, 800 }, { 1280, 720 },
        { 2560, 1080 }, { 3840, 1080 }, { 800, 480 }, { 480, 800 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_main_menu_fits_the_window_with_its_pictures_the_largest_part(int width, int height)
    {
        var (screen, design) = Laid(MainMenuScene.Name, width, height);

        Assert.Empty(screen.Faults());
        Assert.Empty(screen.TextSmallerThan(design));
        // Every picture button, today's among them, all the catalog has.
        var pictures = screen.Parts.Where(p => p.Path.Contains("/Levels/PlayBtn", StringComparison.Ordinal)).ToList();
        Assert.Equal(Plimbor.Game.Content.Pictures.PictureCatalog.DayLevel, pictures.Count);
        // The share is of the whole window: at 1280 × 720 the buttons together must cover at least
        // 230,400 of 921,600 square pixels.
        var share = screen.AreaOf(p => pictures.Contains(p)) / (width * height);
        Assert.True(share >= 0.25f, $"the picture buttons cover {share:P0} of the window");
    }

    /// <summary>
    /// Resizes a running menu instead of starting it at the new size, which the tests over Shapes
    /// do. The layout is checked before the change as well, so a fault found afterwards belongs to
    /// the new shape.
    /// </summary>
    [Theory]
    [InlineData(MainMenuScene.Name, 720, 1280)]
    [InlineData(MainMenuScene.Name, 3840, 1080)]
    [InlineData(MoreGamesScene.Name, 720, 1280)]
    public void A_menu_lays_itself_out_again_when_the_window_changes_shape(string scene, int width, int height)
    {
        var play = new MenuPlay(scene);
        Assert.Empty(LaidOutScreen.Read(play.Host.Runtime).Faults());

        play.Host.Runtime.Input.SetScreenSize(width, height);
        // One frame is all the menu gets to lay itself out again.
        play.Host.RunFrame();

        Assert.Empty(LaidOutScreen.Read(play.Host.Runtime).Faults());
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_more_games_screen_fits_the_window(int width, int height)
    {
        var (screen, design) = Laid(MoreGamesScene.Name, width, height);

        Assert.Empty(screen.Faults());
        Assert.Empty(screen.TextSmallerThan(design));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Play_fits_the_window_at_the_start_and_at_the_end_with_its_next_picture_button(int width, int height)
    {
        var (start, design) = (PlayLaid(width, height), PlayLaid(1280, 720));
        Assert.Empty(start.Screen.Faults());
        Assert.Empty(start.Screen.TextSmallerThan(design.Screen));

        // Both plays are solved and run on equally, since the end screen's text can only be
        // measured against a design that has reached its end too.
        Assert.True(start.Play.SolveRest());
        start.Play.Host.RunFor(6);
        Assert.True(design.Play.SolveRest());
        design.Play.Host.RunFor(6);
        Assert.True(start.Play.NextButton!.SceneObject.ActiveInScene, "the next-picture button shows once the picture is done");
        // Its breathing only ever grows it: held at its resting size, both compare alike.
        foreach (var each in (PuzzlePlay[])[start.Play, design.Play])
        {
            var pulse = each.NextButton!.GetComponent<Commons.Effects.Scaler>()!;
            // Switched off before the scale is set, or the effect would change the scale again in
            // the next frame. That frame is then needed for the reading to see the button at its
            // resting size.
            pulse.Enabled = false;
            pulse.Transform.LocalScale = System.Numerics.Vector3.One;
            each.Host.RunFrame();
        }
        var (end, designEnd) = (LaidOutScreen.Read(start.Play.Host.Runtime), LaidOutScreen.Read(design.Play.Host.Runtime));
        Assert.True(end.Faults().Count == 0, string.Join("\n", end.Faults()));
        Assert.Empty(end.TextSmallerThan(designEnd));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_pause_form_and_the_gate_over_play_fit_the_window(int width, int height)
    {
        var (play, design) = (PlayLaid(width, height).Play, PlayLaid(1280, 720).Play);
        // The form is opened by a tap on the pause button, in both windows, so the button itself
        // has to be reachable at every shape.
        foreach (var each in (PuzzlePlay[])[play, design])
        {
            each.Tap(Named(each, PlayScreen.PauseButtonName).ScreenRect);
            each.Host.RunFrame();
        }
        // Read before the gate is asked, because the gate then opens on top of the form, which
        // stays open.
        var (form, formDesign) = (Under(play, PlayScreen.PauseFormName), Under(design, PlayScreen.PauseFormName));
        Assert.Empty(form.Faults());
        Assert.Empty(form.TextSmallerThan(formDesign));

        foreach (var each in (PuzzlePlay[])[play, design])
        {
            each.Host.Scene.FindFirst<GrownUpGate>()!.Ask(() => { });
            each.Host.RunFrame();
        }
        var (gate, gateDesign) = (Under(play, "Card"), Under(design, "Card"));
        // Without this an empty card would slip through, since no parts means no faults and no
        // small text.
        Assert.NotEmpty(gate.Parts);
        Assert.Empty(gate.Faults());
        Assert.Empty(gate.TextSmallerThan(gateDesign));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_good_night_screen_fits_the_window(int width, int height)
    {
        var (screen, design) = (GoodNight(width, height), GoodNight(1280, 720));

        // Guards the two checks below against a screen that was built only in part.
        Assert.Equal(3, screen.Parts.Count);
        Assert.Empty(screen.Faults());
        Assert.Empty(screen.TextSmallerThan(design));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_advert_banner_and_card_fit_the_window(int width, int height)
    {
        var (banner, bannerDesign) = (Advert(width, height, fullScreen: false), Advert(1280, 720, fullScreen: false));
        // The advert's words must be among the parts read, which proves that the advert was drawn
        // before its layout is judged.
        Assert.Contains(banner.Parts, p => p.Path == "A game to try");
        Assert.Empty(banner.Faults());
        Assert.Empty(banner.TextSmallerThan(bannerDesign));

        var (card, cardDesign) = (Advert(width, height, fullScreen: true), Advert(1280, 720, fullScreen: true));
        Assert.Contains(card.Parts, p => p.Path == "A game to try");
        Assert.Empty(card.Faults());
        Assert.Empty(card.TextSmallerThan(cardDesign));
    }

    /// <summary>
    /// Shows one advert over a scene that holds a single empty object, so the GUI reading has no
    /// game screen in it. The tap areas are handed over by name, worked out for the same width and
    /// height as the window.
    /// </summary>
    private static LaidOutScreen Advert(int width, int height, bool fullScreen)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("G", s => s.CreateObject("game")), screenWidth: width, screenHeight: height);
        host.Start("G");
        var adverts = host.Runtime.Adverts;
        adverts.SetCreatives([new AdvertCreative("Rocket", () => Texture.Solid(8, 1, Color.White), () => Texture.Solid(16, 9, Color.White), () => "A game to try")]);
        if (fullScreen)
        {
            var advert = adverts.CreateFullScreen("unit");
            advert.Load(new AdvertRequest());
            // The advert can be shown only once its load has finished, which takes game time; Show
            // returning true confirms it, and the frame after it draws the card.
            host.RunFor(1.1);
            Assert.True(advert.Show());
            host.RunFrame();
            return LaidOutScreen.FromGui(host.Runtime, ("cross", HouseAdverts.CrossRect(width, height)),
                ("close", HouseAdverts.CloseButtonRect(width, height)), ("play", HouseAdverts.PlayButtonRect(width, height)));
        }
        // A banner needs no Show call here: it comes up by itself once loaded.
        adverts.CreateBanner("unit").Load(new AdvertRequest());
        host.RunFor(1.1);
        return LaidOutScreen.FromGui(host.Runtime, ("play", HouseAdverts.BannerPlayRect(width, height)));
    }

    private static LaidOutScreen GoodNight(int width, int height)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("night", s => GoodNightScreen.Build(s, PuzzlePlay.Content)), screenWidth: width, screenHeight: height);
        // Installed before Start, because the scene builder runs inside Start and needs the game's
        // set-up in place.
        PlimborGame.Install(host.Runtime, new GameOptions { Content = PuzzlePlay.Content, UserContent = false, Adverts = false });
        host.Start("night");
        host.RunFrame();
        return LaidOutScreen.Read(host.Runtime, o => o.Name == "Sky");
    }

    private static UiElement Named(PuzzlePlay play, string name) => play.Host.Scene.Find(name)!.GetComponent<UiElement>()!;

    /// <summary>
    /// Reads only what lies below the named object. A reading of the whole screen would also take
    /// in the play screen underneath, and a form lying over it would count as overlapping.
    /// </summary>
    private static LaidOutScreen Under(PuzzlePlay play, string name) => LaidOutScreen.ReadUnder(play.Host.Runtime, play.Host.Scene.Find(name)!);

    private static (PuzzlePlay Play, LaidOutScreen Screen) PlayLaid(int width, int height)
    {
        // The piece size must be written before the play is made, as the puzzle is set up from
        // these settings. They live in memory, so one test's choice does not reach another.
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new PuzzlePlay(9, settings: settings, width: width, height: height);
        play.Host.RunFrame();
        return (play, LaidOutScreen.Read(play.Host.Runtime));
    }

    /// <summary>
    /// Makes two separate games of the same scene. The one without a size runs at the design size
    /// and serves only as the measure for text.
    /// </summary>
    private static (LaidOutScreen Screen, LaidOutScreen Design) Laid(string scene, int width, int height)
    {
        var design = LaidOutScreen.Read(new MenuPlay(scene).Host.Runtime);
        return (LaidOutScreen.Read(new MenuPlay(scene, width, height).Host.Runtime), design);
    }
}
