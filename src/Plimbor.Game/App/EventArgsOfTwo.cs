namespace Commons;

/// <summary>The argument record of an event that carries two values.</summary>
public class EventArgs<T, E>(T value, E value1) : System.EventArgs
{
#pragma warning disable IDE1006 // the name the rest of the game uses
    private readonly T m_value = value;
    private readonly E m_value1 = value1;
#pragma warning restore IDE1006

    /// <summary>The first value the event carries.</summary>
    public T Value => m_value;

    /// <summary>The second value the event carries.</summary>
    public E Value1 => m_value1;
}
