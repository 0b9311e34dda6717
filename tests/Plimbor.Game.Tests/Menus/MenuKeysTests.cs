using Plimbor.Engine.Input;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

/// <summary>The menus worked with the keys alone.</summary>
public sealed class MenuKeysTests
{
    private static void Press(MenuPlay play, Key key)
    {
        play.Host.PressKey(key);
        play.Host.RunFrame();
    }

    /// <summary>Tab until the button of that name has the focus; it fails when a whole round never reaches it.</summary>
    private static void TabTo(MenuPlay play, string name)
    {
        play.Host.RunFrame();
        for (var i = 0; i < 40; i++)
        {
            Press(play, Key.Tab);
            if (play.Host.Runtime.Ui.FocusedButton?.SceneObject.Name == name)
                return;
        }
        Assert.Fail($"Tab never reached {name}");
    }

    [Theory]
    [InlineData("NewGame", "Level1")]
    [InlineData("Continue", "Level1")]
    [InlineData("MoreGames", MoreGamesScene.Name)]
    public void Tab_reaches_each_menu_button_and_enter_presses_it(string button, string scene)
    {
        var play = new MenuPlay();

        TabTo(play, button);
        Press(play, Key.Enter);

        Assert.Equal(scene, play.Scene);
    }

    [Fact]
    public void From_more_games_the_keys_come_back_to_the_menu()
    {
        var play = new MenuPlay(MoreGamesScene.Name);

        TabTo(play, "Back");
        Press(play, Key.Enter);

        Assert.Equal(MainMenuScene.Name, play.Scene);
    }
}
