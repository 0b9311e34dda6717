using System.Diagnostics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Desktop.Tests;

internal static class Tools
{
    /// <summary>The full path of a program on the PATH, or null.</summary>
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
                continue;
            var path = Path.Combine(dir, name);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>Runs a program to its end and gives its exit code and what it wrote; a variable set to null is removed.</summary>
    public static (int Code, string Out, string Err) Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 300)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(program)} {string.Join(' ', arguments)} did not finish in {timeoutSeconds} s");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Runs xdotool with the arguments beside the window's loop: frames run until it is done (a
    /// busy machine may start it late), then a few more. Fails the test when xdotool does.
    /// </summary>
    public static void RunBeside(DesktopHost host, Runtime runtime, string xdotool, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        var deadline = Stopwatch.StartNew();
        while (!run.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(15))
            host.Run(runtime, 10);
        host.Run(runtime, 30);
        Assert.True(run.WaitForExit(5000), "xdotool finished");
        Assert.True(run.ExitCode == 0, $"xdotool failed: {run.StandardError.ReadToEnd()}");
    }

    /// <summary>The folder that holds the solution, found above the test's own folder.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Plimbor.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("no Plimbor.slnx above " + AppContext.BaseDirectory);
    }
}
