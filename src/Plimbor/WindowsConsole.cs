using System.Runtime.InteropServices;

namespace Plimbor;

/// <summary>
/// The Windows build is a windowed program, which Windows starts with no console of its own, so
/// none opens beside the game. Started from a console, it answers there (--help, --version, a
/// wrong flag, an error); with its output sent to a file or a pipe it writes there as any program does.
/// </summary>
internal static class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    /// <summary>Writes the console's lines to the console the game was started from, where it was given none of its own.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
            return;
        var output = HasHandle(StandardOutput);
        var errors = HasHandle(StandardError);
        // Both given (redirected), or no console to attach to (started from the desktop): nothing to do.
        if ((output && errors) || AttachConsole(ParentProcess) == 0)
            return;
        if (!output)
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        if (!errors)
            Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }

    private static bool HasHandle(int which) => GetStdHandle(which) is not 0 and not -1;

    [DllImport("kernel32.dll")]
    private static extern int AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);
}
