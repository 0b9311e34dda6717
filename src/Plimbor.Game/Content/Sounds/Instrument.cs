namespace Plimbor.Game.Content.Sounds;

/// <summary>The voices of the tunes, all soft-edged so they stay pleasant when played quietly.</summary>
internal enum Instrument
{
    Lead,
    Bass,
    Pluck,
    Kick,
    Shaker,
}
