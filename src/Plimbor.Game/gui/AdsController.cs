/// <summary>
/// The game's advert behaviour, as far as the puzzle level reaches it: the live controller and the
/// three operations a level calls. This stand-in does nothing; the real controller replaces it.
/// </summary>
public class AdsController : Behaviour
{
    /// <summary>The live controller, or none.</summary>
    public static AdsController? Instance { get; private set; }

    /// <summary>Shows the banner, creating and loading it the first time.</summary>
    public void ShowBanner() { }

    /// <summary>Loads a full-screen advert.</summary>
    public void RequestInterstitial() { }

    /// <summary>Shows the loaded full-screen advert if the frequency rule allows it.</summary>
    public void ShowInterstitial() { }
}
