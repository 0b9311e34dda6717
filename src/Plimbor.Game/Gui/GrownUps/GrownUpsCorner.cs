using Common;
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui.Layout;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>
/// The menu's corner for grown-ups: a small, plain button in the bottom-right corner, quiet enough
/// that a child passes it by, that opens the grown-ups' page once a grown-up is past the gate.
/// </summary>
public static class GrownUpsCorner
{
    /// <summary>The name of the button's object.</summary>
    public const string ObjectName = "GrownUpsBtn";

    /// <summary>The scene it opens.</summary>
    public const string PageScene = "grown_ups";

    private static readonly Color face = new(1, 1, 1, 0.5f);
    private static readonly Color ink = Color.FromHex(0x2B2D42).WithAlpha(0.8f);

    /// <summary>Adds the button to the menu's canvas.</summary>
    public static UiButton AddTo(SceneObject canvas, MainMenuBase menu)
    {
        var box = PhraseBox.MenuCorner;
        var button = canvas.CreateButton(ObjectName, "", Anchor.BottomRight, new Vector2(-20, -14), new Vector2(box.Width, Math.Max(box.Height, ShortSideRoom.SmallestTap)),
            color: face, fontSize: box.FontSize, labelColor: ink);
        button.Clicked += () => menu.PassGate(() => menu.Runtime.LoadScene(PageScene));
        return button.Localize("grown_ups_button");
    }
}
