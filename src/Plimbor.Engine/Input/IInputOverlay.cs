using System.Numerics;

namespace Plimbor.Engine.Input;

/// <summary>Something drawn over the whole game that can take fingers before the world and the GUI see them (the adverts).</summary>
public interface IInputOverlay
{
    /// <summary>Asked for each new finger at its screen point: true takes it.</summary>
    bool Claims(Vector2 screenPosition);

    /// <summary>A taken finger lifted; it raised no other event.</summary>
    void FingerUp(Finger finger);
}
