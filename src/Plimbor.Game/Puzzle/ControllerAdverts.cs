namespace Commons.Puzzle;

/// <summary>A level's adverts through the live advert controller of its run; callers ask <see cref="Available"/> first.</summary>
internal sealed class ControllerAdverts(Behaviour level) : ILevelAdverts
{
    public bool Available => AdsController.Of(level.Runtime).Exists();

    public void ShowInterstitial() => Controller.ShowInterstitial();

    public void RequestInterstitial() => Controller.RequestInterstitial();

    public void ShowBanner() => Controller.ShowBanner();

    private AdsController Controller =>
        AdsController.Of(level.Runtime) ?? throw new InvalidOperationException("no advert controller is running");
}
