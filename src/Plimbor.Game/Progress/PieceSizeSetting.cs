using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Progress;

/// <summary>The piece size the player chose on the menu, remembered in the settings store ("few", "normal" or "many").</summary>
public static class PieceSizeSetting
{
    /// <summary>The settings key of the choice.</summary>
    public const string Key = "PieceSize";

    /// <summary>The chosen size; normal when none was chosen or the stored word is unknown.</summary>
    public static PieceSize Read(SettingsStore settings) => settings.GetString(Key) switch
    {
        "few" => PieceSize.Few,
        "many" => PieceSize.Many,
        _ => PieceSize.Normal,
    };

    /// <summary>Remembers the choice.</summary>
    public static void Write(SettingsStore settings, PieceSize size) => settings.SetString(Key, Word(size));

    /// <summary>The word a size is stored as, and its phrase key ends with ("size_few").</summary>
    public static string Word(PieceSize size) => size switch
    {
        PieceSize.Few => "few",
        PieceSize.Normal => "normal",
        PieceSize.Many => "many",
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "no such piece size"),
    };
}
