namespace Commons.Puzzle;

/// <summary>What a puzzle level asks of the adverts: the live advert controller serves it, and a test may put a recorder in its place.</summary>
internal interface ILevelAdverts
{
    /// <summary>Whether there is a controller to ask; without one every advert step is skipped.</summary>
    bool Available { get; }

    /// <summary>Offers a full-screen advert; the controller decides whether one is shown.</summary>
    void ShowInterstitial();

    /// <summary>Loads the next full-screen advert.</summary>
    void RequestInterstitial();

    /// <summary>Shows the banner.</summary>
    void ShowBanner();
}
