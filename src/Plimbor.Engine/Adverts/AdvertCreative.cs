using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Adverts;

/// <summary>
/// One house advert, drawn by the game: a wide picture for the banner and a full-screen picture.
/// Each is painted the first time an advert shows it, so handing over the adverts costs nothing.
/// </summary>
public sealed class AdvertCreative(string title, Func<Texture> paintBanner, Func<Texture> paintFullScreen)
{
    private Texture? banner;
    private Texture? fullScreen;

    /// <summary>What it advertises.</summary>
    public string Title { get; } = title;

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
