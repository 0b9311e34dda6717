using System.Diagnostics;

namespace Plimbor.Tests.Shared;

/// <summary>
/// A real file system a few kilobytes large, for the tests of a disk that fills up: a tmpfs
/// mounted on a folder of the test's own. Only root may mount one; elsewhere there is none and
/// <see cref="Why"/> says so.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string folder) => Folder = folder;

    /// <summary>Why no small disk can be had on this machine.</summary>
    public static string Why => OperatingSystem.IsLinux() ? "mounting a small tmpfs needs root (and a system that lets it)" : "small tmpfs disks are Linux's";

    /// <summary>The mounted folder.</summary>
    public string Folder { get; }

    /// <summary>A tmpfs of <paramref name="bytes"/> (rounded up to whole pages) on a new folder under <paramref name="parent"/>, or null where none can be mounted.</summary>
    public static SmallDisk? TryMount(string parent, int bytes)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return null;
        var folder = Path.Combine(parent, "small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={bytes},mode=1777", "tmpfs", folder))
            return new SmallDisk(folder);
        Directory.Delete(folder);
        return null;
    }

    /// <summary>Fills the disk with a file of its own until nothing more fits.</summary>
    public void Fill(string name = "filler")
    {
        using var filler = new FileStream(Path.Combine(Folder, name), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[512];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { UseShellExecute = false, RedirectStandardError = true });
            p!.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
