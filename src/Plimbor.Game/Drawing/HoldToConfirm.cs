namespace Plimbor.Game.Drawing;

/// <summary>
/// Makes a button act only when held: a band fills across it while it is pressed, and once it is
/// full the action runs, once per hold. Let go early and nothing happens, so a passing tap can't
/// throw a child's picture away.
/// </summary>
public sealed class HoldToConfirm : Behaviour, IFrameStep
{
    /// <summary>How long the button must be held.</summary>
    public const float HoldSeconds = 1.2f;

    internal UiButton? button;
    internal UiElement? fill;
    internal Action? confirmed;
    private float heldFor;
    private bool done;

    /// <summary>How far the hold has come, 0 to 1.</summary>
    public float Progress => Math.Min(1, heldFor / HoldSeconds);

    void IFrameStep.OnFrame()
    {
        if (button is null)
            return;
        if (!button.IsPressed)
        {
            (heldFor, done) = (0, false);
            Show();
            return;
        }
        heldFor += Time.FrameTime;
        Show();
        if (!done && heldFor >= HoldSeconds)
        {
            done = true;
            confirmed?.Invoke();
        }
    }

    private void Show()
    {
        if (fill is null || button?.SceneObject.GetComponent<UiElement>() is not { } face)
            return;
        fill.Size = new Vector2(face.Size.X * Progress, face.Size.Y * 0.18f);
    }
}
