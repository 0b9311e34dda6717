namespace Plimbor.Game.Content.Pictures;

/// <summary>The kinds of place a picture of the day can show; each has its own sky, ground and the things that belong there.</summary>
internal enum DayWorld
{
    /// <summary>Green hills under a blue sky.</summary>
    Meadow,

    /// <summary>The sea under the sky, with the water line across the picture.</summary>
    Seaside,

    /// <summary>Stars, planets and the moon's ground.</summary>
    Space,

    /// <summary>Blue water above a sandy floor.</summary>
    Underwater,

    /// <summary>A wide sky over low hills, for things that fly.</summary>
    Sky,
}
