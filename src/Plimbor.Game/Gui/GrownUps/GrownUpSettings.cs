using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>
/// What a grown-up sets on the grown-ups' page, each under a settings key of its own: the house
/// adverts, the music's and the effects' volume, the faint picture on the board while playing, placing
/// pieces by taps, and the play limit. A missing or out-of-range value reads as the default.
/// </summary>
public static class GrownUpSettings
{
    /// <summary>1 shows the house adverts (the default), 0 plays without any, as the command line's flag does.</summary>
    public const string AdvertsKey = "HouseAdverts";

    /// <summary>The music's volume in percent, 0 to 100 (the default).</summary>
    public const string MusicVolumeKey = "MusicVolume";

    /// <summary>The sound effects' volume in percent, 0 to 100 (the default).</summary>
    public const string EffectsVolumeKey = "EffectsVolume";

    /// <summary>1 lays the picture faintly on the board while playing, 0 not; missing, it follows the piece size (on at Few).</summary>
    public const string FaintPictureKey = "FaintPicture";

    /// <summary>1 lets a piece be placed by two taps (on it, then on its slot), 0 not; missing, it follows the piece size (on at Few).</summary>
    public const string TapToPlaceKey = "TapToPlace";

    /// <summary>How many pictures a run plays before good night, 1 to 10; 0 (the default) has no limit.</summary>
    public const string PlayLimitKey = "PlayLimit";

    /// <summary>The largest play limit.</summary>
    public const int MostPictures = 10;

    /// <summary>The step of the volume buttons, in percent.</summary>
    public const int VolumeStep = 10;

    /// <summary>Whether the house adverts run.</summary>
    public static bool AdvertsOn(SettingsStore settings) => settings.GetInt(AdvertsKey, 1) != 0;

    /// <summary>Turns the house adverts on or off.</summary>
    public static void SetAdvertsOn(SettingsStore settings, bool on) => settings.SetInt(AdvertsKey, on ? 1 : 0);

    /// <summary>The music's volume, 0 to 100.</summary>
    public static int MusicVolume(SettingsStore settings) => Percent(settings, MusicVolumeKey);

    /// <summary>The sound effects' volume, 0 to 100.</summary>
    public static int EffectsVolume(SettingsStore settings) => Percent(settings, EffectsVolumeKey);

    /// <summary>Keeps a volume, brought within 0 to 100.</summary>
    public static void SetVolume(SettingsStore settings, string key, int percent) => settings.SetInt(key, Math.Clamp(percent, 0, 100));

    /// <summary>Whether the faint picture lies on the board while playing at that piece size.</summary>
    public static bool FaintPictureOn(SettingsStore settings, PieceSize size) => settings.GetInt(FaintPictureKey, size == PieceSize.Few ? 1 : 0) != 0;

    /// <summary>Whether the faint picture lies on the board at the piece size chosen now.</summary>
    public static bool FaintPictureOn(SettingsStore settings) => FaintPictureOn(settings, PieceSizeSetting.Read(settings));

    /// <summary>Keeps the faint picture on or off, at every piece size.</summary>
    public static void SetFaintPicture(SettingsStore settings, bool on) => settings.SetInt(FaintPictureKey, on ? 1 : 0);

    /// <summary>Whether pieces can be placed by taps alone at that piece size.</summary>
    public static bool TapToPlaceOn(SettingsStore settings, PieceSize size) => settings.GetInt(TapToPlaceKey, size == PieceSize.Few ? 1 : 0) != 0;

    /// <summary>Whether pieces can be placed by taps alone at the piece size chosen now.</summary>
    public static bool TapToPlaceOn(SettingsStore settings) => TapToPlaceOn(settings, PieceSizeSetting.Read(settings));

    /// <summary>Keeps placing by taps on or off, at every piece size.</summary>
    public static void SetTapToPlace(SettingsStore settings, bool on) => settings.SetInt(TapToPlaceKey, on ? 1 : 0);

    /// <summary>The pictures a run plays before good night; 0 for no limit.</summary>
    public static int PlayLimit(SettingsStore settings)
    {
        var limit = settings.GetInt(PlayLimitKey);
        return limit is >= 1 and <= MostPictures ? limit : 0;
    }

    /// <summary>Keeps the play limit: 0 for none, else 1 to <see cref="MostPictures"/>.</summary>
    public static void SetPlayLimit(SettingsStore settings, int pictures) => settings.SetInt(PlayLimitKey, Math.Clamp(pictures, 0, MostPictures));

    private static int Percent(SettingsStore settings, string key)
    {
        var percent = settings.GetInt(key, 100);
        return percent is >= 0 and <= 100 ? percent : 100;
    }
}
