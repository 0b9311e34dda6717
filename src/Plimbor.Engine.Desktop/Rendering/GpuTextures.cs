using Plimbor.Engine.Logging;
using Raylib_cs;
using EngineTexture = Plimbor.Engine.Rendering.Texture;
using TextureWrap = Plimbor.Engine.Rendering.TextureWrap;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: uploaded when first drawn, uploaded again when their
/// pixels changed, and freed once the texture lets go of it or has been collected. Told to, it
/// lets go of each texture's CPU pixels once uploaded, so a picture is held once, not twice.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    // Pixels let go of sit in the large-object heap until a full collection: once this much has
    // piled up, as when a level's pieces are first drawn, one is made at once and the memory handed
    // back, with what the painting left on the C heap. It comes with a level change, where a few
    // milliseconds more go unseen.
    private const long CollectAfterDroppedBytes = 4 << 20;

    private readonly List<Uploaded> uploaded = [];
    private readonly HashSet<long> toldUnavailable = [];
    private long droppedSinceCollect;
    private Texture2D? blank;

    /// <summary>Whether each texture lets go of its CPU pixels once uploaded.</summary>
    public bool DropPixelsOnceUploaded { get; set; }

    /// <summary>Whether two-colour masks go up in their own two channels (drawn by the mask program), or worked out into RGBA.</summary>
    public bool MasksInOwnChannels { get; set; }

    /// <summary>The GPU texture id for drawing <paramref name="texture"/> now.</summary>
    public unsafe uint Get(EngineTexture texture)
    {
        // A handle from another window's cache is stale: that window's textures are gone.
        if (texture.BackendHandle is Uploaded u && u.Cache == this)
        {
            if (u.Version != texture.Version && !texture.PixelsDropped)
            {
                fixed (byte* p = UploadForm(texture, MasksInOwnChannels).Bytes)
                    Raylib.UpdateTexture(u.Gpu, p);
                u.Version = texture.Version;
            }
            if (u.Wrap != texture.Wrap)
                u.Wrap = ApplyWrap(u.Gpu, texture.Wrap);
            return u.Gpu.Id;
        }

        if (texture.PixelsDropped)
            return Unavailable(texture);
        Texture2D gpu;
        var (bytes, format) = UploadForm(texture, MasksInOwnChannels);
        fixed (byte* p = bytes)
        {
            var image = new Image { Data = p, Width = texture.PixelWidth, Height = texture.PixelHeight, Mipmaps = 1, Format = format };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        u = new Uploaded(this, new WeakReference<EngineTexture>(texture), gpu) { Version = texture.Version, Wrap = ApplyWrap(gpu, texture.Wrap) };
        uploaded.Add(u);
        texture.BackendHandle = u;
        if (DropPixelsOnceUploaded && !texture.KeepPixels)
        {
            droppedSinceCollect += texture.Pixels.Length;
            texture.DropPixels();
        }
        return gpu.Id;
    }

    /// <summary>
    /// The bytes and format a texture goes up in: RGBA as it is; a two-colour mask in its own two
    /// channels for the mask program, or worked out into RGBA without it; a one-colour mask as white
    /// with its alpha, which the plain program draws in the mask's colour as a tint, so that a
    /// shadow under each piece needs no change of program between it and its piece.
    /// </summary>
    internal static (byte[] Bytes, PixelFormat Format) UploadForm(EngineTexture texture, bool masksInOwnChannels) => texture.BytesPerPixel switch
    {
        1 => (WhiteWithAlpha(texture.Pixels), PixelFormat.UncompressedGrayAlpha),
        2 when masksInOwnChannels => (texture.Pixels, PixelFormat.UncompressedGrayAlpha),
        2 => (texture.ToRgba(), PixelFormat.UncompressedR8G8B8A8),
        _ => (texture.Pixels, PixelFormat.UncompressedR8G8B8A8),
    };

    private static byte[] WhiteWithAlpha(byte[] alpha)
    {
        var bytes = new byte[alpha.Length * 2];
        for (var i = 0; i < alpha.Length; i++)
            (bytes[i * 2], bytes[i * 2 + 1]) = (255, alpha[i]);
        return bytes;
    }

    /// <summary>Hands back the memory of the pixels let go of, once there is enough of it; call once a frame.</summary>
    public void CollectDroppedPixels()
    {
        if (droppedSinceCollect < CollectAfterDroppedBytes)
            return;
        CollectAll();
        NativeHeap.Trim();
    }

    // A texture asked for again after its pixels went can't be drawn: a clear hole, said once, instead of a white block.
    private unsafe uint Unavailable(EngineTexture texture)
    {
        if (toldUnavailable.Add(texture.Serial))
            EngineLog.Error($"Texture {texture} is not drawn: it was asked for again after its pixels were let go");
        if (blank is null)
        {
            var clear = stackalloc byte[4];
            var image = new Image { Data = clear, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            blank = Raylib.LoadTextureFromImage(image);
        }
        return blank.Value.Id;
    }

    // Raylib repeats by default, which lets the linear filter blend a sprite's far border into its edge.
    private static TextureWrap ApplyWrap(Texture2D gpu, TextureWrap wrap)
    {
        Raylib.SetTextureWrap(gpu, wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return wrap;
    }

    /// <summary>How many textures have a GPU copy.</summary>
    public int Count => uploaded.Count;

    /// <summary>Adds the width, height and bytes a pixel of every GPU copy to <paramref name="into"/>.</summary>
    public void AddSizesTo(List<(int Width, int Height, int BytesPerPixel)> into)
    {
        foreach (var u in uploaded)
            into.Add((u.Gpu.Width, u.Gpu.Height, BytesPerPixel(u.Gpu.Format)));
        if (blank is { } b)
            into.Add((b.Width, b.Height, 4));
    }

    /// <summary>How many bytes a pixel of the format takes on the GPU, for the formats this window uploads.</summary>
    internal static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        _ => 4,
    };

    /// <summary>Frees the GPU copies that their textures let go of; another window's are left to it.</summary>
    public void FreeReleased()
    {
        var freed = false;
        while (EngineTexture.TryTakeReleased(out var handle))
        {
            if (handle is not Uploaded u || u.Cache != this)
                continue;
            Raylib.UnloadTexture(u.Gpu);
            uploaded.Remove(u);
            freed = true;
        }
        if (freed)
            NativeHeap.Trim();
    }

    /// <summary>A full collection, then frees the GPU copies of the textures it found unheld, and hands the heap back.</summary>
    public void LetGoOfUnheld()
    {
        CollectAll();
        GC.WaitForPendingFinalizers();
        FreeReleased();
        FreeCollected();
        NativeHeap.Trim();
    }

    // A full, compacting collection, which also empties the large-object heap of pixels let go of.
    private void CollectAll()
    {
        droppedSinceCollect = 0;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Frees the GPU copies of textures nobody holds any more.</summary>
    public void FreeCollected()
    {
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].Owner.TryGetTarget(out _))
                continue;
            Raylib.UnloadTexture(uploaded[i].Gpu);
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var u in uploaded)
            Raylib.UnloadTexture(u.Gpu);
        uploaded.Clear();
        if (blank is { } b)
            Raylib.UnloadTexture(b);
        blank = null;
    }

    private sealed class Uploaded(GpuTextures cache, WeakReference<EngineTexture> owner, Texture2D gpu)
    {
        public GpuTextures Cache { get; } = cache;

        public WeakReference<EngineTexture> Owner { get; } = owner;

        public Texture2D Gpu { get; } = gpu;

        /// <summary>The texture's version when its pixels were last uploaded.</summary>
        public int Version { get; set; }

        /// <summary>The wrap mode the GPU copy samples with.</summary>
        public TextureWrap Wrap { get; set; }
    }
}
