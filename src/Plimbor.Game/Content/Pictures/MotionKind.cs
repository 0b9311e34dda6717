namespace Plimbor.Game.Content.Pictures;

/// <summary>The ways a thing of a picture can move; every one ends where it began.</summary>
public enum MotionKind
{
    /// <summary>Rocks to and fro about its foot.</summary>
    Sway,

    /// <summary>Turns about its middle through the whole amount, once.</summary>
    Spin,

    /// <summary>Goes up and down (and across) again and again.</summary>
    Bob,

    /// <summary>Grows and shrinks about its middle.</summary>
    Pulse,

    /// <summary>Travels out once and comes back.</summary>
    Glide,
}
