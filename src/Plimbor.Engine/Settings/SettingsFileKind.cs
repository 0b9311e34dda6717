namespace Plimbor.Engine.Settings;

/// <summary>What stands at the settings path, as far as the store cares.</summary>
internal enum SettingsFileKind
{
    /// <summary>Nothing there yet: play starts from defaults and the first write makes the file.</summary>
    Missing,

    /// <summary>A plain file, the only kind the store opens.</summary>
    Regular,

    /// <summary>A folder where the file should be.</summary>
    Folder,

    /// <summary>A pipe, a device, a socket: opening one could block or never end.</summary>
    Other,

    /// <summary>The file's name is longer than the file system takes.</summary>
    NameTooLong,

    /// <summary>The path can't be looked at (a folder on the way without permissions).</summary>
    Unreachable,
}
