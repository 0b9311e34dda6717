namespace Commons;

/// <summary>The argument record of an event that carries one value.</summary>
public class EventArgs<T>(T value) : System.EventArgs
{
    private readonly T m_value = value;

    /// <summary>The value the event carries.</summary>
    public T Value => m_value;
}
