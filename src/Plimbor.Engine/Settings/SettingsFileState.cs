namespace Plimbor.Engine.Settings;

/// <summary>What stands at the settings path: its kind, its length when it is a plain file, whether its owner made it read-only, and why it could not be looked at.</summary>
internal readonly record struct SettingsFileState(SettingsFileKind Kind, long Length = 0, string Problem = "", bool ReadOnly = false);
