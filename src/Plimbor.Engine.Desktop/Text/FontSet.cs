using Plimbor.Engine.Logging;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Text;

/// <summary>
/// The fonts text is drawn with, rasterised at each pixel size the game asks for (on first use):
/// the game's own face; a system TrueType font when the game brings none or its own can't be
/// loaded; Raylib's built-in font when neither can be had. A size is made with the printable ASCII
/// letters and those of the text asked for, and made again with more as texts bring them: every
/// letter of every language at every size would make atlases three times the size, mostly of
/// letters the shown language never writes.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int MinSize = 4;
    private const int MaxSize = 256;

    private static readonly int[] latin = MakeCodepoints();

    private const int FirstNotAscii = 127;

    private readonly Dictionary<int, SizedFont> bySize = [];
    private readonly HashSet<int> usedSinceLetGo = [];
    private readonly List<int> unused = [];
    private readonly TrueTypeFace? own;
    private readonly Func<string?> findSystemFont;
    private readonly int[] codepoints;
    private readonly HashSet<int> known;
    private TrueTypeFace? face;
    private bool fallbackLogged;

    /// <param name="own">The game's own face, or null to use the system's.</param>
    /// <param name="findSystemFont">Finds a system TrueType file (or none); asked only when it is needed.</param>
    /// <param name="letters">The letters the game writes, or null for the Latin letters and usual marks.</param>
    public FontSet(TrueTypeFace? own, Func<string?> findSystemFont, IReadOnlyList<int>? letters = null)
    {
        codepoints = letters is null ? latin : [.. letters];
        known = [.. codepoints];
        this.own = own;
        this.findSystemFont = findSystemFont;
        face = own ?? SystemFace();
    }

    /// <summary>The letters each size is made with when the game names none: Latin ones and the usual marks.</summary>
    internal static IReadOnlyList<int> Codepoints => latin;

    /// <summary>The letters a size of this set may be made with; any other is drawn as a box.</summary>
    internal IReadOnlyList<int> Letters => codepoints;

    /// <summary>The face text is drawn in, or null for the built-in font.</summary>
    public TrueTypeFace? Face => face;

    /// <summary>The font for <paramref name="text"/> at that pixel size, and the spacing between letters it wants.</summary>
    public Font Get(int pixelSize, string text, out float spacing)
    {
        pixelSize = Math.Clamp(pixelSize, MinSize, MaxSize);
        if (!bySize.TryGetValue(pixelSize, out var entry))
        {
            entry = Load(pixelSize, AsciiAnd(text, null));
            bySize.Add(pixelSize, entry);
        }
        else if (!entry.BuiltIn && Lacks(entry.Letters, text))
        {
            // Made again with the new letters; those it held keep their shapes and measures. Text
            // drawn with the old atlas this frame is drawn before it goes.
            var letters = AsciiAnd(text, entry.Letters);
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(entry.Font);
            entry = Load(pixelSize, letters);
            bySize[pixelSize] = entry;
        }
        usedSinceLetGo.Add(pixelSize);
        // The built-in font is a small bitmap drawn scaled up; it wants a gap as Raylib's own text calls use.
        spacing = entry.BuiltIn ? pixelSize / 10f : 0f;
        return entry.Font;
    }

    /// <summary>The letters the size of that pixel size is made with now; none for a size not made.</summary>
    internal IReadOnlyCollection<int> LettersAt(int pixelSize) => bySize.TryGetValue(pixelSize, out var entry) ? entry.Letters : [];

    // True when the text writes a letter of the set that the size was not made with.
    private bool Lacks(HashSet<int> held, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (c < FirstNotAscii)
                continue;
            if (char.IsSurrogatePair(text, i))
                c = char.ConvertToUtf32(text[i], text[++i]);
            if (!held.Contains(c) && known.Contains(c))
                return true;
        }
        return false;
    }

    // The printable ASCII letters, those held already and the text's own that the set has.
    private HashSet<int> AsciiAnd(string text, HashSet<int>? held)
    {
        var letters = held is null ? new HashSet<int>() : new HashSet<int>(held);
        foreach (var c in codepoints)
        {
            if (c >= FirstNotAscii)
                break;
            letters.Add(c);
        }
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var c = char.ConvertToUtf32(text, i);
            if (known.Contains(c))
                letters.Add(c);
        }
        return letters;
    }

    /// <summary>Adds the width, height and bytes a pixel of each TrueType font's glyph atlas to <paramref name="into"/>.</summary>
    public void AddAtlasSizesTo(List<(int Width, int Height, int BytesPerPixel)> into)
    {
        foreach (var entry in bySize.Values)
        {
            if (!entry.BuiltIn)
                into.Add((entry.Font.Texture.Width, entry.Font.Texture.Height, Rendering.GpuTextures.BytesPerPixel(entry.Font.Texture.Format)));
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
        foreach (var entry in bySize.Values)
        {
            if (!entry.BuiltIn)
                Raylib.UnloadFont(entry.Font);
        }
        bySize.Clear();
    }

    private SizedFont Load(int pixelSize, HashSet<int> letters)
    {
        var made = new int[letters.Count];
        letters.CopyTo(made);
        Array.Sort(made);
        while (face is not null)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", face.Data, pixelSize, made, made.Length);
            // Raylib hands back its built-in font for data it can't read.
            var builtIn = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0 && !builtIn)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                LetGoOfLetterImages(font);
                return new SizedFont(font, false, letters);
            }
            if (font.Texture.Id != 0 && !builtIn)
                Raylib.UnloadFont(font);
            EngineLog.Error($"Text: the font {face.Name} could not be loaded");
            // Sizes made already stay in the face they were made in; one that fails is not tried again.
            face = face == own ? SystemFace() : null;
        }
        return new SizedFont(Raylib.GetFontDefault(), true, letters);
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
