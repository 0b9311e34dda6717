using System.Numerics;

namespace Plimbor.Engine.Input;

/// <summary>
/// One finger on the screen (the mouse's left button counts as one). Positions are screen pixels,
/// origin bottom-left, y up.
/// </summary>
public sealed class Finger
{
    internal Finger(int id, Vector2 position)
    {
        Id = id;
        StartScreenPosition = position;
        ScreenPosition = position;
        LastScreenPosition = position;
    }

    /// <summary>The pointer's number: 0 for the mouse, then one per touch point.</summary>
    public int Id { get; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; }

    /// <summary>Where the finger is now.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger was at its previous finger-set event.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>The movement since the previous finger-set event.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>True when the finger went down over a UI element; such fingers are not reported to the world.</summary>
    public bool StartedOverUi { get; internal set; }

    /// <summary>True when an overlay took the finger as it went down.</summary>
    internal bool TakenByOverlay { get; set; }

    /// <summary>True until the finger lifts.</summary>
    public bool IsDown { get; internal set; } = true;

    public override string ToString() => $"finger {Id} at {ScreenPosition}";
}
