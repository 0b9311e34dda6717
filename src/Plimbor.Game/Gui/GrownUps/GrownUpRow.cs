using Plimbor.Engine.Ui;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>
/// One row of the grown-ups' page: what it is called (<see cref="PhraseKey"/>), the settings key
/// it keeps its value under (none for an action), the controls it puts in the row's control
/// block and what they do. The page is built from <see cref="GrownUpRows.All"/>; a new setting is
/// one more entry there.
/// </summary>
public abstract class GrownUpRow
{
    /// <summary>The width of every row's control block, in the page's units.</summary>
    public const float ControlsWidth = 390;

    private protected GrownUpRow(string name, string phraseKey, string? settingsKey)
    {
        Name = name;
        PhraseKey = phraseKey;
        SettingsKey = settingsKey;
    }

    /// <summary>The start of the names of the row's controls' objects ("Adverts" gives "AdvertsOff" and "AdvertsOn").</summary>
    public string Name { get; }

    /// <summary>The phrase that says what the row sets; the label's object is named by it too.</summary>
    public string PhraseKey { get; }

    /// <summary>The key in the settings file's ints, or none for a row that acts but keeps nothing.</summary>
    public string? SettingsKey { get; }

    /// <summary>Puts the row's controls on the page's card, each with its place in the control block.</summary>
    internal abstract void Build(SceneObject card, GrownUpsPage page, BuiltRow built);

    /// <summary>Shows the row's value as it now is.</summary>
    internal abstract void Show(GrownUpsPage page, BuiltRow built);
}
