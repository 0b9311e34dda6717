using Common.GUI;

/// <summary>The play scene's pause form: it fades in when shown, and its buttons resume the game or go to the main menu.</summary>
public sealed class PauseForm : PauseBaseForm
{
    /// <summary>Hides the form and lets the game go on; bound to the form's resume button.</summary>
    public void OnResume() => Hide();

    protected override void OnCreated() => OnAwake();

    protected override void OnFrame() => OnUpdate();
}
