using System.Globalization;

namespace Plimbor.Bench.Soak;

/// <summary>Resident memory of a process as the kernel counts it, in megabytes.</summary>
internal static class ResidentMemory
{
    private static bool peakResettable = true;

    /// <summary>The resident size now (VmRSS).</summary>
    public static double OfProcess(int pid) => Read(pid, "VmRSS:");

    public static double OfThisProcess() => OfProcess(Environment.ProcessId);

    /// <summary>
    /// The most this process held since the last call (VmHWM, then reset), so a peak inside one
    /// frame, as while a level is painted and cut, is seen however seldom it is asked; the size
    /// now where the kernel can't reset its peak.
    /// </summary>
    public static double PeakOfThisProcessSinceLastAsked()
    {
        if (!peakResettable)
            return OfThisProcess();
        var peak = Read(Environment.ProcessId, "VmHWM:");
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            peakResettable = false;
        }
        return peak;
    }

    private static double Read(int pid, string field)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (!line.StartsWith(field, StringComparison.Ordinal))
                continue;
            var kb = line[field.Length..].Trim().Split(' ')[0];
            return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }
        throw new InvalidOperationException($"no {field} for process {pid}");
    }
}
