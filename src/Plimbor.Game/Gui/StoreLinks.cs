using System.Globalization;

namespace Plimbor.Game.Gui;

/// <summary>
/// The addresses of the store pages the menus open: this game's and the maker's other games' pages
/// on Google Play, and their pages on SlideMe. The hosts are settings; paths and queries are fixed,
/// and names are escaped, so no name can change where a link goes.
/// </summary>
public sealed record StoreLinks
{
    /// <summary>What every identifier of the maker's applications starts with.</summary>
    public const string MakerPrefix = "com.vantrelo.";

    /// <summary>The host of the Google Play pages.</summary>
    public string GooglePlayHost { get; init => field = CheckHost(value); } = "play.google.com";

    /// <summary>The host of the SlideMe pages.</summary>
    public string SlideMeHost { get; init => field = CheckHost(value); } = "slideme.org";

    /// <summary>The Google Play page of the maker's application <paramref name="appName"/> ("plimbor").</summary>
    public string GooglePlayPage(string appName) =>
        $"https://{GooglePlayHost}/store/apps/details?id={Uri.EscapeDataString(MakerPrefix + appName)}";

    /// <summary>The SlideMe page of the application <paramref name="slideMeName"/>.</summary>
    public string SlideMePage(string slideMeName) => $"http://{SlideMeHost}/application/{Uri.EscapeDataString(slideMeName)}";

    /// <summary>The SlideMe page that lists the maker's applications.</summary>
    public string SlideMeMakerPage() => $"http://{SlideMeHost}/applications/vantrelo";

    private static string CheckHost(string host)
    {
        if (Uri.CheckHostName(host) is UriHostNameType.Unknown or UriHostNameType.Basic)
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"'{host}' is not a host name"), nameof(host));
        return host;
    }
}
