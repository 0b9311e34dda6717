namespace Plimbor.Game.Content.Sounds;

/// <summary>
/// What a tune is made of: its name, tempo, beats to the bar, key (MIDI note of the tonic), chord
/// roots as scale degrees (one per bar, repeating) and how many bars it runs before it loops.
/// </summary>
internal sealed record TuneSheet(string Name, int Seed, double BeatsPerMinute, int BeatsPerBar, int Tonic, int[] Chords, int Bars)
{
    public double Seconds => Bars * BeatsPerBar * 60 / BeatsPerMinute;

    /// <summary>The game's three tunes, in playlist order.</summary>
    public static IReadOnlyList<TuneSheet> Playlist { get; } =
    [
        new("music1", 11, 112, 4, 60, [0, 4, 5, 3], 24),
        new("music2", 23, 126, 4, 65, [0, 5, 1, 4], 28),
        new("music3", 37, 138, 3, 67, [0, 3, 4, 0, 5, 3, 4, 4], 32),
    ];
}
