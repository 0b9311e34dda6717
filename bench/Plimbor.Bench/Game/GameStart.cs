using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Bench.Game;

/// <summary>What the benchmarks that run the game's executable check first: a display, and the game built.</summary>
internal static class GameStart
{
    /// <summary>The game's executable (the one given, else the Release build), or null after saying why it can't be run.</summary>
    public static string? Prepare(string mode, string? given = null)
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{mode}: cannot open a window ({reason})");
            return null;
        }
        if (given is not null)
        {
            if (File.Exists(given))
                return Path.GetFullPath(given);
            Console.Error.WriteLine($"{mode}: there is no executable at {given}");
            return null;
        }
        var exe = GameProcess.FindExecutable();
        if (exe is null)
            Console.Error.WriteLine($"{mode}: build the game first: dotnet build -c Release src/Plimbor");
        return exe;
    }
}
