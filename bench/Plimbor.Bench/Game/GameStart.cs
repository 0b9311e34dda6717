using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Bench.Game;

/// <summary>What the benchmarks that run the game's executable check first: a display, and the game built.</summary>
internal static class GameStart
{
    /// <summary>The game's executable, or null after saying why it can't be run.</summary>
    public static string? Prepare(string mode)
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{mode}: cannot open a window ({reason})");
            return null;
        }
        var exe = GameProcess.FindExecutable();
        if (exe is null)
            Console.Error.WriteLine($"{mode}: build the game first: dotnet build -c Release src/Plimbor");
        return exe;
    }
}
