namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// A thing a picture of the day can show: its word, the worlds it belongs in, where it stands,
/// its height beside the other things of its zone (picture pixels, before the picture's scale),
/// how tall it is painted as the subject (0 when it can't be one), whether several of it make a
/// flock or a school, how it moves in the finale, and how to paint it about the origin.
/// </summary>
internal sealed record DayThing(string Name, DayWorld[] Worlds, DayZone Zone, float Size, float SubjectHeight, bool Flocks, MotionKind Motion, float Amount, Action<Artist> Paint)
{
    /// <summary>Whether it can be the picture's one clear subject.</summary>
    public bool CanLead => SubjectHeight > 0;
}
