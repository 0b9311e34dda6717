using System.Numerics;

namespace Plimbor.Engine.Input;

/// <summary>
/// Turns the pointer changes a host saw into finger events, once per frame, in the order they
/// happened: finger down when one touches, finger set every frame for each touching finger (with
/// its movement since the last set), finger up when it lifts. A finger that moved and lifted
/// between two frames still gets a set for that movement before its up, so a quick tap or flick
/// is never lost. A finger that goes down over the UI (see <see cref="Ui.UiSystem"/>) is the UI's:
/// the world hears none of its events.
/// </summary>
public sealed class TouchLayer
{
    private readonly List<PointerChange> queued = [];
    private readonly List<PointerChange> dispatching = [];
    private readonly List<Finger> fingers = [];

    private readonly InputEvent<Finger> fingerDown = new("finger down");
    private readonly InputEvent<Finger> fingerSet = new("finger set");
    private readonly InputEvent<Finger> fingerUp = new("finger up");

    /// <summary>Raised when a finger touches, unless it went down over a UI element.</summary>
    public event Action<Finger>? FingerDown
    {
        add => fingerDown.Add(value);
        remove => fingerDown.Remove(value);
    }

    /// <summary>Raised every frame for each touching finger, moved or not, unless it went down over a UI element.</summary>
    public event Action<Finger>? FingerSet
    {
        add => fingerSet.Add(value);
        remove => fingerSet.Remove(value);
    }

    /// <summary>Raised when a finger lifts, unless it went down over a UI element.</summary>
    public event Action<Finger>? FingerUp
    {
        add => fingerUp.Add(value);
        remove => fingerUp.Remove(value);
    }

    /// <summary>The fingers touching the screen now, in the order they went down.</summary>
    public IReadOnlyList<Finger> Fingers => fingers;

    /// <summary>Decides which new fingers belong to the UI; set by the engine.</summary>
    internal IFingerRouter? Router { get; set; }

    /// <summary>Asked first for each new finger: a finger it takes raises no event here, and its lift goes to the overlay alone.</summary>
    public IInputOverlay? Overlay { get; set; }

    /// <summary>The host reports a pointer change; it is dispatched at the start of the next frame.</summary>
    public void Report(PointerChange change) => queued.Add(change);

    /// <summary>The host reports a pointer change by its parts.</summary>
    public void Report(int id, PointerChangeKind kind, Vector2 screenPosition) => Report(new PointerChange(id, kind, screenPosition));

    internal void Dispatch()
    {
        dispatching.Clear();
        dispatching.AddRange(queued);
        queued.Clear();
        foreach (var change in dispatching)
            Apply(change);
        for (var i = 0; i < fingers.Count; i++)
            Set(fingers[i]);
    }

    private void Apply(PointerChange change)
    {
        var finger = FindFinger(change.Id);
        switch (change.Kind)
        {
            case PointerChangeKind.Down:
                if (finger is not null)
                    Lift(finger, change.ScreenPosition);
                finger = new Finger(change.Id, change.ScreenPosition);
                finger.TakenByOverlay = Overlay?.Claims(change.ScreenPosition) ?? false;
                finger.StartedOverUi = finger.TakenByOverlay || (Router?.Claims(finger) ?? false);
                fingers.Add(finger);
                if (!finger.StartedOverUi)
                    fingerDown.Raise(finger);
                break;
            case PointerChangeKind.Move:
                if (finger is not null)
                    finger.ScreenPosition = change.ScreenPosition;
                break;
            case PointerChangeKind.Up:
                if (finger is not null)
                    Lift(finger, change.ScreenPosition);
                break;
        }
    }

    private void Lift(Finger finger, Vector2 at)
    {
        finger.ScreenPosition = at;
        if (finger.ScreenDelta != Vector2.Zero)
            Set(finger);
        finger.IsDown = false;
        fingers.Remove(finger);
        if (finger.TakenByOverlay)
        {
            Overlay?.FingerUp(finger);
            return;
        }
        Router?.Lifted(finger);
        if (!finger.StartedOverUi)
            fingerUp.Raise(finger);
    }

    private void Set(Finger finger)
    {
        if (!finger.StartedOverUi)
            fingerSet.Raise(finger);
        finger.LastScreenPosition = finger.ScreenPosition;
    }

    private Finger? FindFinger(int id)
    {
        foreach (var f in fingers)
        {
            if (f.Id == id)
                return f;
        }
        return null;
    }
}
