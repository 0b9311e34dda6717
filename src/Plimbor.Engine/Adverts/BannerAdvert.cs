namespace Plimbor.Engine.Adverts;

/// <summary>
/// The banner: as wide as the window, at its bottom, with the height <see cref="HouseAdverts.BannerHeight"/>
/// picks. It is visible from creation and draws once loaded, until hidden or destroyed. A press on
/// its play button raises its play event and then its closed event, as when a real advert's page
/// is left; the rest of it takes the finger and does nothing.
/// </summary>
public sealed class BannerAdvert : Advert
{
    internal BannerAdvert(HouseAdverts service, string unitId) : base(service, unitId) { }

    /// <summary>False while hidden.</summary>
    public bool IsVisible { get; private set; } = true;

    /// <summary>True when it draws: loaded, visible and not destroyed.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible && !IsDestroyed;

    /// <summary>Shows it again after <see cref="Hide"/>; it draws once loaded.</summary>
    public void Show() => IsVisible = true;

    /// <summary>Takes it off the screen until <see cref="Show"/>.</summary>
    public void Hide() => IsVisible = false;

    public override string ToString() => $"house banner {UnitId}";

    internal void PressPlay() => RaisePlayPressedSoon();
}
