using System.Diagnostics;

namespace Plimbor.Tests.Shared;

/// <summary>Named pipes for the tests of files that are no plain file.</summary>
internal static class Fifo
{
    /// <summary>Makes a named pipe at the path with the system's own tool; false where there is none.</summary>
    public static bool TryMake(string path)
    {
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            return mkfifo.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
