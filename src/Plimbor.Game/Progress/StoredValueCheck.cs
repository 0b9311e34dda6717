using System.Globalization;
using Common;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Gate;
using Plimbor.Game.Gui.GrownUps;

namespace Plimbor.Game.Progress;

/// <summary>
/// Says, once when the game starts, every value of the settings file that the game reads other
/// than as it is written (out of range, of the wrong kind, unknown): one line each, naming the key,
/// the value and what is used instead, so a hand edit that does nothing is not a mystery. The
/// values themselves are left in the file as they are.
/// </summary>
public static class StoredValueCheck
{
    private const int LongestValueShown = 40;

    private static readonly NumberRule[] numbers =
    [
        new(GrownUpSettings.PlayLimitKey, 0, GrownUpSettings.MostPictures, "0 (no limit)"),
        new(GrownUpSettings.MusicVolumeKey, 0, 100, "100"),
        new(GrownUpSettings.EffectsVolumeKey, 0, 100, "100"),
        new(GrownUpSettings.AdvertsKey, 0, 1, "1 (on)"),
        new(GrownUpSettings.FaintPictureKey, 0, 1, "1 (on)"),
        new(SnapWordsSetting.Key, 0, 1, "1 (on)"),
        new(GrownUpGate.SettingKey, 0, 1, "1 (on)"),
    ];

    /// <summary>Logs a line for each value read other than as written.</summary>
    /// <param name="settings">The settings as read.</param>
    /// <param name="system">The system's locale name ("de-AT", "de_AT.UTF-8"): the language used when the stored one names none.</param>
    public static void Report(SettingsStore settings, string system)
    {
        foreach (var rule in numbers)
            CheckNumber(settings, rule);
        CheckLastLevel(settings);
        CheckPieceSize(settings);
        CheckLanguage(settings, system);
    }

    private static void CheckNumber(SettingsStore settings, NumberRule rule)
    {
        if (settings.TryGetInt(rule.Key, out var value))
        {
            if (value < rule.Least || value > rule.Most)
                Say(rule.Key, value.ToString(CultureInfo.InvariantCulture), $"is not {Range(rule)}", rule.Used);
        }
        else if (settings.TryGetString(rule.Key, out var text))
        {
            Say(rule.Key, Quoted(text), "is a text, not a whole number", rule.Used);
        }
    }

    private static void CheckLastLevel(SettingsStore settings)
    {
        const string key = "LastLevel";
        if (!settings.TryGetInt(key, out var level) || level is >= 1 and <= PictureCatalog.LevelCount)
            return;
        var used = Math.Clamp(level, 1, PictureCatalog.LevelCount);
        Say(key, level.ToString(CultureInfo.InvariantCulture), $"is not a picture from 1 to {PictureCatalog.LevelCount}", used.ToString(CultureInfo.InvariantCulture));
    }

    private static void CheckPieceSize(SettingsStore settings)
    {
        const string used = "normal";
        if (settings.TryGetString(PieceSizeSetting.Key, out var word))
        {
            if (word is not ("few" or "normal" or "many"))
                Say(PieceSizeSetting.Key, Quoted(word), "is not few, normal or many", used);
        }
        else if (settings.TryGetInt(PieceSizeSetting.Key, out var number))
        {
            Say(PieceSizeSetting.Key, number.ToString(CultureInfo.InvariantCulture), "is a number, not few, normal or many", used);
        }
    }

    private static void CheckLanguage(SettingsStore settings, string system)
    {
        const string key = "Language";
        var used = GameLanguage.AtStart("", system).Code;
        if (settings.TryGetString(key, out var code))
        {
            // Empty is what the game keeps before a language is chosen.
            if (code.Length > 0 && GameLanguage.Find(code) is null)
                Say(key, Quoted(code), "is no language of the game", $"{used}, the system's");
        }
        else if (settings.TryGetInt(key, out var number))
        {
            Say(key, number.ToString(CultureInfo.InvariantCulture), "is a number, not a language", $"{used}, the system's");
        }
    }

    private static string Range(NumberRule rule) => rule.Most == rule.Least + 1 ? $"{rule.Least} or {rule.Most}" : $"{rule.Least} to {rule.Most}";

    private static string Quoted(string text) =>
        text.Length <= LongestValueShown ? $"\"{text}\"" : $"\"{text[..LongestValueShown]}…\" ({text.Length} characters)";

    private static void Say(string key, string value, string why, string used) =>
        EngineLog.Error($"Settings: {key} {value} {why}; {used} is used");

    private readonly record struct NumberRule(string Key, int Least, int Most, string Used);
}
