using Common;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>A row that is one button across the control block, which does something once (forget the progress).</summary>
public sealed class ButtonRow : GrownUpRow
{
    private readonly string buttonPhrase;
    private readonly Action<GrownUpsPage, UiButton> act;
    private readonly Color colour;

    /// <summary>A button of that colour that says <paramref name="buttonPhrase"/> and runs <paramref name="act"/> on itself when pressed.</summary>
    public ButtonRow(string name, string phraseKey, string buttonPhrase, Color colour, Action<GrownUpsPage, UiButton> act) : base(name, phraseKey, null)
    {
        this.buttonPhrase = buttonPhrase;
        this.colour = colour;
        this.act = act;
    }

    internal override void Build(SceneObject card, GrownUpsPage page, BuiltRow built)
    {
        built.Button = GrownUpsControls.Button(card, Name, buttonPhrase, () => act(page, built.Button!));
        GrownUpsControls.SetColour(built.Button, colour);
        built.Add(built.Button.SceneObject.GetComponent<UiElement>()!, 0, ControlsWidth);
    }

    internal override void Show(GrownUpsPage page, BuiltRow built)
    {
    }
}
