namespace Commons;

/// <summary>The argument record of an event that carries one value.</summary>
public class EventArgs<T>(T value) : System.EventArgs
{
#pragma warning disable IDE1006 // the name the rest of the game uses
    private readonly T m_value = value;
#pragma warning restore IDE1006

    /// <summary>The value the event carries.</summary>
    public T Value => m_value;
}
