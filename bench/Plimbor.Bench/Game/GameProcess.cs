using System.Diagnostics;
using System.Globalization;

namespace Plimbor.Bench.Game;

/// <summary>The game's own executable, started in a window with throwaway settings, its log lines read as they come.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly string stateDir;

    private GameProcess(Process process, string stateDir)
    {
        this.process = process;
        this.stateDir = stateDir;
    }

    public int Id => process.Id;

    /// <summary>The game built in Release beside this repository's bench, or null when it has not been built.</summary>
    public static string? FindExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Plimbor.slnx")))
                continue;
            var exe = Path.Combine(dir.FullName, "src", "Plimbor", "bin", "Release", "net10.0", "Plimbor");
            return File.Exists(exe) ? exe : null;
        }
        return null;
    }

    public static GameProcess Start(string exe, params string[] args)
    {
        var stateDir = Directory.CreateTempSubdirectory("plimbor-bench-").FullName;
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The benchmarks follow the game by its lines of information, which only --verbose prints.
        start.ArgumentList.Add("--verbose");
        start.ArgumentList.Add("--settings");
        start.ArgumentList.Add(Path.Combine(stateDir, "settings.json"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["PLIMBOR_STATE_DIR"] = stateDir;
        start.Environment["PLIMBOR_CONTENT_DIR"] = stateDir;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{exe} did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return new GameProcess(process, stateDir);
    }

    /// <summary>Reads log lines until one starts with <paramref name="prefix"/>; null if the game ended first.</summary>
    public string? WaitForLine(string prefix)
    {
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Contains(prefix, StringComparison.Ordinal))
                return line;
        }
        return null;
    }

    /// <summary>The next log line; null once the game has ended.</summary>
    public string? ReadLine() => process.StandardOutput.ReadLine();

    /// <summary>Keeps reading the log so the game never blocks on a full pipe.</summary>
    public void DrainOutput() => _ = Task.Run(() => process.StandardOutput.ReadToEnd());

    /// <summary>CPU seconds the game has used so far, user and system, all threads.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{process.Id}/stat");
        // The fields after the command name, which is in brackets and may hold spaces.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
        Directory.Delete(stateDir, recursive: true);
    }
}
