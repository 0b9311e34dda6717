using System.Runtime.InteropServices;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// Hands memory the C heap has freed back to the system. Freed textures (and the painting that
/// made them, on other threads' heaps) leave pages that glibc keeps for itself unless asked, so a
/// level let go of would otherwise still count in the process's resident size.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Gives the free pages of every C heap back; does nothing where the C library can't.</summary>
    public static void Trim()
    {
        if (unavailable)
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc (musl, say): its heap returns memory on its own terms.
            unavailable = true;
        }
    }

    // glibc's option numbers: the size from which a block is mapped on its own, and the most heaps.
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    private const int LargeBlock = 128 * 1024;
    private const int Heaps = 2;

    /// <summary>
    /// Has every block of 128 kB or more mapped on its own, so it goes back to the system the
    /// moment it is freed. glibc otherwise raises that size to the largest block freed so far,
    /// and a picture's painting surfaces, freed on the painting threads, then stay in those
    /// threads' heaps after their textures are made. The painting threads also share two heaps
    /// instead of one each, so what each leaves half used is not held once per thread. Works
    /// fully only before other threads allocate, so the first thing a game does.
    /// </summary>
    public static void ReturnLargeBlocksAtOnce()
    {
        if (unavailable)
            return;
        try
        {
            MallOpt(MmapThreshold, LargeBlock);
            MallOpt(ArenaMax, Heaps);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
