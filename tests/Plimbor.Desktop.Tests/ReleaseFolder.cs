using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Plimbor.Desktop.Tests;

/// <summary>The release builds for linux-x64, win-x64 and osx-arm64, made once per run by the release script into a scratch folder.</summary>
public sealed class ReleaseFolder : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "plimbor-release-" + Guid.NewGuid().ToString("N"));
    private readonly bool made;

    public ReleaseFolder()
    {
        // While working on these tests: the folder of a release made already, so the script needn't run each time.
        if (Environment.GetEnvironmentVariable("PLIMBOR_TEST_RELEASE") is { Length: > 0 } given)
        {
            root = given;
            return;
        }
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            SkipReason = "the release check runs on linux-x64 only";
            return;
        }
        foreach (var tool in (string[])["bash", "zip", "dpkg-deb", "makensis", "strip", "objcopy", "nm"])
        {
            if (Tools.Find(tool) is null)
            {
                SkipReason = $"the release script needs {tool}, which is not installed (.ci/run installs it)";
                return;
            }
        }
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[Path.Combine(Tools.RepositoryRoot(), "build", "release.sh"), "linux-x64", "win-x64", "osx-arm64"])
            start.ArgumentList.Add(a);
        start.Environment["OUT"] = root;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(900_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the release script did not finish in 15 minutes");
        }
        Log = output.Result + errors.Result;
        ExitCode = p.ExitCode;
        made = true;
    }

    /// <summary>Set when this machine can't make or run the releases.</summary>
    public string? SkipReason { get; }

    /// <summary>What the release script printed.</summary>
    public string Log { get; } = "";

    /// <summary>The release script's exit code.</summary>
    public int ExitCode { get; }

    /// <summary>The linux-x64 release folder.</summary>
    public string Folder => FolderOf("linux-x64");

    /// <summary>Where the releases were made.</summary>
    public string Root => root;

    /// <summary>The release folder of a platform.</summary>
    public string FolderOf(string rid) => Path.Combine(root, rid);

    /// <summary>The root folder, once the script has made it; skips the calling test where it can't be made, fails it where the script failed.</summary>
    public string Require()
    {
        Skip.If(SkipReason is not null, SkipReason);
        Assert.True(ExitCode == 0, Log);
        return root;
    }

    public void Dispose()
    {
        if (made && Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
