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
    public static double PeakOfThisProcessSinceLastAsked() => PeakSinceLastAsked(Environment.ProcessId);

    /// <summary>The same for another process (one this benchmark started).</summary>
    public static double PeakSinceLastAsked(int pid)
    {
        if (!peakResettable)
            return OfProcess(pid);
        var peak = Read(pid, "VmHWM:");
        try
        {
            File.WriteAllText($"/proc/{pid}/clear_refs", "5");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            peakResettable = false;
        }
        return peak;
    }

    /// <summary>
    /// Where a process's memory is, from its smaps: the C heap, other anonymous memory (the managed
    /// heap, the GPU copies under software GL) and mapped files.
    /// </summary>
    public static string Breakdown(int pid)
    {
        long heap = 0, anonymous = 0, files = 0;
        var kind = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                kind = line.EndsWith("[heap]", StringComparison.Ordinal) ? 0 : line.Contains('/') ? 2 : 1;
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd(" kB"), CultureInfo.InvariantCulture);
                _ = kind switch { 0 => heap += kb, 1 => anonymous += kb, _ => files += kb };
            }
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"C heap {heap / 1024.0:F0} MB, other anonymous memory {anonymous / 1024.0:F0} MB, mapped files {files / 1024.0:F0} MB");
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
