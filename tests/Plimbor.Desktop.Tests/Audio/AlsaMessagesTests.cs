using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Plimbor.Engine.Desktop.Audio;
using Plimbor.Engine.Logging;

namespace Plimbor.Desktop.Tests.Audio;

/// <summary>The sound system's own complaints go to the log file, written as it would write them, and never to the console.</summary>
public sealed class AlsaMessagesTests
{
    public static TheoryData<string, object[], string> Formats => new()
    {
        { "cannot find card '%s'", ["0"], "cannot find card '0'" },
        { "function %s returned error", ["snd_func_card_inum"], "function snd_func_card_inum returned error" },
        { "Cannot get card index for %d", [-2], "Cannot get card index for -2" },
        { "%i of %u at %x, %ld all told, 100%%", [3, 4u, 255, 5_000_000_000L], "3 of 4 at ff, 5000000000 all told, 100%" },
        { "card %2d: %-4s|", [7, "hw"], "card 7: hw|" },
        // A fraction arrives where whole numbers are not: the rest is left as it stands.
        { "rate %d is %f of %d", [44100, 0, 0], "rate 44100 is %f of %d" },
        // The handler takes four values; a fifth is not filled in.
        { "%d %d %d %d %d", [1, 2, 3, 4], "1 2 3 4 %d" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_message_is_filled_in_as_the_sound_system_would_print_it(string format, object[] values, string said)
    {
        var held = new List<nint>();
        var culture = CultureInfo.CurrentCulture;
        // A system language that writes its minus sign otherwise: the log reads the same everywhere.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
        try
        {
            var raw = values.Select(v => v switch
            {
                string s => Hold(held, s),
                uint u => (nint)u,
                long l => (nint)l,
                _ => (nint)(int)v,
            }).ToArray();
            var text = new StringBuilder();

            AlsaMessages.Format(text, format, raw);

            Assert.Equal(said, text.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            held.ForEach(Marshal.FreeCoTaskMem);
        }
    }

    private static nint Hold(List<nint> held, string text)
    {
        var pointer = Marshal.StringToCoTaskMemUTF8(text);
        held.Add(pointer);
        return pointer;
    }

    [SkippableFact]
    public void A_device_the_sound_system_does_not_know_is_complained_of_in_the_log_alone()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out _), "no ALSA on this machine");
        using var log = EngineLog.Capture();
        AlsaMessages.RouteToLog();

        var opened = OpenPcm(out var pcm, "plimbor-no-such-device", 0, 0);

        Assert.True(opened < 0 && pcm == 0, "a device that does not exist was opened");
        var line = Assert.Single(log.Entries, e => e.Line.Contains("plimbor-no-such-device", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Detail, line.Level);
        Assert.Matches(@"^ALSA lib pcm\.c:\d+:\(snd_pcm_open_noupdate\) Unknown PCM plimbor-no-such-device$", line.Line);
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_pcm_open")]
    private static extern int OpenPcm(out nint pcm, string name, int stream, int mode);
}
