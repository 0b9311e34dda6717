/*
 * Converts an audio clip's float samples to 16-bit integers behind a hand-built 44-byte RIFF
 * header. The path overload opens the output through OutputFile and passes its stream to the
 * stream overload, which writes the header and then the samples.
 */
using System.Buffers.Binary;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Output;

namespace Plimbor.Game.Content.Sounds;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening to the synthesised sounds outside the game.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        OutputFile.Write(path, stream => Write(stream, clip));
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        const int bytesPerSample = 2;
        var dataBytes = clip.SampleCount * bytesPerSample;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out the first 8 bytes (tag and this field), so it is the other 36
        // header bytes plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), clip.SampleRate * clip.Channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), (short)(clip.Channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        stream.Write(header);
        var data = new byte[dataBytes];
        for (var i = 0; i < clip.SampleCount; i++)
        {
            // Full scale 1.0 becomes 32767 and -1.0 becomes -32767. The clamp must come before the
            // cast, so a sample of 1.5 stays at 32767 instead of wrapping.
            var s = (short)Math.Clamp(float.Round(clip.SampleAt(i) * short.MaxValue), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * bytesPerSample), s);
        }
        stream.Write(data);
    }
}
