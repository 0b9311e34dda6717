using Plimbor.Engine.Rendering;
using SkiaSharp;

namespace Plimbor.Game.Content;

/// <summary>Moves pixels between Skia and the engine: Skia paints premultiplied, textures hold straight alpha.</summary>
internal static class SkiaPixels
{
    /// <summary>Image info of premultiplied RGBA, the form every surface here paints in.</summary>
    public static SKImageInfo Premul(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>A raster surface of the given size, cleared to transparent.</summary>
    public static SKSurface NewSurface(int width, int height)
    {
        var surface = SKSurface.Create(Premul(width, height))
            ?? throw new InvalidOperationException($"could not make a {width}x{height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        return surface;
    }

    /// <summary>The surface's pixels as a texture with straight alpha.</summary>
    public static Texture ToTexture(SKSurface surface, int width, int height, string name)
    {
        var rgba = new byte[width * height * 4];
        unsafe
        {
            fixed (byte* p = rgba)
            {
                if (!surface.ReadPixels(Premul(width, height), (IntPtr)p, width * 4, 0, 0))
                    throw new InvalidOperationException($"could not read the pixels of {name}");
            }
        }
        Unpremultiply(rgba);
        return new Texture(width, height, rgba, name);
    }

    // Opaque and empty pixels are the same either way; only the edges need dividing, and doing it
    // here is several times quicker than Skia's conversion of every pixel.
    private static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255 || a == 0)
                continue;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>The bitmap's pixels as a texture with straight alpha, drawn as <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Texture ToTexture(SKBitmap bitmap, string name, int width, int height) =>
        Texture.HeldSmaller(width, height, bitmap.Width, bitmap.Height, ToTexture(bitmap, name).Pixels, name);

    /// <summary>The bitmap's pixels as a texture with straight alpha.</summary>
    public static Texture ToTexture(SKBitmap bitmap, string name)
    {
        var rgba = new byte[bitmap.Width * bitmap.Height * 4];
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = rgba)
            {
                using var pixmap = bitmap.PeekPixels();
                if (!pixmap.ReadPixels(info, (IntPtr)p, bitmap.Width * 4, 0, 0))
                    throw new InvalidOperationException($"could not read the pixels of {name}");
            }
        }
        return new Texture(bitmap.Width, bitmap.Height, rgba, name);
    }

    /// <summary>A texture's held pixels (a mask's worked out in RGBA) as a Skia bitmap (a copy), for drawing it into other pictures or writing it out.</summary>
    public static SKBitmap ToBitmap(Texture texture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(texture.PixelWidth, texture.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var rgba = texture.ToRgba();
        unsafe
        {
            fixed (byte* p = rgba)
                Buffer.MemoryCopy(p, (void*)bitmap.GetPixels(), rgba.Length, rgba.Length);
        }
        bitmap.NotifyPixelsChanged();
        return bitmap;
    }
}
