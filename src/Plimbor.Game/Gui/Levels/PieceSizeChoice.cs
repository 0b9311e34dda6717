using Plimbor.Engine.Gui;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui.Localization;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Gui.Levels;

/// <summary>
/// The menu's choice of how many pieces a picture is cut into: three buttons, few, normal and
/// many in the player's language, the chosen one filled with its colour (a deep shade, so its word reads). A press remembers the
/// choice in the settings store; every picture is cut at that size from its next start.
/// </summary>
public sealed class PieceSizeChoice : Behaviour
{
    private static readonly PieceSize[] sizes = Enum.GetValues<PieceSize>();

    private readonly UiButton?[] buttons = new UiButton?[sizes.Length];

    /// <summary>The height of a button: a tap area a twelfth of the design's short side.</summary>
    private const float ButtonHeight = 60;

    /// <summary>Adds the three buttons in a row under a caption, pinned to a point of the parent; 360 × 96 canvas units.</summary>
    public static PieceSizeChoice AddTo(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var box = parent.CreateBox("PieceSize", anchor, position, new Vector2(360, 96)).SceneObject;
        box.CreateText("Caption", "", PhraseBox.SizeCaption.FontSize, Color.FromHex(0x4A3222), Anchor.Top, Vector2.Zero,
            new Vector2(PhraseBox.SizeCaption.Width, PhraseBox.SizeCaption.Height)).Localize("pieces");
        var choice = box.AddComponent<PieceSizeChoice>();
        for (var i = 0; i < sizes.Length; i++)
        {
            var size = sizes[i];
            var word = PieceSizeSetting.Word(size);
            var button = box.CreateButton("Size_" + word, "", Anchor.BottomLeft,
                new Vector2(i * 122, 0), new Vector2(PhraseBox.SizeButton.Width, ButtonHeight), fontSize: PhraseBox.SizeButton.FontSize)
                .Localize("size_" + word);
            button.Clicked += () => choice.Choose(size);
            choice.buttons[i] = button;
        }
        return choice;
    }

    /// <summary>The size chosen now.</summary>
    public PieceSize Chosen => PieceSizeSetting.Read(Runtime.Settings);

    /// <summary>Chooses a size and remembers it.</summary>
    public void Choose(PieceSize size)
    {
        PieceSizeSetting.Write(Runtime.Settings, size);
        EngineLog.Info("Pictures are cut into " + PieceSizeSetting.Word(size) + " pieces");
        Show();
    }

    protected override void OnStarted() => Show();

    private void Show()
    {
        var chosen = Chosen;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (buttons[i] is not { } button)
                continue;
            var colour = SizeColors.Deep(sizes[i]);
            var on = sizes[i] == chosen;
            if (button.GetComponent<UiImage>() is { } face)
                face.Color = on ? colour : Color.White;
            if (button.SceneObject.Transform.Find(UiBuilder.LabelName)?.SceneObject.GetComponent<UiText>() is { } label)
                label.Color = on ? Color.White : colour;
        }
    }
}
