using Plimbor.Engine.Settings;

namespace Plimbor.Game.Progress;

/// <summary>Whether a snapped piece shows the word for what it shows ("SnapWords": 1 on, the default; 0 off).</summary>
public static class SnapWordsSetting
{
    /// <summary>The settings key of the switch.</summary>
    public const string Key = "SnapWords";

    /// <summary>Whether the words are shown.</summary>
    public static bool Read(SettingsStore settings) => settings.GetInt(Key, 1) != 0;

    /// <summary>Remembers the choice.</summary>
    public static void Write(SettingsStore settings, bool on) => settings.SetInt(Key, on ? 1 : 0);
}
