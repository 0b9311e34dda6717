using Plimbor.Engine.Timing;

namespace Plimbor.Engine.Adverts;

/// <summary>
/// What a banner and a full-screen advert share: a unit identifier, loading with a request (it
/// comes due <see cref="AdvertOptions.LoadDelaySeconds"/> later on the wall clock, loaded or
/// failed as the options say), its closed event, and destruction, after which it raises nothing
/// more. Events are raised only at the start of a frame (see <see cref="HouseAdverts"/>).
/// </summary>
public abstract class Advert
{
    private DateTime? loadDue;
    private bool closeDue;
    private bool playDue;

    private protected Advert(HouseAdverts service, string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        Service = service;
        UnitId = unitId;
    }

    /// <summary>Raised when a load succeeded.</summary>
    public event Action? Loaded;

    /// <summary>Raised when a load failed, with why.</summary>
    public event Action<AdvertLoadFailure>? FailedToLoad;

    /// <summary>
    /// Raised when the player pressed the advert's play button, just before <see cref="Closed"/>.
    /// Where it leads is the game's choice; the adverts themselves open nothing.
    /// </summary>
    public event Action? PlayPressed;

    /// <summary>Raised after the player left the advert: closed the full-screen one, or pressed play on either.</summary>
    public event Action? Closed;

    /// <summary>The advert unit it was created for.</summary>
    public string UnitId { get; }

    /// <summary>True from its loaded event until it is shown (a full-screen advert) or destroyed.</summary>
    public bool IsLoaded { get; private protected set; }

    /// <summary>True while a load waits to come due.</summary>
    public bool IsLoading => loadDue.HasValue;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The request of the last load, or null before any.</summary>
    public AdvertRequest? LastRequest { get; private set; }

    /// <summary>The house advert it shows, picked when its load came due.</summary>
    public AdvertCreative? Creative { get; private set; }

    private protected HouseAdverts Service { get; }

    /// <summary>Starts loading; a load that is still under way starts again. A destroyed advert cannot load.</summary>
    public void Load(AdvertRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        LastRequest = request;
        IsLoaded = false;
        loadDue = Service.Clock.Now.AddSeconds(Math.Max(0, Service.Options.LoadDelaySeconds));
    }

    /// <summary>Takes it off the screen for good; it raises no more events.</summary>
    public virtual void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        loadDue = null;
    }

    /// <summary>At the start of a frame: raises the events that came due.</summary>
    internal void DeliverEvents(DateTime now)
    {
        if (IsDestroyed)
            return;
        if (playDue)
        {
            playDue = false;
            PlayPressed?.Invoke();
        }
        if (closeDue)
        {
            closeDue = false;
            Closed?.Invoke();
        }
        if (loadDue is not { } due || now < due || IsDestroyed)
            return;
        loadDue = null;
        var failure = Service.Options.FailLoads ? Service.Options.FailureMessage : Service.Creatives.Count == 0 ? "No house adverts to show" : null;
        if (failure is not null)
        {
            FailedToLoad?.Invoke(new AdvertLoadFailure(failure));
            return;
        }
        Creative = Service.NextCreative();
        IsLoaded = true;
        Loaded?.Invoke();
    }

    /// <summary>The closed event comes at the start of the next frame.</summary>
    private protected void RaiseClosedSoon() => closeDue = true;

    /// <summary>The play event, then the closed event, come at the start of the next frame.</summary>
    private protected void RaisePlayPressedSoon() => (playDue, closeDue) = (true, true);
}
