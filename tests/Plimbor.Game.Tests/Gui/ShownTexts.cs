using System.Text.RegularExpressions;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// Every text drawn in a frame (the canvases' texts, the immediate GUI's labels and buttons, the
/// world's texts), kept with where it was seen, and the ones of them that are not a phrase of
/// the table in the language shown. Numbers alone, the languages' own names (the language
/// button) and the titles of the maker's games are names, not phrases, and need none.
/// </summary>
internal sealed class ShownTexts
{
    private readonly List<(string Where, string Text)> seen = [];

    public IReadOnlyList<(string Where, string Text)> Seen => seen;

    /// <summary>Writes down what the last frame drew.</summary>
    public void Look(HeadlessHost host, string where)
    {
        var runtime = host.Runtime;
        foreach (var item in runtime.Ui.DrawItems)
        {
            if (item.Kind == UiDrawKind.Text && item.Color.A > 0)
                Add(where, item.Text);
        }
        foreach (var command in runtime.Gui.Commands)
        {
            if (command.Kind is GuiCommandKind.Label or GuiCommandKind.Button)
                Add(where, command.Text);
        }
        foreach (var text in host.Scene.FindAll<WorldText>())
        {
            if (text.Enabled && text.SceneObject.ActiveInScene)
                Add(where, text.Text);
        }
    }

    /// <summary>The texts seen that the phrase table does not hold in that language, each with where it was seen.</summary>
    public List<string> NotInTable(GameLanguage language)
    {
        var patterns = new List<Regex>();
        foreach (var phrase in PhraseTable.All)
            patterns.Add(Pattern(phrase.In(language)));
        var strays = new List<string>();
        foreach (var (where, text) in seen)
        {
            if (!IsPhrase(text, patterns) && !strays.Contains($"{where}: \"{text}\""))
                strays.Add($"{where}: \"{text}\"");
        }
        return strays;
    }

    private void Add(string where, string text)
    {
        if (!string.IsNullOrWhiteSpace(text))
            seen.Add((where, text));
    }

    private static bool IsPhrase(string text, List<Regex> patterns)
    {
        if (Regex.IsMatch(text, @"^\s*\d+\s*$"))
            return true;
        foreach (var language in GameLanguage.All)
        {
            if (text == language.OwnName)
                return true;
        }
        foreach (var game in MakerGame.All)
        {
            if (text == game.Title)
                return true;
        }
        foreach (var pattern in patterns)
        {
            if (pattern.IsMatch(text))
                return true;
        }
        return false;
    }

    // "Picture {0} of {1}" matches "Picture 3 of 9": each value may be anything but empty.
    private static Regex Pattern(string phrase) =>
        new("^" + Regex.Replace(Regex.Escape(phrase), @"\\\{\d+}", ".+?") + "$", RegexOptions.Singleline);
}
