using System.Numerics;

namespace Plimbor.Engine.Motion;

/// <summary>
/// Critically damped smoothing: a position eases toward a target as fast as it can without
/// overshooting, carrying a velocity from one step to the next so that a moving target is chased
/// without jerks. The caller keeps the velocity between calls.
/// </summary>
public static class Smoothing
{
    /// <summary>
    /// One step of <paramref name="seconds"/> from <paramref name="current"/> toward
    /// <paramref name="target"/>, taking about <paramref name="smoothingTime"/> seconds to get
    /// there and never faster than <paramref name="maxSpeed"/> units per second. A smoothing time
    /// of 0 (or less) is no smoothing: the target is reached within the step, as far as the speed
    /// limit lets it.
    /// </summary>
    public static Vector3 CriticallyDamped(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothingTime, float seconds, float maxSpeed = float.PositiveInfinity)
    {
        seconds = float.Max(0, seconds);
        maxSpeed = float.Max(0, maxSpeed);
        if (smoothingTime <= 0)
            return Jump(current, target, ref velocity, seconds, maxSpeed);

        var omega = 2f / smoothingTime;
        var x = omega * seconds;
        // A close fit of e^-x that is cheap and stays stable for large steps.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var change = ClampLength(current - target, maxSpeed * smoothingTime);
        var reachable = current - change;
        var temp = (velocity + omega * change) * seconds;
        velocity = (velocity - omega * temp) * decay;
        var result = reachable + (change + temp) * decay;

        // Past the target is never where a critically damped spring ends up: stop on it instead.
        if (Vector3.Dot(target - current, result - target) > 0)
        {
            result = target;
            velocity = seconds > 0 ? (result - current) / seconds : Vector3.Zero;
        }
        return result;
    }

    private static Vector3 Jump(Vector3 current, Vector3 target, ref Vector3 velocity, float seconds, float maxSpeed)
    {
        // An unlimited speed covers any distance, even in a step of no time.
        var reach = float.IsPositiveInfinity(maxSpeed) ? maxSpeed : maxSpeed * seconds;
        var result = current + ClampLength(target - current, reach);
        velocity = seconds > 0 ? (result - current) / seconds : Vector3.Zero;
        return result;
    }

    private static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        if (float.IsPositiveInfinity(maxLength))
            return v;
        var length = v.Length();
        return length > maxLength && length > 0 ? v * (maxLength / length) : v;
    }
}
