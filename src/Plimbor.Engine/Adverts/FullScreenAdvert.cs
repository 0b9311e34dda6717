namespace Plimbor.Engine.Adverts;

/// <summary>
/// The full-screen advert: once loaded, <see cref="Show"/> puts it over the whole window, where it
/// takes all input until the player presses its round cross or its close button (or the back key);
/// then its closed event follows. Its play button closes it too, raising the play event first. Showing uses the load up: it must load again before it can show again.
/// </summary>
public sealed class FullScreenAdvert : Advert
{
    internal FullScreenAdvert(HouseAdverts service, string unitId) : base(service, unitId) { }

    /// <summary>True while it covers the window.</summary>
    public bool IsShowing => Service.Showing == this;

    /// <summary>Covers the window if it is loaded and no other covers it; returns whether it did.</summary>
    public bool Show()
    {
        if (!IsLoaded || IsDestroyed || Service.Showing is not null)
            return false;
        IsLoaded = false;
        Service.Cover(this);
        return true;
    }

    /// <summary>Takes it away for good, without a closed event.</summary>
    public override void Destroy()
    {
        if (IsShowing)
            Service.Uncover();
        base.Destroy();
    }

    public override string ToString() => $"house full-screen advert {UnitId}";

    internal void Close()
    {
        if (!IsShowing)
            return;
        Service.Uncover();
        RaiseClosedSoon();
    }

    internal void PressPlay()
    {
        if (!IsShowing)
            return;
        Service.Uncover();
        RaisePlayPressedSoon();
    }
}
