/*
 * Builds a WAV file in memory: the RIFF header, the format chunk, an optional LIST chunk and the
 * data chunk. Make leaves the RIFF size at zero and fills it in once the length is known; Pcm16
 * calls it for a plain file. A given blockAlign or dataSize is written as it is, even if it
 * contradicts the data.
 */
using System.Text;

namespace Plimbor.Engine.Tests.Audio;

/// <summary>Writes small WAV files for tests, with room to break them on purpose.</summary>
internal static class WavBytes
{
    public static byte[] Make(ushort format, int channels, int rate, int bits, byte[] data, bool extensible = false, byte[]? chunkBeforeData = null, int? blockAlign = null, uint? dataSize = null)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0u);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(extensible ? 40u : 16u);
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write((ushort)channels);
        w.Write((uint)rate);
        w.Write((uint)(rate * channels * bits / 8));
        w.Write((ushort)(blockAlign ?? channels * bits / 8));
        w.Write((ushort)bits);
        // The extension brings the chunk from 16 to 40 bytes. The tag is then 0xFFFE, and the real
        // format code opens the sub-format field.
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0u);
            w.Write(format);
            w.Write(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        if (chunkBeforeData is not null)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write((uint)chunkBeforeData.Length);
            w.Write(chunkBeforeData);
            // RIFF chunks start at even offsets; the pad byte isn't counted in the chunk's length.
            if (chunkBeforeData.Length % 2 == 1)
                w.Write((byte)0);
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataSize ?? (uint)data.Length);
        w.Write(data);
        w.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out its own 8-byte header.
        BitConverter.GetBytes((uint)(bytes.Length - 8)).CopyTo(bytes, 4);
        return bytes;
    }

    /// <summary>A 16-bit mono file of that many samples, all at half scale.</summary>
    public static byte[] Pcm16(int samples, int rate = 8000)
    {
        var data = new byte[samples * 2];
        for (var i = 0; i < samples; i++)
            BitConverter.GetBytes((short)16384).CopyTo(data, i * 2);
        return Make(1, 1, rate, 16, data);
    }
}
