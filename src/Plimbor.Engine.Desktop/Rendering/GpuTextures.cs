using Raylib_cs;
using EngineTexture = Plimbor.Engine.Rendering.Texture;
using TextureWrap = Plimbor.Engine.Rendering.TextureWrap;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: uploaded when first drawn, uploaded again when their
/// pixels changed, and freed once the texture lets go of it or has been collected.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly List<Uploaded> uploaded = [];

    /// <summary>The GPU texture id for drawing <paramref name="texture"/> now.</summary>
    public unsafe uint Get(EngineTexture texture)
    {
        // A handle from another window's cache is stale: that window's textures are gone.
        if (texture.BackendHandle is Uploaded u && u.Cache == this)
        {
            if (u.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                    Raylib.UpdateTexture(u.Gpu, p);
                u.Version = texture.Version;
            }
            if (u.Wrap != texture.Wrap)
                u.Wrap = ApplyWrap(u.Gpu, texture.Wrap);
            return u.Gpu.Id;
        }

        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        u = new Uploaded(this, new WeakReference<EngineTexture>(texture), gpu) { Version = texture.Version, Wrap = ApplyWrap(gpu, texture.Wrap) };
        uploaded.Add(u);
        texture.BackendHandle = u;
        return gpu.Id;
    }

    // Raylib repeats by default, which lets the linear filter blend a sprite's far border into its edge.
    private static TextureWrap ApplyWrap(Texture2D gpu, TextureWrap wrap)
    {
        Raylib.SetTextureWrap(gpu, wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return wrap;
    }

    /// <summary>How many textures have a GPU copy.</summary>
    public int Count => uploaded.Count;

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
