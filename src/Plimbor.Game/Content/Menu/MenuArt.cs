using Plimbor.Engine.Rendering;
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>
/// The menu and celebration art by name: "title", "button_play" and the other button faces, "off",
/// "loading", "cloud", "good_night", "balloon" and "balloon_burst1" … "balloon_burst3", the level-button marks
/// "mark_star", "mark_star_empty" and "mark_builtin", and per other game of the maker
/// "game_{name}", "banner_{name}" and "fullscreen_{name}".
/// </summary>
public static class MenuArt
{
    /// <summary>Pixel width of a level-button thumbnail.</summary>
    public const int ThumbnailWidth = 256;

    /// <summary>Pixel height of a level-button thumbnail.</summary>
    public const int ThumbnailHeight = 144;

    /// <summary>The name prefix of the button faces ("button_play").</summary>
    public const string ButtonPrefix = "button_";

    /// <summary>The start of the full-screen advert pictures' names: "fullscreen_{name}".</summary>
    public const string FullScreenPrefix = "fullscreen_";

    /// <summary>Every name <see cref="Paint"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } = MakeNames();

    /// <summary>Paints the art of that name, or gives null for a name it does not know.</summary>
    public static Texture? Paint(string name)
    {
        using var bitmap = Bitmap(name);
        return bitmap is null ? null : SkiaPixels.ToTexture(bitmap, name);
    }

    internal static SKBitmap? Bitmap(string name)
    {
        switch (name)
        {
            case "title":
                return TitleArt.Paint();
            case "off":
                return ButtonArt.Off();
            case "loading":
                return LoadingArt.Paint();
            case "balloon":
                return BalloonArt.Whole();
            case "cloud":
                return CloudArt.Paint();
            case NightArt.Name:
                return NightArt.Paint();
            case MarkArt.Star:
            case MarkArt.EmptyStar:
            case MarkArt.BuiltIn:
                return MarkArt.Paint(name);
        }
        if (name.StartsWith("balloon_burst", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan("balloon_burst".Length), out var frame) && frame >= 1 && frame <= BalloonArt.BurstFrames)
            return BalloonArt.Burst(frame);
        if (name.StartsWith(ButtonPrefix, StringComparison.Ordinal))
        {
            foreach (var (icon, colour) in ButtonArt.Buttons)
            {
                if (name.AsSpan(ButtonPrefix.Length).SequenceEqual(icon))
                    return ButtonArt.Face(icon, colour);
            }
            return null;
        }
        foreach (var game in MakerGame.All)
        {
            if (name == "game_" + game.GameName)
                return GameArt.Icon(game);
            if (name == "banner_" + game.GameName)
                return GameArt.Banner(game);
            if (name == FullScreenPrefix + game.GameName)
                return GameArt.FullScreen(game);
        }
        return null;
    }

    private static List<string> MakeNames()
    {
        var names = new List<string> { "title", "off", "loading", "balloon", "cloud", NightArt.Name, MarkArt.Star, MarkArt.EmptyStar, MarkArt.BuiltIn };
        for (var frame = 1; frame <= BalloonArt.BurstFrames; frame++)
            names.Add($"balloon_burst{frame}");
        foreach (var (icon, _) in ButtonArt.Buttons)
            names.Add(ButtonPrefix + icon);
        foreach (var game in MakerGame.All)
        {
            names.Add("game_" + game.GameName);
            names.Add("banner_" + game.GameName);
            names.Add(FullScreenPrefix + game.GameName);
        }
        return names;
    }
}
