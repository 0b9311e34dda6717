namespace Plimbor.Game.Content.Sounds;

/// <summary>
/// Writes the notes of a tune from its sheet: a melody built from a few short phrases that come back
/// (A A' B A, then a middle part), a bass on the chord roots, plucked chords and a soft beat.
/// The last bar comes home to the tonic, so the loop back to the start sounds like the next verse.
/// </summary>
internal static class TuneComposer
{
    private static readonly int[] major = [0, 2, 4, 5, 7, 9, 11];

    // Rhythms of one bar in eighth notes.
    private static readonly int[][] fourFour = [[2, 2, 2, 2], [2, 1, 1, 2, 2], [3, 1, 2, 2], [1, 1, 2, 1, 1, 2], [2, 2, 4], [4, 2, 2]];
    private static readonly int[][] threeFour = [[2, 2, 2], [3, 1, 2], [2, 1, 1, 2], [4, 2], [2, 4]];

    public static List<Note> Compose(TuneSheet sheet)
    {
        var random = new Random(sheet.Seed);
        var notes = new List<Note>();
        var rhythms = sheet.BeatsPerBar == 3 ? threeFour : fourFour;
        // Two-bar phrases: a, b for the verse, c, d for the middle part.
        var phrases = new List<(int[] Rhythm1, int[] Rhythm2, int[] Steps)>();
        for (var i = 0; i < 4; i++)
            phrases.Add((rhythms[random.Next(rhythms.Length)], rhythms[random.Next(rhythms.Length)], RandomSteps(random)));
        int[] form = [0, 0, 1, 0, 2, 2, 3, 1];
        var degree = 7;
        for (var bar = 0; bar < sheet.Bars; bar += 2)
        {
            var (rhythm1, rhythm2, steps) = phrases[form[bar / 2 % form.Length]];
            var last = bar + 2 >= sheet.Bars;
            degree = Phrase(sheet, notes, bar, rhythm1, rhythm2, steps, degree, varied: bar / 2 % 4 == 1, homeward: last);
        }
        for (var bar = 0; bar < sheet.Bars; bar++)
            Accompany(sheet, notes, bar);
        return notes;
    }

    private static int[] RandomSteps(Random random)
    {
        var steps = new int[12];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = random.Next(5) switch { 0 => -2, 1 => -1, 2 => 1, 3 => 2, _ => 0 };
        return steps;
    }

    // Lays one two-bar phrase of melody and gives the scale degree it ended on.
    private static int Phrase(TuneSheet sheet, List<Note> notes, int bar, int[] rhythm1, int[] rhythm2, int[] steps, int degree, bool varied, bool homeward)
    {
        var step = 0;
        for (var half = 0; half < 2; half++)
        {
            var thisBar = bar + half;
            var rhythm = half == 0 ? rhythm1 : rhythm2;
            var chord = sheet.Chords[thisBar % sheet.Chords.Length];
            var beat = (double)thisBar * sheet.BeatsPerBar;
            for (var n = 0; n < rhythm.Length; n++)
            {
                var move = steps[step++ % steps.Length];
                if (varied && n == rhythm.Length - 1)
                    move = -move;
                degree = Math.Clamp(degree + move, 2, 13);
                // Notes on the beat lean on the chord, so the tune sits well over the harmony.
                if (n == 0 || rhythm[n] >= 2)
                    degree = NearestChordTone(degree, chord);
                var closing = homeward && half == 1 && n == rhythm.Length - 1;
                if (closing)
                    degree = 7;
                var length = rhythm[n] / 2.0;
                notes.Add(new Note(beat, length * 0.92, Pitch(sheet.Tonic + 12, degree), n == 0 ? 0.9f : 0.75f, Instrument.Lead));
                beat += length;
            }
        }
        return degree;
    }

    private static void Accompany(TuneSheet sheet, List<Note> notes, int bar)
    {
        var chord = sheet.Chords[bar % sheet.Chords.Length];
        var start = (double)bar * sheet.BeatsPerBar;
        var root = Pitch(sheet.Tonic - 24, chord);
        notes.Add(new Note(start, 1.5, root, 0.8f, Instrument.Bass));
        notes.Add(new Note(start + 2, 1.5, sheet.BeatsPerBar == 3 ? root + 7 : root, 0.6f, Instrument.Bass));
        for (var beat = 0; beat < sheet.BeatsPerBar; beat++)
        {
            // An arpeggio of the chord on the off-beats, a soft kick on the strong ones.
            var tone = Pitch(sheet.Tonic, chord + beat % 3 * 2);
            notes.Add(new Note(start + beat + 0.5, 0.5, tone, 0.45f, Instrument.Pluck));
            if (beat == 0 || (sheet.BeatsPerBar == 4 && beat == 2))
                notes.Add(new Note(start + beat, 0.25, 36, 0.7f, Instrument.Kick));
            notes.Add(new Note(start + beat + 0.5, 0.1, 0, 0.25f, Instrument.Shaker));
        }
    }

    private static int NearestChordTone(int degree, int chord)
    {
        for (var distance = 0; distance < 3; distance++)
        {
            foreach (var candidate in new[] { degree - distance, degree + distance })
            {
                var inChord = ((candidate - chord) % 7 + 7) % 7;
                if (inChord is 0 or 2 or 4)
                    return candidate;
            }
        }
        return degree;
    }

    // A scale degree (0 = tonic, 7 = the octave above, negative allowed) as a MIDI note.
    private static int Pitch(int tonic, int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return tonic + 12 * octave + major[degree - octave * 7];
    }
}
