using System.Numerics;

namespace Plimbor.Engine;

/// <summary>Degrees about x, y and z to and from quaternions; z turns first, then x, then y.</summary>
internal static class EulerMath
{
    private const float DegToRad = float.Pi / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation = Ry * Rx * Rz; read the angles back from the rotation matrix.
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (float.Abs(sinX) >= 0.9999f)
        {
            x = float.CopySign(float.Pi / 2, sinX);
            y = 2f * float.Atan2(q.Y, q.W);
            z = 0;
        }
        else
        {
            x = float.Asin(sinX);
            y = float.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = float.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x / DegToRad), Wrap(y / DegToRad), Wrap(z / DegToRad));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
            d += 360f;
        return d >= 359.9995f ? 0f : d;
    }
}
