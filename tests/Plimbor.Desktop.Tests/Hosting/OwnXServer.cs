using System.Diagnostics;
using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Desktop.Tests.Hosting;

/// <summary>An Xvfb of a test's own, on a display number nothing else uses; stopped when disposed.</summary>
internal sealed class OwnXServer : IDisposable
{
    private readonly Process process;

    private OwnXServer(Process process, int number)
    {
        this.process = process;
        Number = number;
    }

    public int Number { get; }

    public string Display => $":{Number}";

    /// <summary>A display number with no server, no socket and no lock file, picked at random so that parallel runs rarely meet.</summary>
    public static int FreeDisplayNumber()
    {
        for (var attempt = 0; ; attempt++)
        {
            var number = Random.Shared.Next(300, 900);
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}")
                && XServerCheck.Problem($":{number}") is { } problem && problem.Contains("nothing answers", StringComparison.Ordinal))
                return number;
            if (attempt > 100)
                throw new InvalidOperationException("no free display number between 300 and 900");
        }
    }

    /// <summary>Starts Xvfb on a free display with the options (TCP off unless they say otherwise); null when there is no Xvfb or it won't start.</summary>
    public static OwnXServer? TryStart(params string[] options)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (TryStartOn(FreeDisplayNumber(), options) is { } server)
                return server;
        }
        return null;
    }

    /// <summary>Starts Xvfb on that display number; null when there is no Xvfb or it won't start.</summary>
    public static OwnXServer? TryStartOn(int number, params string[] options)
    {
        if (OperatingSystem.IsWindows() || Tools.Find("Xvfb") is not { } xvfb)
            return null;
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])[$":{number}", "-screen", "0", "640x480x24", .. options.Length > 0 ? options : ["-nolisten", "tcp"]])
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new OwnXServer(process, number);
        var waited = Stopwatch.StartNew();
        while (!process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (XServerCheck.Problem(server.Display) is null)
                return server;
            Thread.Sleep(50);
        }
        server.Dispose();
        return null;
    }

    /// <summary>Ends the server as a desktop session's end does, so that it takes its socket and lock file with it.</summary>
    public void Stop()
    {
        if (process.HasExited)
            return;
        if (Tools.Find("kill") is { } kill)
        {
            using var term = Process.Start(kill, ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            term.WaitForExit();
        }
        if (!process.WaitForExit(5_000))
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
    }
}
