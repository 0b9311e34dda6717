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
        var small = Raylib.MeasureTextEx(fonts.Get(20, Words, out _), Words, 20, 0);
        var large = Raylib.MeasureTextEx(fonts.Get(48, Words, out _), Words, 48, 0);
        Assert.Equal(2, Atlases(fonts));

        // Both were asked for since the set was made: both stay.
        fonts.LetGoOfUnused();
        Assert.Equal(2, Atlases(fonts));
        Assert.Equal(small, Raylib.MeasureTextEx(fonts.Get(20, Words, out _), Words, 20, 0));

        // Only the small size was asked for since: the large one goes.
        fonts.LetGoOfUnused();
        Assert.Equal(1, Atlases(fonts));

        var again = fonts.Get(48, Words, out _);
        Assert.True(again.Texture.Id != 0, "the size is made again");
        Assert.Equal(large, Raylib.MeasureTextEx(again, Words, 48, 0));
        Assert.Equal(2, Atlases(fonts));
    }

    [WindowFact]
    public void A_size_holds_the_ascii_letters_and_those_its_texts_bring_and_measures_as_one_made_with_every_letter()
    {
        window.Require();
        var face = new TrueTypeFace(GameFont.Name, GameFont.TrueType());
        using var fonts = new FontSet(face, () => null);
        const string plain = "Picture 9 of 9";
        const string accented = "Ça, Straße, łódź";

        var first = fonts.Get(48, plain, out _);
        var ascii = fonts.LettersAt(48).ToHashSet();
        Assert.Contains('z', ascii);
        Assert.DoesNotContain('ß', ascii);
        var plainWidth = Raylib.MeasureTextEx(first, plain, 48, 0);

        var grown = fonts.Get(48, accented, out _);
        Assert.Subset(fonts.LettersAt(48).ToHashSet(), ascii);
        Assert.Contains('ß', fonts.LettersAt(48));
        Assert.Contains('ł', fonts.LettersAt(48));
        // A letter the set isn't made with is left out, as it always was: drawn as the box.
        fonts.Get(48, "水", out _);
        Assert.DoesNotContain('水', fonts.LettersAt(48));

        using var whole = new FontSet(face, () => null);
        var everyLetter = whole.Get(48, string.Concat(whole.Letters.Select(char.ConvertFromUtf32)), out _);
        Assert.Equal(Raylib.MeasureTextEx(everyLetter, accented, 48, 0), Raylib.MeasureTextEx(grown, accented, 48, 0));
        Assert.Equal(plainWidth, Raylib.MeasureTextEx(grown, plain, 48, 0));
        var sizes = new List<(int Width, int Height)>();
        fonts.AddAtlasSizesTo(sizes);
        whole.AddAtlasSizesTo(sizes);
        Assert.True(sizes[0].Width * sizes[0].Height < sizes[1].Width * sizes[1].Height, $"the atlas of a few letters {sizes[0]} is smaller than that of every letter {sizes[1]}");
    }

    private static int Atlases(FontSet fonts)
    {
        var sizes = new List<(int Width, int Height)>();
        fonts.AddAtlasSizesTo(sizes);
        return sizes.Count;
    }
}
