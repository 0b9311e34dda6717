using Plimbor.Engine.Desktop.Text;
using Plimbor.Game.Content.Fonts;
using Raylib_cs;

namespace Plimbor.Desktop.Tests;

/// <summary>Text sizes a scene no longer asks for are let go, and made again, the same, when asked for once more.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontSizesTests(WindowFixture window)
{
    private const string Words = "Picture 9 of 9 — complete! Ça, Straße, łódź";

    [WindowFact]
    public void A_size_not_asked_for_since_the_last_let_go_goes_and_comes_back_measuring_the_same()
    {
        window.Require();
        using var fonts = new FontSet(new TrueTypeFace(GameFont.Name, GameFont.TrueType()), () => null);
        var small = Raylib.MeasureTextEx(fonts.Get(20, out _), Words, 20, 0);
        var large = Raylib.MeasureTextEx(fonts.Get(48, out _), Words, 48, 0);
        Assert.Equal(2, Atlases(fonts));

        // Both were asked for since the set was made: both stay.
        fonts.LetGoOfUnused();
        Assert.Equal(2, Atlases(fonts));
        Assert.Equal(small, Raylib.MeasureTextEx(fonts.Get(20, out _), Words, 20, 0));

        // Only the small size was asked for since: the large one goes.
        fonts.LetGoOfUnused();
        Assert.Equal(1, Atlases(fonts));

        var again = fonts.Get(48, out _);
        Assert.True(again.Texture.Id != 0, "the size is made again");
        Assert.Equal(large, Raylib.MeasureTextEx(again, Words, 48, 0));
        Assert.Equal(2, Atlases(fonts));
    }

    private static int Atlases(FontSet fonts)
    {
        var sizes = new List<(int Width, int Height, int BytesPerPixel)>();
        fonts.AddAtlasSizesTo(sizes);
        return sizes.Count;
    }
}
