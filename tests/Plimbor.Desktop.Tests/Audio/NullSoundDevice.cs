using System.Runtime.InteropServices;

namespace Plimbor.Desktop.Tests.Audio;

/// <summary>
/// A sound device for the tests that play through one, on machines that have none (CI): while it
/// is in use, the sound library is pointed at a configuration whose only output is ALSA's null
/// device, which takes every sample and plays nothing. So the device paths (loading, streaming,
/// the odd-rate guards) run everywhere and no test makes a noise. The null device takes samples
/// as fast as they come, keeping a core busy while it is open: open it only around a backend of
/// the test's own, and let go of it when that backend is disposed.
/// </summary>
internal sealed class NullSoundDevice : IDisposable
{
    private const string Variable = "ALSA_CONFIG_PATH";

    private static readonly string config = Path.Combine(Path.GetTempPath(), $"plimbor-tests-null-sound-{Environment.ProcessId}.conf");

    private NullSoundDevice()
    {
    }

    /// <summary>Points the next device opened at the null device, until disposed; a configuration given from outside is left alone.</summary>
    public static NullSoundDevice Use()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 })
        {
            File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            // The sound library reads the C environment, which the managed one does not reach.
            SetEnv(Variable, config, 1);
        }
        return new NullSoundDevice();
    }

    public void Dispose()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 })
            UnsetEnv(Variable);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);
}
