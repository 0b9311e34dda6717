using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Gui.Gate;

/// <summary>Small numbers in words, in the player's language, so a sum can be read but not spotted by a child who knows digits.</summary>
public static class NumberWords
{
    private static readonly string[] keys = ["number_2", "number_3", "number_4", "number_5", "number_6", "number_7", "number_8", "number_9"];

    /// <summary>The smallest number there is a word for.</summary>
    public const int Smallest = 2;

    /// <summary>The largest number there is a word for.</summary>
    public static int Largest => Smallest + keys.Length - 1;

    /// <summary>The number in words ("seven"); <see cref="Smallest"/> to <see cref="Largest"/>.</summary>
    public static string Say(int n)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(n, Smallest);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, Largest);
        return Phrases.Get(keys[n - Smallest]);
    }
}
