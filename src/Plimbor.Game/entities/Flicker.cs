using Commons;

/// <summary>
/// Blinks its target on and off while <see cref="Enabled"/>: shown for <see cref="OnSeconds"/>,
/// hidden for <see cref="OffSeconds"/>, timed on the wall clock. With <see cref="AutoDisableTimeLength"/>
/// above 0 it stops by itself that long after being switched on. Switched off, it leaves the target shown.
/// The target is the object's sprite renderer, or else its UI text or image.
/// </summary>
/// <remarks>
/// <see cref="Enabled"/> is the flicker's own switch; the behaviour's enabled flag, which stops its
/// steps altogether, is still reached through a <see cref="Behaviour"/> reference.
/// </remarks>
public sealed class Flicker : Behaviour
{
    private readonly TimeTracker flickerTracker = new();
    private readonly TimeTracker enabledTracker = new();
    private SpriteRenderer? sr;

    /// <summary>Seconds after being switched on at which it stops by itself; 0 or less never.</summary>
    public float AutoDisableTimeLength;

    /// <summary>Seconds the target stays hidden.</summary>
    public float OffSeconds = 0.1f;

    /// <summary>Seconds the target stays shown.</summary>
    public float OnSeconds = 1f;

    /// <summary>Raised each time <see cref="Enabled"/> is set, whether or not it changed.</summary>
    public event EventHandler? EnabledChanged;

    /// <summary>Whether it flickers; set it through <see cref="Enabled"/> so the switch's work is done.</summary>
    public bool isEnabled;

    /// <summary>Whether it flickers: switching on restarts the auto switch-off, switching off shows the target.</summary>
    public new bool Enabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            if (value)
                enabledTracker.Reset();
            EnabledChanged?.Invoke(this, EventArgs.Empty);
            if (!value)
                Show();
        }
    }

    protected override void OnStarted() => sr = GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (!isEnabled)
            return;
        if (AutoDisableTimeLength > 0 && enabledTracker.TotalSeconds > AutoDisableTimeLength)
        {
            Enabled = false;
            return;
        }
        var wait = TargetShown ? OnSeconds : OffSeconds;
        if (flickerTracker.TotalSeconds >= wait)
        {
            flickerTracker.Reset();
            SetTargetShown(!TargetShown);
        }
    }

    /// <summary>
    /// The UI text, else the UI image, blinked when the object has no sprite renderer. Until the
    /// UI layer is in, whoever builds the object hands it over; then the flicker finds it when it starts.
    /// </summary>
    internal Behaviour? UsedComponent { get; set; }

    private bool TargetShown => sr is not null ? sr.Enabled : UsedComponent?.Enabled ?? false;

    private void Show()
    {
        if (sr is not null)
        {
            if (!sr.Enabled)
                sr.Enabled = true;
        }
        else if (UsedComponent is { } used)
            used.Enabled = true;
    }

    private void SetTargetShown(bool shown)
    {
        if (sr is not null)
            sr.Enabled = shown;
        else if (UsedComponent is { } used)
            used.Enabled = shown;
    }
}
