using Raylib_cs;
using EngineTexture = Plimbor.Engine.Rendering.Texture;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: uploaded when first drawn, uploaded again when their
/// pixels changed, and freed once the texture itself has been collected.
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
            if (texture.UploadedVersion != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                    Raylib.UpdateTexture(u.Gpu, p);
                texture.UploadedVersion = texture.Version;
            }
            return u.Gpu.Id;
        }

        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        u = new Uploaded(this, new WeakReference<EngineTexture>(texture), gpu);
        uploaded.Add(u);
        texture.BackendHandle = u;
        texture.UploadedVersion = texture.Version;
        return gpu.Id;
    }

    public int Count => uploaded.Count;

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

    private sealed record Uploaded(GpuTextures Cache, WeakReference<EngineTexture> Owner, Texture2D Gpu);
}
