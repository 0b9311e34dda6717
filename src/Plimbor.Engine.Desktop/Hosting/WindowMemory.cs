using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>Keeps the window's placement in the settings between runs, under the key "Window".</summary>
public static class WindowMemory
{
    /// <summary>The settings key.</summary>
    public const string Key = "Window";

    /// <summary>No side the game opens with is larger than this.</summary>
    public const int MaxSide = 16384;

    /// <summary>The placement of the last run, or null when none was kept (or what was kept makes no sense, which is logged).</summary>
    public static WindowPlacement? Load(SettingsStore settings)
    {
        if (!settings.HasKey(Key))
            return null;
        var text = settings.GetString(Key);
        var placement = WindowPlacement.FromSetting(text, MaxSide);
        if (placement is null)
            EngineLog.Info($"Window: the kept placement '{text}' is not one; opening at the usual size");
        return placement;
    }

    /// <summary>Keeps the placement for the next run; writes nothing when it is the one kept already.</summary>
    public static void Save(SettingsStore settings, WindowPlacement placement)
    {
        var text = placement.ToSetting();
        if (settings.GetString(Key) != text)
            settings.SetString(Key, text);
    }
}
