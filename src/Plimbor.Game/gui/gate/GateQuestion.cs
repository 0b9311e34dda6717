using Common;

namespace Plimbor.Game.Gate;

/// <summary>
/// A sum of two numbers from 2 to 9 written in words ("seven plus five"), with three different
/// answers to choose from in a random order: the right one and two near misses.
/// </summary>
public sealed class GateQuestion
{
    private GateQuestion(int a, int b, int[] answers)
    {
        A = a;
        B = b;
        Answers = answers;
    }

    /// <summary>The first number of the sum.</summary>
    public int A { get; }

    /// <summary>The second number of the sum.</summary>
    public int B { get; }

    /// <summary>The right answer.</summary>
    public int Sum => A + B;

    /// <summary>The three answers in the order the buttons show them.</summary>
    public IReadOnlyList<int> Answers { get; }

    /// <summary>The sum in words, e.g. "seven plus five".</summary>
    public string Words => Phrases.Get("gate_sum", NumberWords.Say(A), NumberWords.Say(B));

    /// <summary>A new question from the random source (<paramref name="next"/>(max) gives 0 to max − 1).</summary>
    public static GateQuestion Draw(Func<int, int> next)
    {
        var a = 2 + next(8);
        var b = 2 + next(8);
        var sum = a + b;
        var answers = new List<int>(3) { sum };
        while (answers.Count < 3)
        {
            // A near miss, one to three away, never below one and never twice.
            var miss = sum + (next(2) == 0 ? -1 : 1) * (1 + next(3));
            if (miss >= 1 && !answers.Contains(miss))
                answers.Add(miss);
        }
        for (var i = answers.Count - 1; i > 0; i--)
        {
            var j = next(i + 1);
            (answers[i], answers[j]) = (answers[j], answers[i]);
        }
        return new GateQuestion(a, b, [.. answers]);
    }
}
