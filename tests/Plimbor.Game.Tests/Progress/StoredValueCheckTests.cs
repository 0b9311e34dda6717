/*
 * Checks what StoredValueCheck.Report logs about settings whose stored value is not the one used.
 * The theory stores one value under one key, as a number or a text, and expects a single exact
 * line. The other test stores acceptable values, many at the ends of their ranges, and expects
 * silence. Both fill a store in memory first and capture the log afterwards, so the lines counted
 * are those of the report.
 */
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Tests.Progress;

public sealed class StoredValueCheckTests
{
    /// <summary>
    /// Passed as the system's language; the expected lines name it as "en", without the region.
    /// </summary>
    private const string English = "en-GB";

    // key, a whole number (or null), a text (or null), the line said.
    public static TheoryData<string, int?, string?, string> ReadOtherwise => new()
    {
        { "PlayLimit", 999, null, "Settings: PlayLimit 999 is not 0 to 10; 0 (no limit) is used" },
        { "PlayLimit", -1, null, "Settings: PlayLimit -1 is not 0 to 10; 0 (no limit) is used" },
        { "MusicVolume", 1000, null, "Settings: MusicVolume 1000 is not 0 to 100; 100 is used" },
        { "MusicVolume", -3, null, "Settings: MusicVolume -3 is not 0 to 100; 100 is used" },
        { "EffectsVolume", 101, null, "Settings: EffectsVolume 101 is not 0 to 100; 100 is used" },
        { "HouseAdverts", 2, null, "Settings: HouseAdverts 2 is not 0 or 1; 1 (on) is used" },
        { "SnapWords", 5, null, "Settings: SnapWords 5 is not 0 or 1; 1 (on) is used" },
        { "GrownUpGate", -7, null, "Settings: GrownUpGate -7 is not 0 or 1; 1 (on) is used" },
        { "FaintPicture", 3, null, "Settings: FaintPicture 3 is not 0 or 1; 1 (on) is used" },
        { "PlayLimit", null, "ten", "Settings: PlayLimit \"ten\" is a text, not a whole number; 0 (no limit) is used" },
        { "PieceSize", 7, null, "Settings: PieceSize 7 is a number, not few, normal or many; normal is used" },
        { "PieceSize", null, "huge", "Settings: PieceSize \"huge\" is not few, normal or many; normal is used" },
        { "Language", null, "xx", "Settings: Language \"xx\" is no language of the game; en, the system's is used" },
        { "Language", null, new string('q', 5000), $"Settings: Language \"{new string('q', 40)}…\" (5000 characters) is no language of the game; en, the system's is used" },
        { "Language", 5, null, "Settings: Language 5 is a number, not a language; en, the system's is used" },
        { "LastLevel", 0, null, "Settings: LastLevel 0 is not a picture from 1 to 9; 1 is used" },
        { "LastLevel", -5, null, "Settings: LastLevel -5 is not a picture from 1 to 9; 1 is used" },
        { "LastLevel", 12, null, "Settings: LastLevel 12 is not a picture from 1 to 9; 9 is used" },
    };

    /// <summary>
    /// A bad volume or play limit falls back to a fixed value, not the nearest end: MusicVolume -3
    /// gives 100. LastLevel goes to the nearest end instead: 0 gives 1 and 12 gives 9. A long text
    /// is cut to 40 characters, with its full length told.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadOtherwise))]
    public void A_value_read_other_than_as_written_is_said_in_one_line_naming_the_key_the_value_and_what_is_used(string key, int? number, string? text, string said)
    {
        var settings = SettingsStore.InMemory();
        // The pattern matches any number that isn't null, zero and negatives included; a row
        // without a number must have a text.
        if (number is { } n)
            settings.SetInt(key, n);
        else
            settings.SetString(key, text!);
        using var log = EngineLog.Capture();

        StoredValueCheck.Report(settings, English);

        // Assert.Single fails on no line as well as on two, then hands back the one line for
        // comparison.
        Assert.Equal(said, Assert.Single(log.Lines));
    }

    [Fact]
    public void Values_read_as_written_say_nothing()
    {
        var settings = SettingsStore.InMemory();
        // MaxEverPlayedLevel may be 12 without a word, while the same number under LastLevel is
        // reported in the theory above.
        foreach (var (key, value) in (ReadOnlySpan<(string, int)>)[("PlayLimit", 0), ("PlayLimit", 10), ("MusicVolume", 0), ("EffectsVolume", 100), ("HouseAdverts", 0), ("SnapWords", 1), ("GrownUpGate", 0), ("FaintPicture", 1), ("LastLevel", 9), ("MaxEverPlayedLevel", 12)])
            settings.SetInt(key, value);
        settings.SetString("PieceSize", "many");
        settings.SetString("Language", "pt-BR");
        using var log = EngineLog.Capture();

        StoredValueCheck.Report(settings, English);
        settings.SetString("Language", "");
        StoredValueCheck.Report(settings, English);

        // Covers both reports, as they write to the same capture.
        Assert.Empty(log.Lines);
    }
}
