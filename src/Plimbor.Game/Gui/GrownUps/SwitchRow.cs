using Common;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>A setting that is on or off: "Off" and "On" side by side, the chosen one coloured; kept as 1 or 0.</summary>
public sealed class SwitchRow : GrownUpRow
{
    private const float Gap = 14;
    private readonly Func<SettingsStore, bool> read;
    private readonly Action<GrownUpsPage, bool> write;

    /// <summary>A switch over <paramref name="settingsKey"/>, read and written by the setting's own code.</summary>
    public SwitchRow(string name, string phraseKey, string settingsKey, bool onByDefault, Func<SettingsStore, bool> read, Action<GrownUpsPage, bool> write)
        : base(name, phraseKey, settingsKey)
    {
        OnByDefault = onByDefault;
        this.read = read;
        this.write = write;
    }

    /// <summary>Whether the setting is on while the file does not have it (where it depends on more, as it mostly is).</summary>
    public bool OnByDefault { get; }

    /// <summary>Whether the setting is on now.</summary>
    public bool IsOn(SettingsStore settings) => read(settings);

    internal override void Build(SceneObject card, GrownUpsPage page, BuiltRow built)
    {
        const float width = (ControlsWidth - Gap) / 2;
        built.Off = GrownUpsControls.Button(card, Name + "Off", "gu_off", () => Set(page, false));
        built.On = GrownUpsControls.Button(card, Name + "On", "gu_on", () => Set(page, true));
        built.Add(built.Off.SceneObject.GetComponent<UiElement>()!, 0, width);
        built.Add(built.On.SceneObject.GetComponent<UiElement>()!, width + Gap, width);
    }

    internal override void Show(GrownUpsPage page, BuiltRow built) => GrownUpsControls.ShowChoice(built.Off!, built.On!, read(page.Runtime.Settings));

    private void Set(GrownUpsPage page, bool on)
    {
        write(page, on);
        page.Refresh();
    }
}
