using Common;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// Walks every screen and form of the game in each language and fails on any text shown that is
/// not a phrase of the table in that language.
/// </summary>
public sealed class EveryTextTranslatedTests
{
    [Theory]
    [MemberData(nameof(TextWalk.Languages), MemberType = typeof(TextWalk))]
    public void Every_screen_and_form_shows_only_phrases_of_the_players_language(string code)
    {
        var shown = TextWalk.Walk(code, adverts: false);

        Assert.Contains(shown.Seen, s => s.Where == "pause form");
        Assert.Contains(shown.Seen, s => s.Where == "grown-up gate, shut");
        var strays = shown.NotInTable(GameLanguage.Find(code)!);
        Assert.True(strays.Count == 0, "shown but not in the phrase table:\n" + string.Join("\n", strays));
        Assert.Contains(shown.Seen, s => s.Where == "scene " + MoreGamesScene.Name);
    }

    [Theory]
    [MemberData(nameof(TextWalk.Languages), MemberType = typeof(TextWalk))]
    public void Opening_every_screen_and_form_logs_no_error(string code)
    {
        using var log = Plimbor.Engine.Logging.EngineLog.Capture();

        var shown = TextWalk.Walk(code, adverts: true, badDrops: false);

        Assert.Contains(shown.Seen, s => s.Where == "scene " + GrownUpsCorner.PageScene);
        Assert.True(log.Errors.Count == 0, $"[{code}] errors logged:\n{string.Join("\n", log.Errors)}");
    }
}
