using System.Globalization;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;

namespace Plimbor.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-settings-").FullName;

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_are_written_through_at_once_and_read_back_by_a_new_store()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("LastLevel", 7);
        store.SetString("Language", "Română ✓");
        store.SetInt("Negative", -3);

        var again = new SettingsStore(FilePath);
        Assert.Equal(7, again.GetInt("LastLevel"));
        Assert.Equal("Română ✓", again.GetString("Language"));
        Assert.Equal(-3, again.GetInt("Negative"));
        Assert.Equal(42, again.GetInt("Missing", 42));
        Assert.Equal("", again.GetString("Missing"));
        Assert.False(again.HasKey("Missing"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void The_file_reads_the_same_under_a_culture_with_a_comma_decimal_separator()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            new SettingsStore(FilePath).SetInt("MaxEverPlayedLevel", 1234567);
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(1234567, new SettingsStore(FilePath).GetInt("MaxEverPlayedLevel"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"LastLevel\": \"seven\"}}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_logged_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = EngineLog.Capture();

        var store = new SettingsStore(FilePath);

        Assert.Equal(1, store.GetInt("LastLevel", 1));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Errors, e => e.Contains("moved to"));

        store.SetInt("LastLevel", 2);
        Assert.Equal(2, new SettingsStore(FilePath).GetInt("LastLevel"));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_saved_file_whole()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("LastLevel", 4);
        var saved = File.ReadAllText(FilePath);

        // A folder where the temporary file should go makes the next write fail before the rename.
        Directory.CreateDirectory(FilePath + ".tmp");
        using var log = EngineLog.Capture();
        store.SetInt("LastLevel", 5);

        Assert.Equal(saved, File.ReadAllText(FilePath));
        Assert.Equal(4, new SettingsStore(FilePath).GetInt("LastLevel"));
        Assert.Equal(5, store.GetInt("LastLevel"));
        Assert.Contains(log.Errors, e => e.Contains("could not be saved"));

        Directory.Delete(FilePath + ".tmp");
        store.SetString("Language", "en");
        Assert.Equal(5, new SettingsStore(FilePath).GetInt("LastLevel"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crash_is_ignored()
    {
        new SettingsStore(FilePath).SetInt("LastLevel", 3);
        File.WriteAllText(FilePath + ".tmp", "{\"ints\": {\"LastLev");
        var store = new SettingsStore(FilePath);
        Assert.Equal(3, store.GetInt("LastLevel"));
        store.SetInt("LastLevel", 6);
        Assert.Equal(6, new SettingsStore(FilePath).GetInt("LastLevel"));
    }

    [Fact]
    public void A_key_changes_kind_when_written_with_the_other_kind()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("k", 1);
        store.SetString("k", "one");
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("one", new SettingsStore(FilePath).GetString("k"));
        store.DeleteKey("k");
        Assert.False(new SettingsStore(FilePath).HasKey("k"));
    }
}
