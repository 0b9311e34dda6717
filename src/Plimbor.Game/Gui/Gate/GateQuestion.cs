using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Gui.Gate;

/// <summary>
/// A sum of two numbers from 2 to 9 written in words ("seven plus five"), with three different
/// answers to choose from: the right one, in a random place, and two near misses.
/// </summary>
public sealed class GateQuestion
{
    private const int Smallest = 2;

    // The numbers of a sum: 2 to 9.
    private const int Numbers = 8;

    private readonly int[] answers;

    private GateQuestion(int a, int b, int[] answers)
    {
        A = a;
        B = b;
        this.answers = answers;
    }

    /// <summary>The first number of the sum.</summary>
    public int A { get; }

    /// <summary>The second number of the sum.</summary>
    public int B { get; }

    /// <summary>The right answer.</summary>
    public int Sum => A + B;

    /// <summary>The three answers in the order the buttons show them.</summary>
    public IReadOnlyList<int> Answers => answers;

    /// <summary>The sum in words, e.g. "seven plus five".</summary>
    public string Words => Phrases.Get("gate_sum", NumberWords.Say(A), NumberWords.Say(B));

    /// <summary>The place of the right answer among <see cref="Answers"/>.</summary>
    public int RightPlace => Array.IndexOf(answers, Sum);

    /// <summary>
    /// A new question from the random source (<paramref name="next"/>(max) gives 0 to max − 1). After
    /// <paramref name="previous"/> it never asks for the same total, and the right answer moves to
    /// another place, so a child who watched can't repeat a grown-up's press. Each draw is taken
    /// once: a source that gives the same number every time still makes a question.
    /// </summary>
    public static GateQuestion Draw(Func<int, int> next, GateQuestion? previous = null)
    {
        var a = Smallest + next(Numbers);
        var b = Smallest + next(Numbers);
        if (previous is not null && a + b == previous.Sum)
        {
            // Another second number: the one drawn moved on by one to seven steps, round the range.
            b = Smallest + (b - Smallest + 1 + next(Numbers - 1)) % Numbers;
        }
        var sum = a + b;
        var misses = new List<int>(6);
        foreach (var offset in (ReadOnlySpan<int>)[-3, -2, -1, 1, 2, 3])
        {
            // Near misses, never below one.
            if (sum + offset >= 1)
                misses.Add(sum + offset);
        }
        var shown = new int[3];
        var place = previous is null ? next(shown.Length) : (previous.RightPlace + 1 + next(shown.Length - 1)) % shown.Length;
        shown[place] = sum;
        for (var i = 0; i < shown.Length; i++)
        {
            if (i == place)
                continue;
            var pick = next(misses.Count);
            shown[i] = misses[pick];
            misses.RemoveAt(pick);
        }
        return new GateQuestion(a, b, shown);
    }
}
