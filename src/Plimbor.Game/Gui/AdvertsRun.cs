using Commons;
using Plimbor.Engine.Adverts;

namespace Plimbor.Game.Gui;

/// <summary>
/// What the adverts keep for one run of the game, whichever scene is on screen: the live
/// controller (the first one created), the banner, the full-screen advert, when one was last
/// allowed and the stopwatch that started with the first controller.
/// </summary>
internal sealed class AdvertsRun
{
    /// <summary>The live controller, or null.</summary>
    public AdsController? Controller { get; set; }

    /// <summary>The advert unit the banner is created for.</summary>
    public string BannerUnitId { get; set; } = "house-banner-bottom";

    /// <summary>The advert unit the full-screen advert is created for.</summary>
    public string InterstitialUnitId { get; set; } = "house-fullscreen";

    /// <summary>Said in the status text of each request.</summary>
    public bool TagForChildDirectedTreatment { get; set; } = true;

    /// <summary>True once a full-screen advert has been shown in this run.</summary>
    public bool FullEverShown { get; set; }

    /// <summary>The banner, or null before the first one is asked for.</summary>
    public BannerAdvert? Banner { get; set; }

    /// <summary>The full-screen advert, or null before the first one is asked for.</summary>
    public FullScreenAdvert? Interstitial { get; set; }

    /// <summary>When the last full-screen attempt that passed the frequency rule was made.</summary>
    public DateTime? LastShowed { get; set; }

    /// <summary>The stopwatch that started with the first controller.</summary>
    public TimeTracker? TotalGameLasting { get; set; }
}
