/// <summary>The one random source the whole game shares; seeded differently every run.</summary>
public static class RandHelper
{
    private static readonly Random rnd = Random.Shared;

    /// <summary>A uniform integer from 0 to <paramref name="max"/> − 1; 0 when <paramref name="max"/> is 0.</summary>
    public static int GetRandomInt(int max) => rnd.Next(max);

    /// <summary>A uniform number from 0 (included) to 1 (excluded).</summary>
    public static double GetRandomDouble() => rnd.NextDouble();
}
