using Common.GUI;

namespace Plimbor.Game.Gui;

/// <summary>
/// The play scene's pause form: it is shown whole at once, and its buttons resume the game or go to
/// the main menu. While shown it takes all input, so the table and the keys' play hold still and
/// only the form's own buttons answer; the back key still leads to the main menu, as in play.
/// </summary>
public sealed class PauseForm : PauseBaseForm, IFrameStep
{
    /// <summary>Hides the form and lets the game go on; bound to the form's resume button.</summary>
    public void OnResume() => Hide();

    public override void Show()
    {
        base.Show();
        Runtime.InputCapture.Take(SceneObject);
    }

    public override void Hide()
    {
        Runtime.InputCapture.Release(SceneObject);
        base.Hide();
    }

    void IFrameStep.OnFrame()
    {
        // The level no longer hears the back key while the form holds the input.
        if (Visible && Runtime.Input.KeyWentDown(Key.Escape, SceneObject))
        {
            Runtime.InputCapture.Release(SceneObject);
            MainMenu();
            return;
        }
        OnUpdate();
    }
}
