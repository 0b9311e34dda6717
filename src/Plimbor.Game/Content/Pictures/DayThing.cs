namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// A thing a picture of the day can show: its word, the worlds it belongs in, where it stands,
/// how tall it is painted (picture pixels, as subject and as a thing beside it), how it moves in
/// the finale, and how to paint it about the origin.
/// </summary>
internal sealed record DayThing(string Name, DayWorld[] Worlds, DayZone Zone, float SubjectHeight, float Height, MotionKind Motion, float Amount, Action<Artist> Paint)
{
    /// <summary>Whether it can be the picture's one clear subject.</summary>
    public bool CanLead => SubjectHeight > 0;
}
