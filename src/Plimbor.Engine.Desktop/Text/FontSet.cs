using Plimbor.Engine.Logging;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Text;

/// <summary>
/// The fonts text is drawn with: a system TrueType font rasterised at each pixel size the game
/// asks for (on first use), or Raylib's built-in font when no TrueType font can be had.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int MinSize = 4;
    private const int MaxSize = 256;

    private static readonly int[] codepoints = MakeCodepoints();

    private readonly Dictionary<int, (Font Font, bool BuiltIn)> bySize = [];
    private readonly string? fontPath;
    private bool fallbackLogged;

    /// <param name="fontPath">The TrueType file to use, or null for the built-in font.</param>
    public FontSet(string? fontPath)
    {
        this.fontPath = fontPath;
        if (fontPath is null)
            LogFallback("no TrueType font was found in the usual font folders");
    }

    /// <summary>The TrueType file asked for, or null for the built-in font.</summary>
    public string? FontPath => fontPath;

    /// <summary>The font for text of that pixel size, and the spacing between letters it wants.</summary>
    public Font Get(int pixelSize, out float spacing)
    {
        pixelSize = Math.Clamp(pixelSize, MinSize, MaxSize);
        if (!bySize.TryGetValue(pixelSize, out var entry))
        {
            entry = Load(pixelSize);
            bySize.Add(pixelSize, entry);
        }
        // The built-in font is a small bitmap drawn scaled up; it wants a gap as Raylib's own text calls use.
        spacing = entry.BuiltIn ? pixelSize / 10f : 0f;
        return entry.Font;
    }

    /// <summary>Adds the width and height of each TrueType font's glyph atlas to <paramref name="into"/>.</summary>
    public void AddAtlasSizesTo(List<(int Width, int Height)> into)
    {
        foreach (var (font, builtIn) in bySize.Values)
        {
            if (!builtIn)
                into.Add((font.Texture.Width, font.Texture.Height));
        }
    }

    /// <summary>Unloads the TrueType fonts; the built-in one is Raylib's to keep.</summary>
    public void Dispose()
    {
        foreach (var (font, builtIn) in bySize.Values)
        {
            if (!builtIn)
                Raylib.UnloadFont(font);
        }
        bySize.Clear();
    }

    private (Font Font, bool BuiltIn) Load(int pixelSize)
    {
        if (fontPath is null)
            return (Raylib.GetFontDefault(), true);
        var font = Raylib.LoadFontEx(fontPath, pixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            LogFallback($"the font {fontPath} could not be loaded");
            return (Raylib.GetFontDefault(), true);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, false);
    }

    private void LogFallback(string why)
    {
        if (fallbackLogged)
            return;
        fallbackLogged = true;
        EngineLog.Info($"Text uses the built-in font: {why}");
    }

    // Latin letters with their accents and the usual typographic marks.
    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 383; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x221E]);
        return [.. list];
    }
}
