using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Desktop.Audio;

/// <summary>
/// Sends the Linux sound system's (ALSA's) own messages to the log file instead of the console:
/// without a sound card it prints some thirty lines of complaints while the device is looked for,
/// before the game's one line that it plays silently. ALSA lets a program set the function its
/// messages go to; this one formats them as ALSA would and logs them as details.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private static int routed;

    /// <summary>Routes ALSA's messages to the log from now on; does nothing where there is no ALSA.</summary>
    public static void RouteToLog()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref routed, 1) == 1)
            return;
        try
        {
            SetErrorHandler(&OnMessage);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing of it will print either.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, nint, nint, nint, nint, void> handler);

    // ALSA calls it as printf is called: the format, then its values. On the 64-bit Linux machines
    // the game runs on, the first values arrive where further whole-number arguments would, so a
    // few are taken as such and used only as far as the format asks for them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(byte* file, int line, byte* function, int error, byte* format, nint first, nint second, nint third, nint fourth)
    {
        try
        {
            var text = new StringBuilder("ALSA lib ")
                .Append(Marshal.PtrToStringUTF8((nint)file)).Append(':').Append(line.ToString(CultureInfo.InvariantCulture))
                .Append(":(").Append(Marshal.PtrToStringUTF8((nint)function)).Append(") ");
            Format(text, Marshal.PtrToStringUTF8((nint)format) ?? "", [first, second, third, fourth]);
            if (error != 0)
                text.Append(": ").Append(Marshal.GetPInvokeErrorMessage(Math.Abs(error)));
            EngineLog.Detail(text.ToString());
        }
        catch (Exception)
        {
            // An exception must not cross into the sound library.
        }
    }

    /// <summary>
    /// Fills in the format's whole numbers, texts and characters (%d %i %u %x %s %c, with l and z
    /// sizes, flags and widths); from a conversion it can't fill on (a fraction, a width given as a
    /// value, a fifth value), the rest of the format is left as it stands.
    /// </summary>
    internal static void Format(StringBuilder text, string format, ReadOnlySpan<nint> values)
    {
        var used = 0;
        for (var i = 0; i < format.Length; i++)
        {
            if (format[i] != '%')
            {
                text.Append(format[i]);
                continue;
            }
            var start = i++;
            while (i < format.Length && "-+ #0123456789".Contains(format[i], StringComparison.Ordinal))
                i++;
            var wide = false;
            while (i < format.Length && format[i] is 'l' or 'z' or 'h')
                wide |= format[i++] != 'h';
            var conversion = i < format.Length ? format[i] : '\0';
            if (conversion == '%')
            {
                text.Append('%');
                continue;
            }
            if (conversion is not ('d' or 'i' or 'u' or 'x' or 's' or 'c') || used == values.Length)
            {
                text.Append(format, start, format.Length - start);
                return;
            }
            var value = values[used++];
            text.Append(conversion switch
            {
                'd' or 'i' => wide ? ((long)value).ToString(CultureInfo.InvariantCulture) : ((int)value).ToString(CultureInfo.InvariantCulture),
                'u' => wide ? ((ulong)value).ToString(CultureInfo.InvariantCulture) : ((uint)value).ToString(CultureInfo.InvariantCulture),
                'x' => (wide ? (ulong)value : (uint)value).ToString("x", CultureInfo.InvariantCulture),
                'c' => ((char)(byte)value).ToString(),
                _ => Marshal.PtrToStringUTF8(value) ?? "(null)",
            });
        }
    }
}
