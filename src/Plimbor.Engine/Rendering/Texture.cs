using System.Collections.Concurrent;

namespace Plimbor.Engine.Rendering;

/// <summary>
/// Pixels made on the CPU: RGBA bytes, top row first, straight (not premultiplied) alpha; or a
/// mask, a smaller form for art of one or two colours (see <see cref="Mask(int, int, byte[], Color, string)"/>).
/// The backend uploads them lazily when the texture is first drawn, again after <see cref="MarkChanged"/>,
/// and frees its copy before its next frame once <see cref="ReleaseUpload"/> was called.
/// </summary>
public sealed class Texture
{
    // Uploaded copies let go of, waiting for their backend's next frame; any thread may add to it.
    private static readonly ConcurrentQueue<object> releasedHandles = new();
    private static long lastSerial;

    /// <summary>Makes a texture over the given pixels (width × height × 4 bytes, top row first).</summary>
    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        Width = PixelWidth = width;
        Height = PixelHeight = height;
        Pixels = rgba;
        Name = name;
        BytesPerPixel = 4;
    }

    private Texture(int width, int height, int pixelWidth, int pixelHeight, byte[] rgba, string name)
        : this(pixelWidth, pixelHeight, rgba, name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    /// <summary>
    /// A texture drawn as <paramref name="width"/> × <paramref name="height"/> but held, in RGBA, at
    /// <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>: for a soft picture that looks
    /// the same held smaller. Sprites are cut from it in its drawn size; it is stretched over them.
    /// </summary>
    public static Texture HeldSmaller(int width, int height, int pixelWidth, int pixelHeight, byte[] rgba, string name = "") =>
        new(width, height, pixelWidth, pixelHeight, rgba, name);

    private Texture(int width, int height, byte[] bytes, int bytesPerPixel, Color fromColor, Color toColor, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length != width * height * bytesPerPixel)
            throw new ArgumentException($"expected {width * height * bytesPerPixel} bytes for a {width}x{height} mask, got {bytes.Length}", nameof(bytes));
        Width = PixelWidth = width;
        Height = PixelHeight = height;
        Pixels = bytes;
        Name = name;
        BytesPerPixel = bytesPerPixel;
        MaskFrom = fromColor with { A = 1 };
        MaskTo = toColor with { A = 1 };
    }

    /// <summary>
    /// A mask of one colour: one byte a pixel, its alpha; every pixel is <paramref name="color"/>
    /// (its own alpha is not used). A quarter of the bytes of the same picture in RGBA.
    /// </summary>
    public static Texture Mask(int width, int height, byte[] alpha, Color color, string name = "") =>
        new(width, height, alpha, 1, color, color, name);

    /// <summary>
    /// A mask of two colours: two bytes a pixel, its alpha, then how far its colour lies on the
    /// straight line from <paramref name="fromColor"/> (0) to <paramref name="toColor"/> (255). Half the bytes
    /// of the same picture in RGBA, and drawn the same: the colour between the two is taken after filtering.
    /// </summary>
    public static Texture Mask(int width, int height, byte[] alphaAndBlend, Color fromColor, Color toColor, string name = "") =>
        new(width, height, alphaAndBlend, 2, fromColor, toColor, name);

    /// <summary>A texture of one colour, handy for plain quads and tests.</summary>
    public static Texture Solid(int width, int height, Color color, string name = "")
    {
        var rgba = new byte[width * height * 4];
        var c = color.ToBytes();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = c.R;
            rgba[i + 1] = c.G;
            rgba[i + 2] = c.B;
            rgba[i + 3] = c.A;
        }
        return new Texture(width, height, rgba, name);
    }

    /// <summary>A number no other texture made in this run has, for telling textures apart without holding on to them.</summary>
    public long Serial { get; } = Interlocked.Increment(ref lastSerial);

    /// <summary>Width in pixels, as sprites are cut from it and drawn.</summary>
    public int Width { get; }

    /// <summary>Height in pixels, as sprites are cut from it and drawn.</summary>
    public int Height { get; }

    /// <summary>The width of the pixels held: <see cref="Width"/> but for a texture held smaller.</summary>
    public int PixelWidth { get; }

    /// <summary>The height of the pixels held: <see cref="Height"/> but for a texture held smaller.</summary>
    public int PixelHeight { get; }

    /// <summary>A name for logs and exports.</summary>
    public string Name { get; }

    /// <summary>4 for RGBA; 1 or 2 for a mask of one or two colours.</summary>
    public int BytesPerPixel { get; }

    /// <summary>True for a mask: its bytes are alpha (and blend), its colours <see cref="MaskFrom"/> and <see cref="MaskTo"/>.</summary>
    public bool IsMask => BytesPerPixel < 4;

    /// <summary>A mask's colour at blend 0, opaque; a one-colour mask's colour.</summary>
    public Color MaskFrom { get; } = Color.White;

    /// <summary>A mask's colour at blend 255, opaque; a one-colour mask's colour.</summary>
    public Color MaskTo { get; } = Color.White;

    /// <summary>The bytes, <see cref="BytesPerPixel"/> a pixel, top row first; empty once let go after upload. Call <see cref="MarkChanged"/> after writing them.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>
    /// True once a backend that keeps textures on the GPU only has let go of the pixels after
    /// uploading them: the texture still draws where it was uploaded, but can't be uploaded again.
    /// </summary>
    public bool PixelsDropped => Pixels.Length == 0;

    /// <summary>Grows each time the pixels change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>True for a texture the game keeps writing into: its pixels stay on the CPU after upload, whatever the backend does with others'.</summary>
    public bool KeepPixels { get; init; }

    /// <summary>Clamped at the edges unless the texture is meant to scroll (then <see cref="TextureWrap.Repeat"/>).</summary>
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>The backend's handle for the uploaded copy; the engine never reads it.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>
    /// Lets the backend free its copy (on the GPU) before its next frame, for a texture that is done
    /// with. The pixels stay: drawn again, the texture is simply uploaded again.
    /// </summary>
    public void ReleaseUpload()
    {
        if (BackendHandle is not { } handle)
            return;
        BackendHandle = null;
        releasedHandles.Enqueue(handle);
    }

    /// <summary>Lets go of the CPU copy of the pixels, once the backend holds its own.</summary>
    internal void DropPixels() => Pixels = [];

    /// <summary>Takes the next backend copy whose texture let go of it, if any.</summary>
    internal static bool TryTakeReleased(out object handle) => releasedHandles.TryDequeue(out handle!);

    /// <summary>Says the pixels were written, so the backend uploads them again before the next draw.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The colour of pixel (x, y), y counted from the top row; a texture held smaller gives its held pixel there.</summary>
    public Color GetPixel(int x, int y)
    {
        if (PixelsDropped)
            throw new InvalidOperationException($"{this}: its pixels were let go once it was uploaded");
        var i = (y * PixelHeight / Height * PixelWidth + x * PixelWidth / Width) * BytesPerPixel;
        return BytesPerPixel switch
        {
            1 => MaskTo with { A = Pixels[i] / 255f },
            2 => MaskColor(Pixels[i + 1]) with { A = Pixels[i] / 255f },
            _ => Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]),
        };
    }

    private Color MaskColor(byte blend)
    {
        var t = blend / 255f;
        return new Color(MaskFrom.R + (MaskTo.R - MaskFrom.R) * t, MaskFrom.G + (MaskTo.G - MaskFrom.G) * t, MaskFrom.B + (MaskTo.B - MaskFrom.B) * t);
    }

    /// <summary>The held pixels as RGBA bytes (straight alpha), a mask's worked out; a copy for a mask, the pixels themselves otherwise.</summary>
    public byte[] ToRgba()
    {
        if (!IsMask)
            return Pixels;
        if (PixelsDropped)
            throw new InvalidOperationException($"{this}: its pixels were let go once it was uploaded");
        var rgba = new byte[Width * Height * 4];
        for (var p = 0; p < Width * Height; p++)
        {
            var (r, g, b, _) = (BytesPerPixel == 1 ? MaskTo : MaskColor(Pixels[p * 2 + 1])).ToBytes();
            rgba[p * 4] = r;
            rgba[p * 4 + 1] = g;
            rgba[p * 4 + 2] = b;
            rgba[p * 4 + 3] = Pixels[p * BytesPerPixel];
        }
        return rgba;
    }

    public override string ToString() => PixelWidth == Width && PixelHeight == Height ? $"{Name} ({Width}x{Height})" : $"{Name} ({Width}x{Height}, held at {PixelWidth}x{PixelHeight})";
}
