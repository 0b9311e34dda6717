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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
