/*
 * Checks SettingsStore against real files in a temporary folder: what it reads back, what it does
 * with contents it can't use, and what is left on disk when a save fails or another store holds
 * the path. xUnit builds a new instance for each test case, so the folder and the log capture are
 * fresh each time and Dispose ends both. A typical test prepares the file, opens a store, closes
 * it, then looks at the disk, the captured errors and a second store. The closing matters, because
 * a store opened while another is writing to the same path only reads. Faults are put in by
 * copying SettingsDisk.Real with some of its operations replaced.
 */
using System.Diagnostics;
using System.Globalization;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;

namespace Plimbor.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-settings-").FullName;
    private readonly LogCapture log = EngineLog.Capture();

    private string FilePath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// Stores held by using inside a test are closed before xUnit calls this, so their files are no
    /// longer held open when the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_are_written_through_at_once_and_read_back_by_a_new_store()
    {
        // The block closes the first store before the second one opens, so the values below can
        // only have come from the disk.
        using (var store = new SettingsStore(FilePath))
        {
            store.SetInt("LastLevel", 7);
            store.SetString("Language", "Română ✓");
            store.SetInt("Negative", -3);
        }

        using var again = new SettingsStore(FilePath);
        Assert.Equal(7, again.GetInt("LastLevel"));
        Assert.Equal("Română ✓", again.GetString("Language"));
        Assert.Equal(-3, again.GetInt("Negative"));
        Assert.Equal(42, again.GetInt("Missing", 42));
        Assert.Equal("", again.GetString("Missing"));
        Assert.False(again.HasKey("Missing"));
        // Saving goes through a temporary file that is renamed over the real one, so a finished
        // save leaves no .tmp behind.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_file_reads_the_same_under_a_culture_with_a_comma_decimal_separator()
    {
        // The culture belongs to the thread, which may go on to run other tests, so it is put back
        // in the finally even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using (var store = new SettingsStore(FilePath))
                store.SetInt("MaxEverPlayedLevel", 1234567);
            // Written under one culture and read under another: the two group digits differently,
            // so a number formatted or parsed by the current culture could fail to come back as
            // 1234567.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            using var again = new SettingsStore(FilePath);
            Assert.Equal(1234567, again.GetInt("MaxEverPlayedLevel"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The -1 in a row means the key is missing, since the test passes -1 as the default. A
    /// repeated key takes its last value, and a repeated "ints" section adds to the first one. In
    /// the fourth row "seven", 3000000000 (over the int limit of 2147483647), 2.5 and null are each
    /// dropped, which makes 4, while MaxEverPlayedLevel stays. A section of the wrong shape, such
    /// as the array, counts as one drop. A byte order mark and an unknown section are passed over
    /// with nothing logged as dropped.
    /// </summary>
    public static TheoryData<string, int, int, string, int> ReadableRows => new()
    {
        // content, LastLevel, MaxEverPlayedLevel, Language, keys dropped
        { """{"ints":{"LastLevel":3,"LastLevel":4}}""", 4, -1, "", 0 },
        { """{"ints":{"LastLevel":3},"strings":{"Language":"de"},"ints":{"MaxEverPlayedLevel":7}}""", 3, 7, "de", 0 },
        { """{"ints":{"LastLevel":3,"MaxEverPlayedLevel":7},"strings":{"Language":5}}""", 3, 7, "", 1 },
        { """{"ints":{"LastLevel":"seven","MaxEverPlayedLevel":7,"Big":3000000000,"Half":2.5,"None":null}}""", -1, 7, "", 4 },
        { """{"ints":[1,2],"strings":{"Language":"fr"}}""", -1, -1, "fr", 1 },
        { "\uFEFF{\"ints\":{\"LastLevel\":2},\"later\":{\"x\":1}}", 2, -1, "", 0 },
    };

    [Theory]
    [MemberData(nameof(ReadableRows))]
    public void A_file_that_parses_keeps_every_good_key_and_drops_only_the_bad_ones(string content, int last, int max, string language, int dropped)
    {
        File.WriteAllText(FilePath, content);
        var written = File.ReadAllBytes(FilePath);

        using var store = new SettingsStore(FilePath);

        Assert.Equal(last, store.GetInt("LastLevel", -1));
        Assert.Equal(max, store.GetInt("MaxEverPlayedLevel", -1));
        Assert.Equal(language, store.GetString("Language"));
        // Each dropped key or section has an error of its own, so the number of matching lines is
        // the number of drops.
        Assert.Equal(dropped, log.Errors.Count(e => e.Contains("dropped", StringComparison.Ordinal)));
        // Opening and reading must not rewrite the file, even when keys were dropped: the bad
        // values stay on disk until something is set.
        Assert.Equal(written, File.ReadAllBytes(FilePath));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.broken-*"));
    }

    /// <summary>
    /// The root has to be an object, so the array is refused although it is valid JSON, and so is
    /// an empty file. The last row is MaxFileBytes + 24 bytes long, 24 being the length of the JSON
    /// before the spaces.
    /// </summary>
    public static TheoryData<string> UnreadableContents => new()
    {
        "{ not json",
        "[1, 2, 3]",
        "",
        // Valid, but far larger than any settings file of ours: refused before it is parsed.
        "{\"ints\":{\"LastLevel\":5}}" + new string(' ', SettingsStore.MaxFileBytes),
    };

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void A_file_that_does_not_parse_or_is_too_large_is_moved_aside_logged_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);

        using (var store = new SettingsStore(FilePath))
        {
            Assert.Equal(1, store.GetInt("LastLevel", 1));
            // The bad file has left its path before anything is set, and its text survives
            // unchanged under the new name.
            Assert.False(File.Exists(FilePath));
            var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.broken-*"));
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.Contains(log.Errors, e => e.Contains("moved to", StringComparison.Ordinal));
            // With the bad file out of the way the path is free, so this store can still save; the
            // reopened store below proves it did.
            store.SetInt("LastLevel", 2);
        }
        using var again = new SettingsStore(FilePath);
        Assert.Equal(2, again.GetInt("LastLevel"));
    }

    /// <summary>
    /// The byte order mark tells the encodings apart. The one for little-endian UTF-32 (FF FE 00
    /// 00) begins with the one for little-endian UTF-16 (FF FE), so a check that tries the shorter
    /// mark first would name the wrong encoding.
    /// </summary>
    [Theory]
    [InlineData("utf-16", "UTF-16 (little-endian)")]
    [InlineData("utf-16BE", "UTF-16 (big-endian)")]
    [InlineData("utf-32", "UTF-32")]
    public void A_file_in_another_encoding_is_moved_aside_saying_which(string encoding, string said)
    {
        var text = System.Text.Encoding.GetEncoding(encoding);
        // GetBytes does not write the byte order mark, so the preamble is put in front by hand.
        File.WriteAllBytes(FilePath, [.. text.GetPreamble(), .. text.GetBytes("""{"ints":{"LastLevel":4}}""")]);

        // The body is empty because opening the store is enough to read, refuse and move the file.
        using (new SettingsStore(FilePath))
        {
        }

        var line = Assert.Single(log.Errors);
        Assert.Contains($"(it is written in {said}; a settings file is UTF-8)", line, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder, "settings.json.broken-*"));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_saved_file_whole_and_no_temporary_file()
    {
        // The lambda below captures this variable and not its value, so switching it later changes
        // how the open store's next save goes.
        var failing = false;
        var disk = SettingsDisk.Real with
        {
            CreateTemp = path => failing ? new FailingStream(SettingsDisk.Real.CreateTemp(path)) : SettingsDisk.Real.CreateTemp(path),
        };
        using (var store = new SettingsStore(FilePath, disk))
        {
            store.SetInt("LastLevel", 4);
            var saved = File.ReadAllText(FilePath);

            failing = true;
            // The set does not throw. Memory moves on to 5 while the file keeps 4, and the
            // half-written temporary file is removed.
            store.SetInt("LastLevel", 5);

            Assert.Equal(saved, File.ReadAllText(FilePath));
            Assert.Equal(5, store.GetInt("LastLevel"));
            Assert.Contains(log.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

            failing = false;
            // A save writes out everything in memory and not just the changed key, so setting
            // Language also brings the 5 that failed earlier to the disk.
            store.SetString("Language", "en");
        }
        using var again = new SettingsStore(FilePath);
        Assert.Equal(5, again.GetInt("LastLevel"));
    }

    [Fact]
    public void A_rename_that_fails_leaves_the_saved_file_whole_and_removes_the_temporary_file()
    {
        var failing = false;
        // Here the temporary file is written in full and the last step fails, so the store has a
        // complete file to clear away, not half of one.
        var disk = SettingsDisk.Real with
        {
            Replace = (from, to) =>
            {
                if (failing)
                    throw new IOException("Device or resource busy");
                SettingsDisk.Real.Replace(from, to);
            },
        };
        using var store = new SettingsStore(FilePath, disk);
        store.SetInt("LastLevel", 4);
        var saved = File.ReadAllText(FilePath);

        failing = true;
        store.SetInt("LastLevel", 5);

        Assert.Equal(saved, File.ReadAllText(FilePath));
        Assert.Contains(log.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        failing = false;
        store.SetString("Language", "en");
        // The store is still open, so this reads the raw text. The space after the colon is part
        // of how the store lays out its JSON; a change of layout breaks this check and not the
        // settings.
        Assert.Contains("\"LastLevel\": 5", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_file_that_can_not_be_moved_aside_is_left_where_it_is_and_never_written_over()
    {
        const string bad = "{ not json";
        File.WriteAllText(FilePath, bad);
        // Moving a bad file aside goes through Replace as well as saving does, so this one fault
        // blocks the move. The store must then give up writing, or it would destroy contents
        // nobody has a copy of.
        var disk = SettingsDisk.Real with { Replace = (_, _) => throw new UnauthorizedAccessException("Access to the path is denied.") };

        using (var store = new SettingsStore(FilePath, disk))
        {
            Assert.Equal(1, store.GetInt("LastLevel", 1));
            store.SetInt("LastLevel", 2);
            Assert.Equal(2, store.GetInt("LastLevel"));
        }

        // Single also shows that the later SetInt added no second error: the store had already
        // stopped trying to save.
        Assert.Contains("nor moved aside", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Equal(bad, File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    // A process id no system hands out, so the game that wrote that file is surely gone.
    private const string Gone = "2147483000";

    /// <summary>
    /// A temporary file is named after its settings file, then the process id, a dash, a number and
    /// .tmp. Matching the start alone is not enough: settings.json.old.json.2147483000-1.tmp starts
    /// with "settings.json." but belongs to settings.json.old.json. What lies between the name and
    /// .tmp must be exactly an id and a number, and the process with that id must be gone.
    /// </summary>
    public static TheoryData<string, string, bool> LeftoverRows => new()
    {
        { "settings.json", $"settings.json.{Gone}-7.tmp", true },
        { "progress.json", $"progress.json.{Gone}-1.tmp", true },
        // Another settings file's in the same folder.
        { "progress.json", $"settings.json.{Gone}-1.tmp", false },
        { "settings.json", $"settings.json.old.json.{Gone}-1.tmp", false },
        // One a live game is writing this moment.
        { "settings.json", $"settings.json.{Environment.ProcessId}-1.tmp", false },
        // Not a temporary file of ours at all.
        { "settings.json", "settings.json.notes.tmp", false },
    };

    [Theory]
    [MemberData(nameof(LeftoverRows))]
    public void Only_this_file_s_own_temporary_files_left_by_a_game_that_is_gone_are_cleared(string name, string leftover, bool cleared)
    {
        var path = Path.Combine(folder, name);
        using (var first = new SettingsStore(path))
            first.SetInt("LastLevel", 3);
        // Cut off in the middle of a key, as after a crash during a write. The store must read the
        // whole file beside it and never take this one for the settings.
        File.WriteAllText(Path.Combine(folder, leftover), "{\"ints\": {\"LastLev");

        using (var store = new SettingsStore(path))
        {
            Assert.Equal(3, store.GetInt("LastLevel"));
            Assert.Equal(cleared, !File.Exists(Path.Combine(folder, leftover)));
            store.SetInt("LastLevel", 6);
        }
        using var again = new SettingsStore(path);
        Assert.Equal(6, again.GetInt("LastLevel"));
    }

    /// <summary>
    /// Thai and Saudi cultures may use other calendars: in the Buddhist one 2024 is 2567. A name
    /// stamped by the current culture would then miss the names prepared below, so the stamp has to
    /// be made with the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Broken_files_moved_aside_in_the_same_second_each_keep_a_name_of_their_own(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // Files moved aside a moment ago, under the names of this second and the next two.
        var now = DateTime.Now;
        // Three seconds in a row are taken because the clock may tick on between here and the
        // store's move. Whichever of them it lands on, the plain name exists already and the store
        // must choose another.
        var earlier = Enumerable.Range(0, 3).Select(s => $"{FilePath}.broken-{now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}").ToList();
        foreach (var name in earlier)
            File.WriteAllText(name, "moved aside earlier");
        try
        {
            foreach (var content in (string[])["{ first", "{ second"])
            {
                File.WriteAllText(FilePath, content);
                // The using ends with each turn of the loop, so the first store is closed before
                // the second bad file is written.
                using var store = new SettingsStore(FilePath);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        Assert.All(earlier, name => Assert.Equal("moved aside earlier", File.ReadAllText(name)));
        // New names must still match the broken-* pattern to be found here. They are sorted
        // because the order in which a folder lists its files is not fixed.
        var moved = Directory.GetFiles(folder, "settings.json.broken-*").Except(earlier).Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["{ first", "{ second"], moved);
    }

    [Fact]
    public void A_key_changes_kind_when_written_with_the_other_kind()
    {
        using (var store = new SettingsStore(FilePath))
        {
            store.SetInt("k", 1);
            // A key holds one value of one kind. Setting the string takes the int away, so GetInt
            // falls back to its default of 0, and the file must not bring the int back on
            // reopening.
            store.SetString("k", "one");
            Assert.Equal(0, store.GetInt("k"));
        }
        using (var store = new SettingsStore(FilePath))
        {
            Assert.Equal("one", store.GetString("k"));
            // Deleting is saved like setting: the store opened next no longer has the key.
            store.DeleteKey("k");
        }
        using var again = new SettingsStore(FilePath);
        Assert.False(again.HasKey("k"));
    }

    /// <summary>
    /// The first store to open a path holds its lock until it is disposed. A later one can still
    /// read, and keeps its own changes in memory only.
    /// </summary>
    [Fact]
    public void A_second_game_on_the_same_file_says_it_is_in_use_reads_it_and_writes_nothing()
    {
        using var first = new SettingsStore(FilePath);
        first.SetInt("LastLevel", 4);

        using (var second = new SettingsStore(FilePath))
        {
            Assert.Contains(log.Errors, e => e.Contains("in use by another running game", StringComparison.Ordinal));
            Assert.Equal(4, second.GetInt("LastLevel"));
            Assert.False(second.WritesThrough);
            second.SetInt("LastLevel", 1);
            Assert.Equal(1, second.GetInt("LastLevel"));
        }
        // The first store saves after the second has changed its own copy, so the 4 found at the
        // end shows that the second store's 1 reached neither the file nor the first store.
        first.SetString("Language", "it");
        // The lock must be let go before the next store opens. The using disposes the store again
        // at the end of the test, so Dispose has to bear a second call.
        first.Dispose();

        using var later = new SettingsStore(FilePath);
        Assert.True(later.WritesThrough);
        Assert.Equal(4, later.GetInt("LastLevel"));
        Assert.Equal("it", later.GetString("Language"));
    }

    [Fact]
    public async Task A_game_starting_while_another_writes_always_reads_a_whole_file()
    {
        using var writer = new SettingsStore(FilePath);
        writer.SetInt("LastLevel", 1);
        var done = false;
        var writes = Task.Run(() =>
        {
            // The values run from 1 to 9 and start over (i = 8 gives 9, i = 9 gives 1), so what a
            // reader may see is known without knowing how far the writer has come.
            for (var i = 0; i < 400; i++)
                writer.SetInt("LastLevel", 1 + i % 9);
            Volatile.Write(ref done, true);
        });

        var reads = 0;
        // The second condition makes sure of at least one read, even if all 400 writes end before
        // the loop begins.
        while (!Volatile.Read(ref done) || reads == 0)
        {
            using var reader = new SettingsStore(FilePath);
            // The default of -1 lies outside the range, so an empty, half-written or missing file
            // fails here and does not pass for a value.
            Assert.InRange(reader.GetInt("LastLevel", -1), 1, 9);
            reads++;
        }
        // Awaiting brings out an exception thrown in the writing task, which would otherwise go
        // unnoticed.
        await writes;

        // The log is not expected to be empty: a reader that opens while the writer holds the lock
        // reports the file as in use. Just failed reads and failed saves are ruled out.
        Assert.DoesNotContain(log.Errors, e => e.Contains("could not be read", StringComparison.Ordinal) || e.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.broken-*"));
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_left_where_it_is_and_never_written_over()
    {
        const string good = """{"ints":{"LastLevel":6}}""";
        File.WriteAllText(FilePath, good);
        // Denied access is not the same as bad contents. The file may be perfectly good, as it is
        // here, so it is neither moved aside nor replaced by defaults.
        var disk = SettingsDisk.Real with { OpenRead = _ => throw new UnauthorizedAccessException("Access to the path is denied.") };

        using (var store = new SettingsStore(FilePath, disk))
        {
            Assert.Equal(1, store.GetInt("LastLevel", 1));
            store.SetInt("LastLevel", 2);
        }

        var line = Assert.Single(log.Errors);
        Assert.Contains("can't be read", line, StringComparison.Ordinal);
        Assert.Contains("left where it is", line, StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.broken-*"));
    }

    [SkippableFact]
    public void A_file_without_read_permission_is_left_where_it_is()
    {
        Skip.If(OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess, "root, like Windows here, reads a file whatever its permission bits say");
        const string good = """{"ints":{"LastLevel":6}}""";
        File.WriteAllText(FilePath, good);
        // The same case as above with the real disk: the refusal comes from the system's
        // permission bits and not from a replaced OpenRead.
        SetMode(FilePath, UnixFileMode.None);

        using (var store = new SettingsStore(FilePath))
            store.SetInt("LastLevel", 2);

        // The test needs the permission back to read the file itself.
        SetMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(good, File.ReadAllText(FilePath));
        Assert.Contains(log.Errors, e => e.Contains("can't be read", StringComparison.Ordinal));
    }

    // The file as its owner left it: each case is the mode (octal) and what a save must do with it.
    [SkippableTheory]
    [InlineData("600", true)]
    [InlineData("640", true)]
    [InlineData("444", false)]
    [InlineData("400", false)]
    public void A_save_keeps_the_file_s_permissions_and_a_read_only_file_is_read_never_written(string mode, bool written)
    {
        Skip.If(OperatingSystem.IsWindows(), "permission bits are for Unix file systems");
        const string before = """{"ints":{"LastLevel":6},"strings":{}}""";
        File.WriteAllText(FilePath, before);
        // The text is read in base 8: "640" is 6 × 64 + 4 × 8 = 416, which is read and write for
        // the user and read for the group.
        var bits = (UnixFileMode)Convert.ToInt32(mode, 8);
        SetMode(FilePath, bits);

        using (var store = new SettingsStore(FilePath))
        {
            Assert.Equal(6, store.GetInt("LastLevel"));
            store.SetInt("LastLevel", 7);
            store.SetInt("MaxEverPlayedLevel", 7);
            Assert.Equal(7, store.GetInt("LastLevel"));
            Assert.Equal(written, store.WritesThrough);
        }

        // A save puts a new file in the old one's place, so the store has to carry the permissions
        // over. The Windows branch is not reached after the skip; it keeps the Unix call off that
        // platform.
        Assert.Equal(bits, OperatingSystem.IsWindows() ? bits : File.GetUnixFileMode(FilePath));
        Assert.Equal(written, File.ReadAllText(FilePath).Contains("\"LastLevel\": 7", StringComparison.Ordinal));
        if (!written)
        {
            Assert.Equal(before, File.ReadAllText(FilePath));
            // Two values were set, yet the file is reported as read-only once.
            Assert.Contains("is read-only", Assert.Single(log.Errors), StringComparison.Ordinal);
            // Nothing else may be left in the folder: no lock, no temporary file, no copy moved
            // aside.
            Assert.Equal(["settings.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
    }

    [SkippableFact]
    public void A_link_is_followed_and_the_file_it_leads_to_is_replaced_in_its_own_folder()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName;
        var real = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(real, """{"ints":{"LastLevel":4},"strings":{}}""");
        try
        {
            // Making a link can need rights the user lacks, and some file systems have no links.
            // That skips the test, as it says nothing about the store.
            File.CreateSymbolicLink(FilePath, real);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Skip.If(true, $"no symbolic links here ({error.Message})");
        }

        using (var store = new SettingsStore(FilePath))
        {
            Assert.Equal(4, store.GetInt("LastLevel"));
            store.SetInt("LastLevel", 5);
        }

        // Renaming over the link itself would turn it into a plain file and leave real.json at 4.
        // The link must still point to the same place, with the new value behind it.
        Assert.Equal(real, new FileInfo(FilePath).LinkTarget);
        using var again = new SettingsStore(real);
        Assert.Equal(5, again.GetInt("LastLevel"));
        // The temporary file belongs in the target's folder, since a rename replaces a file in one
        // step only within one file system.
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_failing_save_is_said_once_and_again_only_after_one_has_worked_in_between()
    {
        var failing = true;
        var disk = SettingsDisk.Real with
        {
            Replace = (from, to) =>
            {
                if (failing)
                    throw new IOException("No space left on device", 28);
                SettingsDisk.Real.Replace(from, to);
            },
        };
        using var store = new SettingsStore(FilePath, disk);

        // Every one of the 25 sets tries to save and fails, but only the first failure is logged.
        for (var i = 1; i <= 25; i++)
            store.SetInt("LastLevel", i);
        var first = Assert.Single(log.Errors);
        failing = false;
        // This save works, logs that settings are saved again and makes the store ready to report
        // the next failure. The two failures after it add one line, which gives two in all.
        store.SetInt("LastLevel", 26);
        failing = true;
        store.SetInt("LastLevel", 27);
        store.SetInt("LastLevel", 28);

        // The whole line is compared, so the cause must be put in the store's own words and not in
        // the exception's.
        Assert.Equal($"Settings could not be saved to {FilePath}: the disk is full; they are kept in memory and saved again with the next change", first);
        Assert.Equal([first, first], log.Errors);
        Assert.Contains($"Settings are saved to {FilePath} again", log.Lines);
    }

    [Fact]
    public void A_config_folder_that_may_not_be_used_is_said_in_one_line_and_play_goes_on()
    {
        // The lock and the look at the file both fail, for the same reason, and the player should
        // be told once. The values still work from memory.
        var disk = SettingsDisk.Real with
        {
            TakeLock = _ => throw new UnauthorizedAccessException("Access to the path is denied."),
            Inspect = _ => new SettingsFileState(SettingsFileKind.Unreachable, Problem: "Permission denied"),
        };

        using var store = new SettingsStore(FilePath, disk);
        store.SetInt("LastLevel", 3);

        Assert.Equal(3, store.GetInt("LastLevel"));
        Assert.Contains("can't be written", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.False(File.Exists(FilePath));
    }

    [SkippableFact]
    public void A_config_folder_without_permissions_is_said_in_one_line()
    {
        Skip.If(OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess, "root, like Windows here, enters a folder whatever its permission bits say");
        var locked = Path.Combine(folder, "locked");
        Directory.CreateDirectory(locked);
        // With no permissions at all, nothing inside the folder can be reached, not even to see
        // whether the settings file exists.
        SetMode(locked, UnixFileMode.None);
        try
        {
            using var store = new SettingsStore(Path.Combine(locked, "settings.json"));
            store.SetInt("LastLevel", 3);
            Assert.Single(log.Errors);
        }
        finally
        {
            // Without this the folder could not be entered, and Dispose might fail to delete the
            // tree.
            SetMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [SkippableTheory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("endless device")]
    [InlineData("full device")]
    public async Task What_is_not_a_plain_file_is_never_opened_and_is_left_alone_with_no_lock_beside_it(string kind)
    {
        // A folder in the file's place can be made on any system, so that row runs everywhere.
        Skip.If(kind != "folder" && !OperatingSystem.IsLinux(), "pipes and devices are tested on Linux");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "pipe":
                // Opening a pipe to read blocks until someone opens it to write, so the store has
                // to look at what kind of file it is before opening it.
                Process.Start("mkfifo", FilePath).WaitForExit();
                break;
            case "endless device":
                // Reading /dev/zero never comes to an end. The link also shows that the kind is
                // judged by the target, since the path itself is only a link.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            default:
                Skip.IfNot(File.Exists("/dev/full"), "this machine has no /dev/full");
                File.CreateSymbolicLink(FilePath, "/dev/full");
                break;
        }
        // Compared again at the end, to show that the folder, pipe or link was not replaced by a
        // plain file.
        var before = new FileInfo(FilePath).Attributes;

        var opening = OwnThread.Start(() =>
        {
            using var store = new SettingsStore(FilePath);
            store.SetInt("LastLevel", 2);
            return store.GetInt("LastLevel");
        });
        // A blocked open can't be cancelled from here, so the test waits 30 seconds at most and
        // then fails with a message instead of hanging the run.
        if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))) != opening)
        {
            // Let a store stuck on the pipe go, so the run ends and the failure is reported.
            File.WriteAllText(FilePath, "{}");
            Assert.Fail("the store opened the pipe and waited for a writer");
        }

        Assert.Equal(2, await opening);
        Assert.Single(log.Errors);
        Assert.Equal(before, new FileInfo(FilePath).Attributes);
        // The refusal must come before the lock is taken. The lock's name is the settings path
        // with .lock added.
        Assert.False(File.Exists(FilePath + ".lock"), "a lock beside a refused file");
        Assert.Empty(Directory.GetFiles(folder, "settings.json.broken-*"));
    }

    /// <summary>
    /// The usual limit for a name is 255. The first is 305 long and too long by itself; the second
    /// is exactly 255 and fits, but its lock needs 260. The third is no file name but a marker the
    /// test looks for.
    /// </summary>
    public static TheoryData<string, string> MisleadingRows => new()
    {
        // The name alone is more than a file system takes.
        { new string('n', 300) + ".json", "the name is too long for the file system" },
        // The file's name fits, the lock's beside it does not.
        { new string('n', 250) + ".json", "the name is too long for the lock beside it" },
        { "lock is a folder", "a folder of that name is in the way" },
    };

    [Theory]
    [MemberData(nameof(MisleadingRows))]
    public void What_stops_the_store_is_said_as_it_is(string name, string said)
    {
        var path = FilePath;
        // Here the settings path is the ordinary one, and a folder sits where the lock file should
        // go.
        if (name == "lock is a folder")
            Directory.CreateDirectory(FilePath + ".lock");
        else
            path = Path.Combine(folder, name);

        using var store = new SettingsStore(path);
        store.SetInt("LastLevel", 2);

        Assert.Equal(2, store.GetInt("LastLevel"));
        Assert.False(store.WritesThrough);
        var error = Assert.Single(log.Errors);
        Assert.Contains(said, error);
        // Failing to get the lock does not by itself mean that another game is running, and saying
        // so would send the player looking for one.
        Assert.DoesNotContain("in use by another running game", error);
    }

    /// <summary>
    /// Does nothing on Windows, where setting a Unix mode throws.
    /// </summary>
    private static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, mode);
    }

    /// <summary>Writes half of what it is given, then fails like a full disk.</summary>
    private sealed class FailingStream(Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Half the bytes really reach the temporary file before the failure, 20 of 41 for
            // example, so a broken file lies on disk for the store to clean up.
            inner.Write(buffer, offset, count / 2);
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Both forms of Write are overridden, so the failure comes in the same way whichever one
        /// the store's writer calls.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            inner.Write(buffer[..(buffer.Length / 2)]);
            throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // Closing the inner stream lets go of the temporary file. Windows would not delete it
            // while it is held open.
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
