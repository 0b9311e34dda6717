/*
 * Joins the data of consecutive IDAT chunks into one forward-only stream. Read hands out bytes of
 * the current chunk and counts left down; at zero, NextChunk skips the checksum and loads the next
 * length. The file must stand at the first data byte of a chunk of firstLength bytes, and its
 * position must not be moved from elsewhere meanwhile.
 */
using System.Buffers.Binary;

namespace Plimbor.Game.Content.Pictures;

/// <summary>The data of a run of IDAT chunks as one stream, their lengths, types and checksums left out.</summary>
internal sealed class PngPixelData(Stream file, uint firstLength) : Stream
{
    private long left = firstLength;
    private bool ended;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // Loops because an IDAT chunk may be empty, which leaves left at 0 again.
        while (left == 0 && !ended)
            NextChunk();
        if (ended || buffer.IsEmpty)
            return 0;
        // The cap at left keeps the read out of the checksum.
        var read = file.Read(buffer[..(int)Math.Min(buffer.Length, left)]);
        if (read == 0)
            ended = true;
        left -= read;
        return read;
    }

    private void NextChunk()
    {
        Span<byte> head = stackalloc byte[12];
        // The checksum of the chunk read, then the next chunk's length and type.
        if (file.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[8..12].SequenceEqual("IDAT"u8))
        {
            ended = true;
            return;
        }
        left = BinaryPrimitives.ReadUInt32BigEndian(head[4..8]);
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
