using Plimbor.Engine.Logging;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Text;

/// <summary>
/// The fonts text is drawn with, rasterised at each pixel size the game asks for (on first use):
/// the game's own face; a system TrueType font when the game brings none or its own can't be
/// loaded; Raylib's built-in font when neither can be had.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int MinSize = 4;
    private const int MaxSize = 256;

    private static readonly int[] latin = MakeCodepoints();

    private readonly Dictionary<int, (Font Font, bool BuiltIn)> bySize = [];
    private readonly HashSet<int> usedSinceLetGo = [];
    private readonly List<int> unused = [];
    private readonly TrueTypeFace? own;
    private readonly Func<string?> findSystemFont;
    private readonly int[] codepoints;
    private TrueTypeFace? face;
    private bool fallbackLogged;

    /// <param name="own">The game's own face, or null to use the system's.</param>
    /// <param name="findSystemFont">Finds a system TrueType file (or none); asked only when it is needed.</param>
    /// <param name="letters">The letters the game writes, or null for the Latin letters and usual marks.</param>
    public FontSet(TrueTypeFace? own, Func<string?> findSystemFont, IReadOnlyList<int>? letters = null)
    {
        codepoints = letters is null ? latin : [.. letters];
        this.own = own;
        this.findSystemFont = findSystemFont;
        face = own ?? SystemFace();
    }

    /// <summary>The letters each size is made with when the game names none: Latin ones and the usual marks.</summary>
    internal static IReadOnlyList<int> Codepoints => latin;

    /// <summary>The letters each size of this set is made with; any other is drawn as a box.</summary>
    internal IReadOnlyList<int> Letters => codepoints;

    /// <summary>The face text is drawn in, or null for the built-in font.</summary>
    public TrueTypeFace? Face => face;

    /// <summary>The font for text of that pixel size, and the spacing between letters it wants.</summary>
    public Font Get(int pixelSize, out float spacing)
    {
        pixelSize = Math.Clamp(pixelSize, MinSize, MaxSize);
        if (!bySize.TryGetValue(pixelSize, out var entry))
        {
            entry = Load(pixelSize);
            bySize.Add(pixelSize, entry);
        }
        usedSinceLetGo.Add(pixelSize);
        // The built-in font is a small bitmap drawn scaled up; it wants a gap as Raylib's own text calls use.
        spacing = entry.BuiltIn ? pixelSize / 10f : 0f;
        return entry.Font;
    }

    /// <summary>Adds the width, height and bytes a pixel of each TrueType font's glyph atlas to <paramref name="into"/>.</summary>
    public void AddAtlasSizesTo(List<(int Width, int Height, int BytesPerPixel)> into)
    {
        foreach (var (font, builtIn) in bySize.Values)
        {
            if (!builtIn)
                into.Add((font.Texture.Width, font.Texture.Height, Rendering.GpuTextures.BytesPerPixel(font.Texture.Format)));
        }
    }

    /// <summary>
    /// Unloads the sizes not asked for since the last time this was called (a scene before, say):
    /// a size the next scene wants again is made again as it was; those in use stay.
    /// </summary>
    public void LetGoOfUnused()
    {
        unused.Clear();
        foreach (var size in bySize.Keys)
        {
            if (!usedSinceLetGo.Contains(size))
                unused.Add(size);
        }
        foreach (var size in unused)
        {
            if (!bySize[size].BuiltIn)
                Raylib.UnloadFont(bySize[size].Font);
            bySize.Remove(size);
        }
        usedSinceLetGo.Clear();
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
        while (face is not null)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", face.Data, pixelSize, codepoints, codepoints.Length);
            // Raylib hands back its built-in font for data it can't read.
            var builtIn = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0 && !builtIn)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                LetGoOfLetterImages(font);
                return (font, false);
            }
            if (font.Texture.Id != 0 && !builtIn)
                Raylib.UnloadFont(font);
            EngineLog.Error($"Text: the font {face.Name} could not be loaded");
            // Sizes made already stay in the face they were made in; one that fails is not tried again.
            face = face == own ? SystemFace() : null;
        }
        return (Raylib.GetFontDefault(), true);
    }

    // Text is drawn and measured from the atlas and each letter's box and advance; the copy of each
    // letter's pixels the font keeps besides the atlas is never read, so it goes at once.
    private static unsafe void LetGoOfLetterImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private TrueTypeFace? SystemFace()
    {
        if (findSystemFont() is not { } path)
        {
            LogFallback("no TrueType font was found in the usual font folders");
            return null;
        }
        if (TrueTypeFace.FromFile(path) is { } found)
            return found;
        LogFallback($"the font {path} could not be read");
        return null;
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
