namespace Plimbor.Game.Content.Pictures;

/// <summary>Where in a picture of the day a thing may stand.</summary>
internal enum DayZone
{
    /// <summary>Its foot on the ground (or the sea's floor).</summary>
    Ground,

    /// <summary>In the sky, clear of the ground.</summary>
    High,

    /// <summary>On the water line, floating.</summary>
    Surface,

    /// <summary>In the water between the surface and the floor.</summary>
    Water,
}
