using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Drawing;

namespace Plimbor.Game.Tests.Drawing;

/// <summary>Quick taps on the paint screen, the finger down and up before a frame sees it: each does what a slow tap does.</summary>
public sealed class PaintQuickTapTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plimbor-paint-taps-");

    public void Dispose() => folder.Delete(recursive: true);

    // Where the quick tap lands, and what the picture holds after it: stickers, lines, the chosen one's thing and its size.
    public static TheoryData<string, int, int, string?, float> QuickTaps => new()
    {
        { "tray sun", 3, 1, "sun", 1 },
        { "boat", 2, 1, "boat", 1 },
        { "picture", 2, 2, null, 1 },
        { "Bigger", 2, 1, "fish", StickerThings.SizeStep },
        { "Smaller", 2, 1, "fish", 1 / StickerThings.SizeStep },
        { "Clear", 2, 1, "fish", 1 },
    };

    [Theory]
    [MemberData(nameof(QuickTaps))]
    public void A_quick_tap_does_what_a_slow_one_does(string where, int stickers, int lines, string? chosen, float chosenSize)
    {
        var play = new PaintPlay(folder.FullName);
        play.Tap("World" + DayWorld.Seaside);
        play.Stroke(play.OnPicture(100, 100), play.OnPicture(200, 150));
        play.Stick("boat", 640, 360);
        play.Stick("fish", 300, 500);

        var at = where switch
        {
            "boat" => play.OnPicture(640, 360),
            "picture" => play.OnPicture(1100, 100),
            _ => play.PointOf(play.Named(where)),
        };
        play.Host.Tap(at);
        play.Host.RunFrames(2);

        var picture = play.Board.Picture;
        Assert.Equal(stickers, picture.Stickers.Count);
        Assert.Equal(lines, picture.Strokes.Count);
        var board = play.Board;
        Assert.Equal(chosen, board.Chosen < 0 ? null : StickerThings.All[picture.Stickers[board.Chosen].Thing].Name);
        if (board.Chosen >= 0)
            Assert.Equal(chosenSize, picture.Stickers[board.Chosen].Size, 3);
    }
}
