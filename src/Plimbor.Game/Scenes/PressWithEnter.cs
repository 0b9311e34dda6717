namespace Plimbor.Game.Scenes;

/// <summary>
/// Enter or Space presses the button on its object while that is shown and nothing outside it
/// holds the input capture. For a button that stands alone when it shows (the next-level button),
/// so the keys need not walk to it first. It comes after the keyboard play in the key order,
/// so it only hears a key that nothing in play took.
/// </summary>
public sealed class PressWithEnter : Behaviour
{
    private readonly Action<Key> keyPressed;
    private UiButton? button;

    /// <summary>Caches the key handler, so subscribing makes no new delegate.</summary>
    public PressWithEnter() => keyPressed = OnKey;

    protected override void OnCreated()
    {
        button = GetComponent<UiButton>();
        if (button is null)
            EngineLog.Error($"PressWithEnter: {SceneObject.Name} is not a button");
    }

    protected override void OnEnabled() => Runtime.Input.KeyPressed += keyPressed;

    protected override void OnDisabled() => Runtime.Input.KeyPressed -= keyPressed;

    private void OnKey(Key key)
    {
        if (key is not (Key.Enter or Key.Space) || button is not { Interactable: true } || !SceneObject.ActiveInScene
            || !Runtime.InputCapture.Allows(SceneObject))
            return;
        Runtime.Input.TakeKey(key);
        button.Click();
    }
}
