using System.Diagnostics;

namespace Plimbor.Desktop.Tests;

/// <summary>The linux-x64 release, made once per run by the release script into a scratch folder.</summary>
public sealed class ReleaseFolder : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "plimbor-release-" + Guid.NewGuid().ToString("N"));

    public ReleaseFolder()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            SkipReason = "the release check runs on linux-x64 only";
            return;
        }
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(Tools.RepositoryRoot(), "build", "release.sh"));
        start.ArgumentList.Add("linux-x64");
        start.Environment["OUT"] = root;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(600_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the release script did not finish in 10 minutes");
        }
        Log = output.Result + errors.Result;
        ExitCode = p.ExitCode;
    }

    /// <summary>Set when this machine can't make or run the linux-x64 release.</summary>
    public string? SkipReason { get; }

    /// <summary>What the release script printed.</summary>
    public string Log { get; } = "";

    /// <summary>The release script's exit code.</summary>
    public int ExitCode { get; }

    /// <summary>The release folder.</summary>
    public string Folder => Path.Combine(root, "linux-x64");

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
