/*
 * Checks the on-screen note shown when a web address was taken but could not be opened. A test
 * queues an address in play.Links.Unopened, runs a frame so the game can take it, and looks for
 * the label among the GUI commands.
 */
using Common;
using Plimbor.Engine.Gui;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

public sealed class UnopenedLinkNoteTests
{
    private const string Said = "The page couldn't be opened";

    [Fact]
    public void A_store_page_the_system_could_not_open_is_said_on_screen_for_a_few_seconds_in_any_scene()
    {
        var play = new MenuPlay();
        Assert.DoesNotContain(play.Host.Runtime.Gui.Commands, IsNote);

        play.Tap("Rate");
        // The recorder reports each address as opened, so the failure is played by handing the
        // tapped address back afterwards.
        play.Links.Unopened.Enqueue(play.Links.Opened[^1]);
        play.Host.RunFrame();
        Assert.Contains(play.Host.Runtime.Gui.Commands, IsNote);

        // It stays over a change of scene, and goes after a few seconds.
        play.Host.Runtime.LoadScene(GrownUpsScene.Name);
        play.Host.RunFrames(2);
        Assert.Contains(play.Host.Runtime.Gui.Commands, IsNote);
        play.Host.AdvanceClock(5);
        play.Host.RunFrame();
        Assert.DoesNotContain(play.Host.Runtime.Gui.Commands, IsNote);
    }

    [Fact]
    public void The_note_is_in_the_game_s_language()
    {
        var play = new MenuPlay();
        // The language is set by a static call, so the finally block puts English back even when
        // the assert fails; the other test expects the English words.
        Phrases.Use(GameLanguage.German);
        try
        {
            play.Links.Unopened.Enqueue("https://example.org");
            play.Host.RunFrame();

            Assert.Contains(play.Host.Runtime.Gui.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == "Die Seite konnte nicht geöffnet werden");
        }
        finally
        {
            Phrases.Use(GameLanguage.English);
        }
    }

    private static bool IsNote(GuiCommand c) => c.Kind == GuiCommandKind.Label && c.Text == Said;
}
