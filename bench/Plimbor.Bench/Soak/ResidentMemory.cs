using System.Globalization;

namespace Plimbor.Bench.Soak;

/// <summary>Resident memory of a process as the kernel counts it (VmRSS), in megabytes.</summary>
internal static class ResidentMemory
{
    public static double OfProcess(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal))
                continue;
            var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
            return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }
        throw new InvalidOperationException($"no resident size for process {pid}");
    }

    public static double OfThisProcess() => OfProcess(Environment.ProcessId);
}
