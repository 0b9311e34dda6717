using System.Buffers.Binary;
using System.Text;

namespace Plimbor.Engine.Audio;

/// <summary>
/// Reads a WAV file into a clip: integer PCM of 8, 16, 24 or 32 bits, or float of 32 or 64 bits,
/// mono or stereo (the extensible header too), at a rate from <see cref="MinSampleRate"/> to
/// <see cref="MaxSampleRate"/>, lasting at most <see cref="MaxSeconds"/>. A data size left unset
/// by a program that wrote through a pipe is read as "to the end of the file". Anything else, an
/// empty data chunk included, is refused with an <see cref="InvalidDataException"/> that says why.
/// </summary>
public static class WavReader
{
    /// <summary>The lowest sample rate a sound file may have (telephone quality).</summary>
    public const int MinSampleRate = 8000;

    /// <summary>The highest sample rate a sound file may have (studio masters).</summary>
    public const int MaxSampleRate = 192_000;

    /// <summary>The longest a sound file may play: every clip is held in memory whole, twice over once it is heard.</summary>
    public const int MaxSeconds = 300;

    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(Stream stream, string name)
    {
        Span<byte> header = stackalloc byte[12];
        if (!TryFill(stream, header) || Tag(header[..4]) != "RIFF" || Tag(header[8..12]) != "WAVE")
            throw new InvalidDataException("not a WAV file (no RIFF/WAVE header)");

        Format? format = null;
        Span<byte> chunk = stackalloc byte[8];
        while (TryFill(stream, chunk))
        {
            var id = Tag(chunk[..4]);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (id == "fmt ")
            {
                format = ReadFormat(stream, size);
            }
            else if (id == "data")
            {
                if (format is not { } f)
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                if (size is StreamedSize or StreamedSizeOfSox)
                    return ReadToTheEnd(stream, f, name);
                CheckLength(size, f);
                return new AudioClip(name, Decode(ReadData(stream, size), f), f.Channels, f.SampleRate);
            }
            else
            {
                Skip(stream, size);
            }
            if (size % 2 == 1)
                Skip(stream, 1);
        }
        throw new InvalidDataException("the file has no data chunk");
    }

    // Written by a program that sent the sound down a pipe and could not go back to fill in the
    // size: as most readers do, the data is taken to run to the end of the file.
    private const uint StreamedSize = 0xFFFFFFFF;
    private const uint StreamedSizeOfSox = 0x7FFFF000;

    private static AudioClip ReadToTheEnd(Stream stream, Format f, string name)
    {
        // No more than the longest sound allowed and a frame over, which tells that it is longer.
        var most = ((long)MaxSeconds * f.SampleRate + 1) * f.BlockAlign;
        var data = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while (data.Length < most && (read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, most - data.Length))) > 0)
            data.Write(buffer, 0, read);
        if (data.Length >= most)
            throw new InvalidDataException($"it plays for longer than the {MaxSeconds} s a sound may last");
        var whole = (int)(data.Length - data.Length % f.BlockAlign);
        CheckLength((uint)whole, f);
        return new AudioClip(name, Decode(data.GetBuffer().AsSpan(0, whole), f), f.Channels, f.SampleRate);
    }

    private readonly record struct Format(ushort Code, int Channels, int SampleRate, int BlockAlign, int Bits);

    private static Format ReadFormat(Stream stream, uint size)
    {
        if (size < 16 || size > 1024)
            throw new InvalidDataException($"a format chunk of {size} bytes");
        var fmt = new byte[size];
        Fill(stream, fmt);
        var code = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(4));
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(12));
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
        if (code == FormatExtensible)
        {
            // The sub-format's first two bytes are the plain format code.
            if (size < 40)
                throw new InvalidDataException("an extensible format chunk without its sub-format");
            code = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
        }
        var supported = code == FormatPcm && bits is 8 or 16 or 24 or 32 || code == FormatFloat && bits is 32 or 64;
        if (!supported)
            throw new InvalidDataException($"format {code} with {bits} bits per sample is not supported (integer PCM of 8, 16, 24, 32 bits or float of 32, 64 bits)");
        if (channels is not (1 or 2))
            throw new InvalidDataException($"{channels} channels (mono or stereo only)");
        if (rate is < MinSampleRate or > MaxSampleRate)
            throw new InvalidDataException($"a sample rate of {rate} Hz (sounds are played from {MinSampleRate} to {MaxSampleRate} Hz)");
        if (blockAlign != channels * bits / 8)
            throw new InvalidDataException($"a block size of {blockAlign} bytes for {channels} channels of {bits} bits");
        return new Format(code, channels, (int)rate, blockAlign, bits);
    }

    // Checked before the samples are read, so that a long file costs nothing.
    private static void CheckLength(uint size, Format f)
    {
        var frames = size / (uint)f.BlockAlign;
        if (frames == 0)
            throw new InvalidDataException("the data chunk holds no sound");
        var seconds = (double)frames / f.SampleRate;
        if (seconds > MaxSeconds)
            throw new InvalidDataException($"it plays for {seconds:0} s, longer than the {MaxSeconds} s a sound may last");
    }

    private static byte[] ReadData(Stream stream, uint size)
    {
        if (stream.CanSeek && size > stream.Length - stream.Position)
            throw new InvalidDataException($"the data chunk claims {size} bytes but the file ends sooner");
        if (size > int.MaxValue)
            throw new InvalidDataException($"a data chunk of {size} bytes");
        var data = new byte[size];
        Fill(stream, data);
        return data;
    }

    private static float[] Decode(ReadOnlySpan<byte> data, Format f)
    {
        var bytes = f.Bits / 8;
        var count = data.Length / f.BlockAlign * f.Channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            samples[i] = (f.Code, f.Bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                (FormatPcm, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (FormatFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
        return samples;
    }

    private static string Tag(ReadOnlySpan<byte> four) => Encoding.ASCII.GetString(four);

    private static bool TryFill(Stream stream, Span<byte> buffer) => stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;

    private static void Fill(Stream stream, Span<byte> buffer)
    {
        if (!TryFill(stream, buffer))
            throw new InvalidDataException("the file ends in the middle of a chunk");
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            if (count > stream.Length - stream.Position)
                throw new InvalidDataException("the file ends in the middle of a chunk");
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        Span<byte> sink = stackalloc byte[4096];
        while (count > 0)
        {
            var n = stream.Read(sink[..(int)Math.Min(count, sink.Length)]);
            if (n == 0)
                throw new InvalidDataException("the file ends in the middle of a chunk");
            count -= n;
        }
    }
}
