using Common;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>
/// A value between a "-" and a "+" button (a volume, the play limit, the picture to print), and
/// perhaps a button of its own after them that acts on the value (and may say how on the row's label).
/// </summary>
public sealed class StepperRow : GrownUpRow
{
    private const float StepWidth = 64;
    private const float ExtraWidth = 140;
    private const float ExtraGap = 14;
    private readonly Action<GrownUpsPage, int> step;
    private readonly Action<GrownUpsPage, UiText> show;
    private readonly (string Name, string PhraseKey, Action<GrownUpsPage, UiText> Act)? extra;

    /// <summary>A stepper; <paramref name="step"/> moves the value by -1 or +1 and keeps it, <paramref name="show"/> writes it.</summary>
    public StepperRow(string name, string phraseKey, string? settingsKey, int least, int most, Action<GrownUpsPage, int> step, Action<GrownUpsPage, UiText> show,
        (string Name, string PhraseKey, Action<GrownUpsPage, UiText> Act)? extra = null)
        : base(name, phraseKey, settingsKey)
    {
        Least = least;
        Most = most;
        this.step = step;
        this.show = show;
        this.extra = extra;
    }

    /// <summary>The smallest value the setting keeps.</summary>
    public int Least { get; }

    /// <summary>The largest value the setting keeps.</summary>
    public int Most { get; }

    internal override void Build(SceneObject card, GrownUpsPage page, BuiltRow built)
    {
        var span = extra is null ? ControlsWidth : ControlsWidth - ExtraWidth - ExtraGap;
        var down = GrownUpsControls.StepButton(card, Name + "Down", "-", () => Step(page, -1));
        var up = GrownUpsControls.StepButton(card, Name + "Up", "+", () => Step(page, +1));
        built.Value = GrownUpsControls.Value(card, Name + "Value");
        built.Add(down.SceneObject.GetComponent<UiElement>()!, 0, StepWidth);
        built.Add(built.Value.SceneObject.GetComponent<UiElement>()!, StepWidth, span - 2 * StepWidth);
        built.Add(up.SceneObject.GetComponent<UiElement>()!, span - StepWidth, StepWidth);
        if (extra is { } more)
        {
            built.Button = GrownUpsControls.Button(card, more.Name, more.PhraseKey, () => more.Act(page, built.Label), GrownUpsControls.StepColour);
            built.Add(built.Button.SceneObject.GetComponent<UiElement>()!, ControlsWidth - ExtraWidth, ExtraWidth);
        }
    }

    internal override void Show(GrownUpsPage page, BuiltRow built) => show(page, built.Value!);

    private void Step(GrownUpsPage page, int direction)
    {
        step(page, direction);
        page.Refresh();
    }
}
