using System.Numerics;
using Plimbor.Engine.Gui;

namespace Plimbor.Engine.Ui;

/// <summary>
/// The box of a UI object inside its parent's box, in canvas units with the origin top-left and
/// y down (as the immediate GUI). The anchors are fractions of the parent's box: equal anchors
/// pin the box to one point (a corner, an edge's middle, the centre), apart anchors stretch it
/// with the parent. <see cref="Size"/> is added to the anchors' span, and <see cref="Position"/>
/// moves the box's <see cref="Pivot"/> away from its place between the anchors. A UI object with
/// no element takes its parent's box.
/// </summary>
public sealed class UiElement : Component
{
    /// <summary>Anchors at the middle of the parent, pivot in the middle.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The anchors' top-left corner, as fractions of the parent's box.</summary>
    public Vector2 AnchorMin { get; set; } = Centre;

    /// <summary>The anchors' bottom-right corner, as fractions of the parent's box.</summary>
    public Vector2 AnchorMax { get; set; } = Centre;

    /// <summary>The point of the box that <see cref="Position"/> places, as fractions of the box.</summary>
    public Vector2 Pivot { get; set; } = Centre;

    /// <summary>The pivot's offset from its place between the anchors, in canvas units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Added to the anchors' span: the box's size when both anchors are one point.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Where the box was on the screen at the last layout, in GUI pixels (origin top-left, y down).</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Pins the box to one point of its parent, with the pivot there too (0,0 top-left; 1,1 bottom-right).</summary>
    public void PinTo(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = position;
        Size = size;
    }

    /// <summary>Stretches the box over its whole parent, less the margins (left, top, right, bottom).</summary>
    public void Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Centre;
        Size = new Vector2(-left - right, -top - bottom);
        Position = new Vector2((left - right) / 2, (top - bottom) / 2);
    }

    /// <summary>The box inside a parent box, both in the same units.</summary>
    public Rect Place(Rect parent)
    {
        var minX = parent.X + AnchorMin.X * parent.Width;
        var maxX = parent.X + AnchorMax.X * parent.Width;
        var minY = parent.Y + AnchorMin.Y * parent.Height;
        var maxY = parent.Y + AnchorMax.Y * parent.Height;
        var width = maxX - minX + Size.X;
        var height = maxY - minY + Size.Y;
        var pivotX = minX + (maxX - minX) * Pivot.X + Position.X;
        var pivotY = minY + (maxY - minY) * Pivot.Y + Position.Y;
        return new Rect(pivotX - Pivot.X * width, pivotY - Pivot.Y * height, width, height);
    }
}
