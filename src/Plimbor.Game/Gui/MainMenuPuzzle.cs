using System.Globalization;
using Commons;

/// <summary>
/// The puzzle game's menu: a level button ("PlayBtn" and the level's number) sets the level the
/// play scene shows and the loading indicator; from the next frame on, while the indicator is up,
/// the menu asks for the play scene "Game", so the indicator is drawn before the level is built. The level flow records the level as the one last played when it starts.
/// </summary>
public class MainMenuPuzzle : MainMenuBase
{
    /// <summary>The name prefix of the level buttons.</summary>
    public const string LevelButtonPrefix = "PlayBtn";

    /// <summary>Bound to every level button: the button pressed is the selected UI object.</summary>
    public void OnGameStartButtonPressed()
    {
        var button = Runtime.Ui.SelectedObject;
        var name = button?.Name ?? "";
        EngineLog.Info("OnGameStartButtonPressed btn: " + name);
        if (!int.TryParse(name.Replace(LevelButtonPrefix, "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            EngineLog.Error($"OnGameStartButtonPressed: '{name}' is not {LevelButtonPrefix} followed by a level number");
            return;
        }
        PuzzleLevel.CurrentLevel = level;
        ShowLoading();
    }

    /// <summary>Opens the paint screen on the kept picture <paramref name="slot"/>, or on a new picture for 0.</summary>
    public void OpenOnPaintScreen(int slot)
    {
        Plimbor.Game.Scenes.MyPictureScene.OpenSlot = slot;
        Runtime.LoadScene(Plimbor.Game.Scenes.MyPictureScene.Name);
    }

    /// <summary>Quits on the back key; then, while the loading indicator is up, asks for the play scene.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (loading is not null && loading.SceneObject.ActiveInScene && Runtime.Time.Frame > loadingShownInFrame)
            Service()?.LoadLevel(PuzzleLevel.PlayScene);
    }
}
