using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Adverts;

/// <summary>
/// One house advert, drawn by the game: a wide picture for the banner and a full-screen picture,
/// and a line about the game that the adverts write over them in the player's language (read
/// when drawn). Each picture is painted the first time an advert shows it, so handing over the
/// adverts costs nothing. The pictures leave free the places where the adverts write (see
/// <see cref="HouseAdverts"/>): the banner's lower middle and right end, the full-screen picture's
/// bottom fifth.
/// </summary>
public sealed class AdvertCreative(string title, Func<Texture> paintBanner, Func<Texture> paintFullScreen, Func<string>? tagline = null)
{
    private Texture? banner;
    private Texture? fullScreen;

    /// <summary>What it advertises.</summary>
    public string Title { get; } = title;

    /// <summary>The line about the game, in the player's language; empty when it has none.</summary>
    public string Tagline => tagline?.Invoke() ?? "";

    /// <summary>The banner's picture.</summary>
    public Texture Banner => banner ??= paintBanner();

    /// <summary>The full-screen picture.</summary>
    public Texture FullScreen => fullScreen ??= paintFullScreen();

    /// <summary>Lets go of the full-screen picture once its advert closes; it is painted again for the next showing.</summary>
    internal void LetGoOfFullScreen()
    {
        fullScreen?.ReleaseUpload();
        fullScreen = null;
    }
}
