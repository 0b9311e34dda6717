using Plimbor.Engine.Gui;
using Plimbor.Game.Gui.Localization;

namespace Plimbor.Desktop.Tests;

/// <summary>Every phrase of the table, in every language, measured in the window's real font against the box it is written for.</summary>
[Collection(WindowCollection.Name)]
public class PhraseFitTests(WindowFixture window)
{
    // Shrinking a little is what the option is for; more and a label stops matching its neighbours.
    private const float LeastScale = 0.75f;

    [WindowFact]
    public void Every_phrase_and_language_name_fits_its_box_at_about_the_size_asked()
    {
        var host = window.Require();
        Skip.If(host.Renderer.Font is null, "no TrueType font in the usual font folders: text uses the built-in font, which the game is not laid out for");
        var text = host.Renderer.Text;
        var problems = new List<string>();
        foreach (var phrase in PhraseTable.All)
        {
            var box = new Rect(0, 0, phrase.Box.Width, phrase.Box.Height);
            var asked = (int)phrase.Box.FontSize;
            foreach (var language in GameLanguage.All)
            {
                var widest = phrase.FilledWithNumberWords ? LongestNumberWord(language) : "99";
                var shown = phrase.In(language).Replace("{0}", widest, StringComparison.Ordinal).Replace("{1}", widest, StringComparison.Ordinal);
                var fitted = text.FitSize(shown, box, asked);
                if (fitted < asked * LeastScale)
                    problems.Add($"{phrase.Key} [{language}] '{shown}' fits {box.Width}x{box.Height} only at {fitted} px of {asked}");
            }
        }
        // The language button names each language in itself: as a plain button, or as a menu caption.
        foreach (var box in (PhraseBox[])[new(LanguageButton.Size.X, LanguageButton.Size.Y, LanguageButton.FontSize), PhraseBox.MenuCaption])
        {
            foreach (var language in GameLanguage.All)
            {
                var fitted = text.FitSize(language.OwnName, new Rect(0, 0, box.Width, box.Height), (int)box.FontSize);
                if (fitted < box.FontSize * LeastScale)
                    problems.Add($"the language button's '{language.OwnName}' fits {box.Width}x{box.Height} only at {fitted} px of {box.FontSize}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Values are level numbers and counts of two digits at most, or the gate's number words.
    private static string LongestNumberWord(GameLanguage language)
    {
        var longest = "";
        foreach (var phrase in PhraseTable.All)
        {
            if (phrase.Key.StartsWith("number_", StringComparison.Ordinal) && phrase.In(language).Length > longest.Length)
                longest = phrase.In(language);
        }
        return longest;
    }

    [WindowFact]
    public void A_shrunk_text_fits_its_box_in_the_real_font_and_one_pixel_more_would_not()
    {
        var host = window.Require();
        Skip.If(host.Renderer.Font is null, "no TrueType font in the usual font folders");
        var text = host.Renderer.Text;
        var box = new Rect(0, 0, 150, 60);
        const string Long = "Przeciągnij każdy element";

        var fitted = text.FitSize(Long, box, 40);
        var wrapped = text.FitSize(Long, box, 40, wrap: true);

        Assert.InRange(fitted, TextFit.MinPixelSize, 39);
        Assert.True(text.Measure(Long, fitted).X <= box.Width + 0.5f, $"{fitted} px is {text.Measure(Long, fitted).X} wide");
        Assert.True(text.Measure(Long, fitted + 1).X > box.Width + 0.5f, $"{fitted + 1} px fits too");
        Assert.True(wrapped > fitted, $"on two lines it may be larger: {wrapped} px against {fitted}");
        Assert.Equal(40, text.FitSize("Graj", box, 40));
    }
}
