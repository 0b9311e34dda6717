namespace Plimbor.Game.Gate;

/// <summary>Small numbers in words, so a sum can be read but not spotted by a child who knows digits.</summary>
public static class NumberWords
{
    private static readonly string[] words =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen", "twenty",
    ];

    /// <summary>The largest number there is a word for.</summary>
    public static int Largest => words.Length - 1;

    /// <summary>The number in English words ("seven"); 0 to <see cref="Largest"/>.</summary>
    public static string Say(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, Largest);
        return words[n];
    }
}
