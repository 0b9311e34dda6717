using Commons;
using Plimbor.Game.App;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>The good-night screen's one way on: back to the menu, by its button or the back key.</summary>
public sealed class GoodNight : Behaviour, IFrameStep
{
    private const string MainMenuScene = SceneNames.MainMenu;

    /// <summary>Goes back to the main menu.</summary>
    public void OnMainMenu()
    {
        if (ApplicationService.Of(Runtime) is { } service && service.Exists())
            service.LoadLevel(MainMenuScene);
        else
            Runtime.LoadScene(MainMenuScene);
    }

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape))
            OnMainMenu();
    }
}
