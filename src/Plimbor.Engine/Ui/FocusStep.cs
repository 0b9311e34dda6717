using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;

namespace Plimbor.Engine.Ui;

/// <summary>
/// Where an arrow key takes the focus among controls laid out on the screen, from their boxes
/// alone. Left and Right stay in the focused control's row (the controls level with it) and go to
/// the nearest one that way; at the row's end they stay. Up and Down go to the nearest control
/// straight over or under it (their boxes overlap across); with none there, to the nearest row
/// that way and in it the control nearest across. So only Up and Down lead to another row.
/// </summary>
public static class FocusStep
{
    // Closer than this, in pixels, counts as level.
    private const float Level = 0.5f;

    /// <summary>True when two boxes stand in one row: the middle of either lies within the other's height.</summary>
    public static bool InOneRow(Rect a, Rect b)
    {
        var aMiddle = a.Y + a.Height / 2;
        var bMiddle = b.Y + b.Height / 2;
        return (aMiddle >= b.Y && aMiddle <= b.Bottom) || (bMiddle >= a.Y && bMiddle <= a.Bottom);
    }

    /// <summary>The index of the control the key leads to from <paramref name="from"/>; <paramref name="from"/> itself when none lies that way or the key is no arrow.</summary>
    public static int Toward(IReadOnlyList<Rect> boxes, int from, Key key)
    {
        var next = key switch
        {
            Key.Left => Sideways(boxes, from, -1),
            Key.Right => Sideways(boxes, from, +1),
            Key.Up => InNextRow(boxes, from, -1),
            Key.Down => InNextRow(boxes, from, +1),
            _ => -1,
        };
        return next >= 0 ? next : from;
    }

    private static int Sideways(IReadOnlyList<Rect> boxes, int from, float right)
    {
        var at = boxes[from];
        var best = -1;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (i != from && InOneRow(at, boxes[i]) && Ahead(at, boxes[i], right, vertical: false) > Level && IsCloser(boxes, i, best, at, right, vertical: false))
                best = i;
        }
        return best;
    }

    private static int InNextRow(IReadOnlyList<Rect> boxes, int from, float down)
    {
        var at = boxes[from];
        var best = -1;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (IsAbove(boxes, i, from, down) && boxes[i].X < at.Right && at.X < boxes[i].Right && IsCloser(boxes, i, best, at, down, vertical: true))
                best = i;
        }
        if (best >= 0)
            return best;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (IsAbove(boxes, i, from, down) && IsCloser(boxes, i, best, at, down, vertical: true))
                best = i;
        }
        if (best < 0)
            return -1;
        var row = boxes[best];
        for (var i = 0; i < boxes.Count; i++)
        {
            if (IsAbove(boxes, i, from, down) && InOneRow(row, boxes[i]) && Across(at, boxes[i], vertical: true) < Across(at, boxes[best], vertical: true) - Level)
                best = i;
        }
        return best;
    }

    // Another row that way ("above" when going up, below when going down).
    private static bool IsAbove(IReadOnlyList<Rect> boxes, int i, int from, float down) =>
        i != from && !InOneRow(boxes[from], boxes[i]) && Ahead(boxes[from], boxes[i], down, vertical: true) > Level;

    // Nearer that way than the best so far, or as near and nearer across; a tie keeps the earlier one.
    private static bool IsCloser(IReadOnlyList<Rect> boxes, int i, int best, Rect at, float sign, bool vertical)
    {
        if (best < 0)
            return true;
        var ahead = Ahead(at, boxes[i], sign, vertical);
        var bestAhead = Ahead(at, boxes[best], sign, vertical);
        if (ahead < bestAhead - Level)
            return true;
        return ahead <= bestAhead + Level && Across(at, boxes[i], vertical) < Across(at, boxes[best], vertical) - Level;
    }

    private static float Ahead(Rect from, Rect to, float sign, bool vertical) =>
        (vertical ? Middle(to).Y - Middle(from).Y : Middle(to).X - Middle(from).X) * sign;

    private static float Across(Rect from, Rect to, bool vertical) =>
        MathF.Abs(vertical ? Middle(to).X - Middle(from).X : Middle(to).Y - Middle(from).Y);

    private static Vector2 Middle(Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
