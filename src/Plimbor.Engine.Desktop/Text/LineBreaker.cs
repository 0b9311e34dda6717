namespace Plimbor.Engine.Desktop.Text;

/// <summary>
/// Breaks text into lines no wider than a width: at line feeds, and between words where the next
/// word would not fit. A word wider than the whole width stands on a line of its own.
/// </summary>
internal static class LineBreaker
{
    public static List<string> Break(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
