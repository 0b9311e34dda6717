using Plimbor.Engine.Audio;

namespace Plimbor.Game.Content.Sounds;

/// <summary>
/// The game's sounds by name, synthesised on request: the effects "applause", "magic_short",
/// "BalloonBroken", "stone1", "pick_up" and "not_here", and the music playlist "music1" … "music3". The resource store
/// serves them under "Sounds/". Each call makes a new clip; callers keep what they need.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The level's end.</summary>
    public const string Applause = "applause";

    /// <summary>A piece snapping into its slot.</summary>
    public const string MagicShort = "magic_short";

    /// <summary>A balloon bursting.</summary>
    public const string BalloonBroken = "BalloonBroken";

    /// <summary>Something heavy landing.</summary>
    public const string Stone = "stone1";

    /// <summary>A piece picked up.</summary>
    public const string PickUp = "pick_up";

    /// <summary>A piece let go on the board away from its slot.</summary>
    public const string NotHere = "not_here";

    /// <summary>The music, in the order it is played.</summary>
    public static IReadOnlyList<string> Playlist { get; } = MakePlaylist();

    /// <summary>Every name <see cref="Make"/> knows: the effects, then the playlist.</summary>
    public static IReadOnlyList<string> Names { get; } = [Applause, MagicShort, BalloonBroken, Stone, PickUp, NotHere, .. Playlist];

    /// <summary>The clip of that name, or null for a name the game has no sound of.</summary>
    public static AudioClip? Make(string name)
    {
        switch (name)
        {
            case Applause:
                return new AudioClip(name, Sounds.Applause.Make(), 1, Synth.EffectRate);
            case MagicShort:
                return new AudioClip(name, Chime.Make(), 1, Synth.EffectRate);
            case BalloonBroken:
                return new AudioClip(name, Pop.Make(), 1, Synth.EffectRate);
            case Stone:
                return new AudioClip(name, Thud.Make(), 1, Synth.EffectRate);
            case PickUp:
                return new AudioClip(name, Handling.PickUp(), 1, Synth.EffectRate);
            case NotHere:
                return new AudioClip(name, Handling.NotHere(), 1, Synth.EffectRate);
        }
        foreach (var sheet in TuneSheet.Playlist)
        {
            if (sheet.Name == name)
                return AudioClip.Compact(name, TuneRenderer.Render(sheet, TuneComposer.Compose(sheet)), 1, TuneRenderer.Rate);
        }
        return null;
    }

    private static List<string> MakePlaylist()
    {
        var names = new List<string>();
        foreach (var sheet in TuneSheet.Playlist)
            names.Add(sheet.Name);
        return names;
    }
}
