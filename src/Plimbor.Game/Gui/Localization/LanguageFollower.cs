using Plimbor.Game;

namespace Plimbor.Game.Gui.Localization;

/// <summary>A behaviour that shows something in the player's language: <see cref="Show"/> runs when it is enabled and whenever the language changes.</summary>
public abstract class LanguageFollower : Behaviour
{
    private Action? show;

    /// <summary>Puts the current language's text in place.</summary>
    protected abstract void Show();

    protected override void OnEnabled()
    {
        show ??= Show;
        PlimborGame.Of(Runtime).Language.Changed += show;
        Show();
    }

    protected override void OnDisabled() => PlimborGame.Of(Runtime).Language.Changed -= show;

    protected override void OnDestroyed() => PlimborGame.Of(Runtime).Language.Changed -= show;
}
