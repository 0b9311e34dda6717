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

    public int Id { get; }

    public Vector2 StartScreenPosition { get; }

    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger was at its previous finger-set event.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>The movement since the previous finger-set event.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>True when the finger went down over a UI element; such fingers are not reported to the world.</summary>
    public bool StartedOverUi { get; internal set; }

    public bool IsDown { get; internal set; } = true;

    public override string ToString() => $"finger {Id} at {ScreenPosition}";
}
