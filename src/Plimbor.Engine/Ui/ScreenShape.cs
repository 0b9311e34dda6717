using System.Numerics;
using Plimbor.Engine.Gui;

namespace Plimbor.Engine.Ui;

/// <summary>
/// Where a box ends up on the screen after every scale and turn above it: an upright rectangle
/// of the scaled size around the box's new centre, turned by <see cref="Angle"/> degrees
/// (anticlockwise on the screen) about that centre, and whether it is mirrored (a flip upside
/// down is a mirror and half a turn).
/// </summary>
internal readonly record struct ScreenShape(Rect Rect, float Angle, bool MirrorX, float TextScale, float Aspect)
{
    public static ScreenShape Of(Rect box, Matrix3x2 toScreen)
    {
        var centre = Vector2.Transform(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2), toScreen);
        var sx = MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12);
        var sy = MathF.Sqrt(toScreen.M21 * toScreen.M21 + toScreen.M22 * toScreen.M22);
        var mirrored = toScreen.GetDeterminant() < 0;
        // A mirror is taken as a flip across the box's own vertical axis, the rest as a turn.
        var angle = mirrored ? MathF.Atan2(-toScreen.M12, -toScreen.M11) : MathF.Atan2(toScreen.M12, toScreen.M11);
        var degrees = -angle * 180f / MathF.PI;
        if (MathF.Abs(degrees) < 0.001f)
            degrees = 0;
        var width = box.Width * sx;
        var height = box.Height * sy;
        var rect = new Rect(centre.X - width / 2, centre.Y - height / 2, width, height);
        return new ScreenShape(rect, degrees, mirrored, sy, sy > 0 ? sx / sy : 1);
    }

    /// <summary>The point turned back about the rectangle's centre, so an upright test applies.</summary>
    public static Vector2 Unturn(Vector2 point, Rect rect, float angle)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // Anticlockwise on a y-down screen is a negative angle; undoing it turns the other way.
        return Vector2.Transform(point - centre, Matrix3x2.CreateRotation(angle * MathF.PI / 180f)) + centre;
    }
}
