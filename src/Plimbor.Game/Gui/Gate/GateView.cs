using System.Numerics;
using Common;
using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui.Layout;

namespace Plimbor.Game.Gate;

/// <summary>
/// The gate's canvas: a shade over the whole window (a tap on it closes the gate), and in the
/// middle a card with the title, the instruction, the sum in words and three answer buttons, each
/// with a bar that fills while it is held. The card keeps its size against the window's short side
/// (see <see cref="GateArrangement"/>), so a grown-up can read it in any window.
/// </summary>
internal sealed class GateView
{
    public const float AnswerWidth = 190;
    private const float AnswerHeight = 120;
    private const float DesignWidth = 1280;
    private const float DesignHeight = 720;
    private const int SortingOrder = 1000;

    private static readonly Color ink = Color.FromHex(0x2B2D42);
    private static readonly Color cardColour = Color.FromHex(0xFFF8E7);
    private static readonly Color answerColour = Color.FromHex(0x8AC926);
    private static readonly Color fillColour = Color.FromHex(0x1982C4).WithAlpha(0.8f);

    private GateView(CanvasScaler scaler, SceneObject panel, UiButton shade, SceneObject answerRow, UiText instruction, UiText question,
        UiButton[] answers, UiText[] labels, UiImage[] fills)
    {
        Scaler = scaler;
        Panel = panel;
        Shade = shade;
        AnswerRow = answerRow;
        Instruction = instruction;
        Question = question;
        Answers = answers;
        Labels = labels;
        Fills = fills;
    }

    public CanvasScaler Scaler { get; }
    public SceneObject Panel { get; }
    public UiButton Shade { get; }
    public SceneObject AnswerRow { get; }
    public UiText Instruction { get; }
    public UiText Question { get; }
    public UiButton[] Answers { get; }
    public UiText[] Labels { get; }
    public UiImage[] Fills { get; }

    /// <summary>The canvas scale that shows the whole design in a window of that size.</summary>
    public static float ScaleFor(float width, float height) => Math.Max(0.1f, Math.Min(width / DesignWidth, height / DesignHeight));

    /// <summary>Builds the gate's canvas, hidden, and the gate behaviour on it.</summary>
    public static GrownUpGate Build(Scene scene)
    {
        var canvas = scene.CreateCanvas("GrownUpGate", ScaleFor(scene.Runtime.Input.ScreenWidth, scene.Runtime.Input.ScreenHeight), SortingOrder);
        var root = canvas.SceneObject;
        var panel = root.CreateFill("Shown").SceneObject;

        var shadeImage = panel.CreateImage("Shade", null, Color.Black.WithAlpha(0.6f), Anchor.TopLeft, Vector2.Zero, Vector2.Zero);
        shadeImage.SceneObject.GetComponent<UiElement>()!.Fill();
        shadeImage.SceneObject.AddComponent<Common.GUI.BannerUnderShade>();
        var shade = shadeImage.SceneObject.AddComponent<UiButton>();
        shade.HoverColor = shade.PressedColor = shade.NormalColor;
        shade.TakesFocus = false;

        var room = ShortSideRoom.AddTo(panel, "Room", DesignHeight).SceneObject;
        var card = room.CreateImage("Card", null, cardColour, Anchor.Centre, Vector2.Zero, GateArrangement.Card).SceneObject;
        var title = card.CreateText("Title", "", 52, ink, Anchor.Top, new Vector2(0, 30), new Vector2(760, 64)).Localize(GateText.TitleKey);
        var instruction = card.CreateText("Instruction", GateText.Instruction, 34, ink, Anchor.Top, new Vector2(0, 110), new Vector2(760, 48));
        instruction.Wrap = true;
        instruction.ShrinkToFit = true;
        var question = card.CreateText("Question", "", 46, ink, Anchor.Top, new Vector2(0, 170), new Vector2(760, 60));
        question.ShrinkToFit = true;

        var row = card.CreateBox("Answers", Anchor.Bottom, new Vector2(0, -40), new Vector2(3 * AnswerWidth + 2 * 50, AnswerHeight)).SceneObject;
        var answers = new UiButton[3];
        var labels = new UiText[3];
        var fills = new UiImage[3];
        for (var i = 0; i < 3; i++)
        {
            var button = row.CreateButton("Answer" + (i + 1), "", Anchor.TopLeft, new Vector2(i * (AnswerWidth + 50), 0),
                new Vector2(AnswerWidth, AnswerHeight), color: answerColour, fontSize: 64, labelColor: ink);
            // The bar grows from the left along the bottom while the answer is held.
            fills[i] = button.SceneObject.CreateImage("Held", null, fillColour, Anchor.BottomLeft, Vector2.Zero, new Vector2(0, 16));
            fills[i].TakesInput = false;
            answers[i] = button;
            labels[i] = button.SceneObject.Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiText>()!;
        }

        room.GetComponent<ShortSideRoom>()!.Arrangement = new GateArrangement(card.GetComponent<UiElement>()!, [title, instruction, question],
            row.GetComponent<UiElement>()!, Array.ConvertAll(answers, a => a.GetComponent<UiElement>()!));
        panel.SetActive(false);
        // The keys ring the answers; Enter and Space are held on one, which the gate reads itself.
        root.AddComponent<FocusNavigator>().ClicksOnEnter = false;
        var gate = root.AddComponent<GrownUpGate>();
        gate.Attach(new GateView(canvas.SceneObject.GetComponent<CanvasScaler>()!, panel, shade, row, instruction, question, answers, labels, fills));
        return gate;
    }
}
