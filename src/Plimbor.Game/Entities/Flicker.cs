using Commons;
using Plimbor.Engine.Ui;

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
public sealed class Flicker : Behaviour, IFrameStep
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

    private UiText? txt;
    private UiImage? img;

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

    protected override void OnStarted()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr is not null)
            return;
        txt = GetComponent<UiText>();
        if (txt is null)
            img = GetComponent<UiImage>();
    }

    void IFrameStep.OnFrame()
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

    private bool TargetShown => sr?.Enabled ?? UsedEnabled;

    // The UI text or image blinked when the object has no sprite renderer.
    private bool UsedEnabled
    {
        get => txt?.Enabled ?? img?.Enabled ?? false;
        set
        {
            if (txt is not null)
                txt.Enabled = value;
            else if (img is not null)
                img.Enabled = value;
        }
    }

    private void Show()
    {
        if (sr is not null)
        {
            if (!sr.Enabled)
                sr.Enabled = true;
        }
        else
            UsedEnabled = true;
    }

    private void SetTargetShown(bool shown)
    {
        if (sr is not null)
            sr.Enabled = shown;
        else
            UsedEnabled = shown;
    }
}
