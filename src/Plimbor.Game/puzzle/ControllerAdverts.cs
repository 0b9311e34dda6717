/// <summary>A level's adverts through the live advert controller; callers ask <see cref="Available"/> first.</summary>
internal sealed class ControllerAdverts : ILevelAdverts
{
    /// <summary>The one instance; it holds nothing of its own.</summary>
    public static readonly ControllerAdverts Shared = new();

    private ControllerAdverts() { }

    public bool Available => AdsController.Instance.Exists();

    public void ShowInterstitial() => Controller.ShowInterstitial();

    public void RequestInterstitial() => Controller.RequestInterstitial();

    public void ShowBanner() => Controller.ShowBanner();

    private static AdsController Controller =>
        AdsController.Instance ?? throw new InvalidOperationException("no advert controller is running");
}
