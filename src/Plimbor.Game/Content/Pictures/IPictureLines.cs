namespace Plimbor.Game.Content.Pictures;

/// <summary>A picture read one line of pixels at a time, top line first, as premultiplied RGBA bytes.</summary>
internal interface IPictureLines : IDisposable
{
    /// <summary>Pixels in a line.</summary>
    int Width { get; }

    /// <summary>Lines in the picture.</summary>
    int Height { get; }

    /// <summary>Reads the next line into <paramref name="rgba"/> (4 bytes a pixel); false, with the reason, when the file ends or is damaged.</summary>
    bool Next(Span<byte> rgba, out string? problem);
}
