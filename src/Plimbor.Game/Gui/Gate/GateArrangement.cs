using Plimbor.Game.Gui.Layout;

namespace Plimbor.Game.Gate;

/// <summary>
/// The gate's card in the middle of its room at the design's size where the window is wide
/// enough, else as wide as the window allows, its lines then wrapping onto two and its answers closer together.
/// </summary>
internal sealed class GateArrangement(UiElement card, UiText[] lines, UiElement answers, UiElement[] answerButtons) : IRoomArrangement
{
    public static readonly Vector2 Card = new(820, 470);
    public const float Edge = 30;
    public const float AnswerGap = 50;
    private const float Margin = 20;

    private readonly Vector2[] lineSizes = Array.ConvertAll(lines, l => l.GetComponent<UiElement>()!.Size);
    private readonly Vector2[] linePlaces = Array.ConvertAll(lines, l => l.GetComponent<UiElement>()!.Position);

    public void Arrange(Vector2 room)
    {
        var narrow = room.X - 2 * Margin < Card.X;
        var width = narrow ? room.X - 2 * Margin : Card.X;
        // Each line may take two rows in a narrow card, so everything under it moves down by its height.
        var extra = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            var box = lines[i].GetComponent<UiElement>()!;
            var height = lineSizes[i].Y * (narrow ? 2 : 1);
            (box.Size, box.Position) = (new Vector2(width - 2 * Edge, height), linePlaces[i] + new Vector2(0, extra));
            lines[i].Wrap = narrow || lines[i].Wrap;
            extra += height - lineSizes[i].Y;
        }
        var gap = narrow ? AnswerGap / 2 : AnswerGap;
        for (var i = 0; i < answerButtons.Length; i++)
            answerButtons[i].Position = new Vector2(i * (GateView.AnswerWidth + gap), 0);
        answers.Size = answers.Size with { X = answerButtons.Length * GateView.AnswerWidth + (answerButtons.Length - 1) * gap };
        var size = new Vector2(width, Card.Y + extra);
        ShortSideRoom.Pin(card, (room - size) / 2, size);
    }
}
