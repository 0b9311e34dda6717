/*
 * Checks that texts tied to phrase keys follow the chosen language, that the choice survives a
 * restart and that texts of a scene left behind stop following it. StartMenu builds the host and
 * scene and refills the text fields; tests then press the language button or change the phrases
 * directly and read the texts. Settings and log belong to one test, whereas Phrases holds its
 * language statically, beyond the life of a single host.
 */
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// A "Menu" with the application service, a "New game" button, a level caption and the language
/// button at the top-left, pressed through the real touch layer; and an empty "Game" to leave for.
/// </summary>
public sealed class LocalizedTextTests : IDisposable
{
    /// <summary>
    /// Finger positions count Y from the bottom, so this is 40 pixels below the top edge of a 720
    /// pixel high window, inside the button placed 20 pixels from the corner.
    /// </summary>
    private static readonly Vector2 languageButtonAt = new(100, 720 - 40);

    private readonly SettingsStore settings = SettingsStore.InMemory();
    /// <summary>
    /// Field initialisers run before the constructor body, so messages from the first start of the
    /// menu are captured as well.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();
    private HeadlessHost host = null!;
    private UiText newGame = null!;
    private UiText caption = null!;
    private UiText languageLabel = null!;

    public LocalizedTextTests()
    {
        StartMenu();
    }

    public void Dispose()
    {
        log.Dispose();
    }

    /// <summary>
    /// Also called in mid-test to act as a restart: the host and the texts are new, but the
    /// settings store is the same, so what was stored before is found again.
    /// </summary>
    private void StartMenu()
    {
        host = new HeadlessHost(new SceneCatalog().Add("Menu", BuildMenu).Add("Game", _ => { }), settings);
        host.Start("Menu");
        host.RunFrame();
    }

    private void BuildMenu(Scene s)
    {
        s.CreateObject("service").AddComponent<ApplicationService>();
        var canvas = s.CreateCanvas("Canvas").SceneObject;
        var button = LanguageButton.AddTo(canvas, Anchor.TopLeft, new(20, 20));
        languageLabel = button.Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiText>()!;
        newGame = canvas.CreateButton("NewGame", "New game", Anchor.Centre, Vector2.Zero, new(260, 64)).Localize("new_game")
            .Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiText>()!;
        // Starts empty; its words come from the "level" phrase with 3 filled in.
        caption = canvas.CreateText("Caption", "", 40, Color.White, Anchor.TopLeft, new(400, 20), new(400, 60)).Localize("level", 3);
    }

    /// <summary>
    /// Finger down and finger up get a frame each, so that the button sees a full press every time.
    /// </summary>
    private void PressLanguageButton(int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            host.FingerDown(1, languageButtonAt);
            host.RunFrame();
            host.FingerUp(1, languageButtonAt);
            host.RunFrame();
        }
    }

    [Fact]
    public void Texts_start_in_english_on_a_system_without_a_stored_choice_and_shrink_to_fit()
    {
        Assert.Equal(("English", "New game", "Level 3"), (languageLabel.Text, newGame.Text, caption.Text));
        Assert.True(newGame.ShrinkToFit && caption.ShrinkToFit && languageLabel.ShrinkToFit);
    }

    /// <summary>
    /// Counted from English, the eighth press comes back to it, so the round has eight languages.
    /// "Level 3" reads the same in German and English, so in the first row the other two texts
    /// prove the switch.
    /// </summary>
    [Theory]
    [InlineData(1, "Deutsch", "Neues Spiel", "Level 3")]
    [InlineData(2, "Français", "Nouvelle partie", "Niveau 3")]
    [InlineData(7, "Polski", "Nowa gra", "Poziom 3")]
    [InlineData(8, "English", "New game", "Level 3")]
    public void Each_press_of_the_language_button_switches_every_text_at_once_and_stores_the_choice(int presses, string language, string button, string level)
    {
        PressLanguageButton(presses);

        Assert.Equal((language, button, level), (languageLabel.Text, newGame.Text, caption.Text));
        Assert.Equal(Phrases.Language.Code, settings.GetString("Language"));
    }

    [Fact]
    public void The_next_start_speaks_the_stored_language()
    {
        PressLanguageButton(3);

        StartMenu();

        Assert.Equal(("Español", "Nueva partida", "Nivel 3"), (languageLabel.Text, newGame.Text, caption.Text));
    }

    [Fact]
    public void Texts_of_a_scene_that_is_gone_no_longer_listen_and_new_values_show_at_once()
    {
        // No frame runs between setting the value and reading the text, so the caption must be
        // rewritten within the call.
        caption.SceneObject.GetComponent<LocalizedText>()!.SetValues(9);
        Assert.Equal("Level 9", caption.Text);

        host.Runtime.LoadScene("Game");
        host.RunFrames(2);
        // Changed directly, since the language button went with its scene. A caption still
        // listening would now be rewritten in Italian, or log an error.
        Phrases.Use(GameLanguage.Italian);

        Assert.Equal("Level 9", caption.Text);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_unknown_key_shows_itself_and_says_so_in_the_log()
    {
        // The key comes back as the text, so a missing phrase is visible on screen without
        // stopping the game, and the log names it.
        Assert.Equal("no_such_phrase", Phrases.Get("no_such_phrase"));
        Assert.Contains(log.Errors, e => e.Contains("no_such_phrase", StringComparison.Ordinal));
    }
}
