using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// Walks every screen and form of the game with the adverts on, in each language, and fails on
/// any text of the banner or the full-screen advert that is not a phrase of the table in that language.
/// </summary>
public sealed class AdvertTextsTranslatedTests
{
    [Theory]
    [MemberData(nameof(TextWalk.Languages), MemberType = typeof(TextWalk))]
    public void The_banner_and_the_full_screen_advert_show_only_phrases_of_the_players_language(string code)
    {
        var shown = TextWalk.Walk(code, adverts: true);

        Assert.Contains(shown.Seen, s => s.Where == "banner");
        Assert.Contains(shown.Seen, s => s.Where == "full-screen advert");
        var strays = shown.NotInTable(GameLanguage.Find(code)!);
        Assert.True(strays.Count == 0, "shown but not in the phrase table:\n" + string.Join("\n", strays));
    }
}
