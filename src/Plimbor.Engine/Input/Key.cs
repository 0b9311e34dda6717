namespace Plimbor.Engine.Input;

/// <summary>The keys the game listens to. Escape is also what a phone's back button sends.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    F3,
    F11,
    Left,
    Right,
    Up,
    Down,
    Tab,

    /// <summary>Delete or Backspace: throws away the chosen thing.</summary>
    Delete,

    /// <summary>Either shift key; read as held with <see cref="InputState.KeyIsDown"/> (Shift+Tab walks backwards).</summary>
    Shift,
}
