using System.Globalization;
using System.Text.RegularExpressions;

namespace Commons.Grid;

/// <summary>
/// One column of a grid. Its number, counted from 1, is the first run of digits in its name
/// ("Column3" or "3"); when created it numbers its cells from the top of the screen down.
/// </summary>
public partial class Column : Behaviour
{
    private List<Item> items = [];

    /// <summary>The column's cells from top to bottom.</summary>
    internal IReadOnlyList<Item> Items => items;

    protected override void OnCreated()
    {
        var number = ColumnNumber(SceneObject.Name);
        var found = new List<Item>();
        SceneObject.FindComponentsInTree(found);
        // A stable sort: cells at the same height keep the order they were found in.
        items = found.OrderByDescending(static i => i.Transform.Position.Y).ToList();
        for (var i = 0; i < items.Count; i++)
        {
            items[i].x = number - 1;
            items[i].y = i;
        }
    }

    private static int ColumnNumber(string name)
    {
        var digits = Digits().Match(name);
        if (!digits.Success)
            throw new FormatException($"Column '{name}' has no column number in its name");
        return int.Parse(digits.Value, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
