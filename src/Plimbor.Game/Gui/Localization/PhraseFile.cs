using System.Globalization;
using System.Text;

namespace Plimbor.Game.Gui.Localization;

/// <summary>
/// A file of phrases as translators keep it: one <c>key = text</c> a line, <c>#</c> starting a
/// comment, blank lines between groups. In a text, <c>\uXXXX</c> stands for that character (a
/// no-break space is written <c>\u00A0</c>, so it can be seen), <c>\n</c> for a line break and
/// <c>\\</c> for a backslash.
/// </summary>
public static class PhraseFile
{
    /// <summary>The file's phrases by key, in the order they stand; a line that is none throws, naming the file and line.</summary>
    public static List<KeyValuePair<string, string>> Read(string text, string fileName)
    {
        var phrases = new List<KeyValuePair<string, string>>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            var equals = line.IndexOf('=');
            var key = equals > 0 ? line[..equals].Trim() : "";
            if (key.Length == 0 || key.Contains(' '))
                throw new FormatException($"{fileName}:{number}: not a line of key = text");
            if (!keys.Add(key))
                throw new FormatException($"{fileName}:{number}: {key} stands twice");
            phrases.Add(new(key, Unescape(line[(equals + 1)..].Trim(), fileName, number)));
        }
        return phrases;
    }

    private static string Unescape(string text, string fileName, int number)
    {
        if (!text.Contains('\\'))
            return text;
        var built = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\')
            {
                built.Append(text[i]);
                continue;
            }
            var next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (next == 'n')
                built.Append('\n');
            else if (next == '\\')
                built.Append('\\');
            else if (next == 'u' && i + 6 <= text.Length
                && int.TryParse(text.AsSpan(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
            {
                built.Append((char)code);
                i += 4;
            }
            else
                throw new FormatException($"{fileName}:{number}: a backslash that stands for nothing");
            i++;
        }
        return built.ToString();
    }
}
