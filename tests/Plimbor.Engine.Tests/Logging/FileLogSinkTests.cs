/*
 * Runs FileLogSink against real files, pipes, devices and folders and checks what ends up in the
 * log and what is said on the console writer. Most tests open a sink through FileLogSink.Open on
 * LogPath, write to it and read the file back; the full device test builds the sink directly.
 * Every test works in a temporary folder of its own, which Dispose deletes. Cases that need
 * something from the machine (mkfifo, /dev/full, a small disk) are skipped where it is missing.
 */
using System.Globalization;
using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Tests.Logging;

/// <summary>
/// xUnit runs the tests of one collection one after another. EngineLog's sinks are static, so a
/// test logging at the same time could add lines to the ones counted here.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so neither the folder nor the console
    /// text carries over.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-log-").FullName;
    private readonly StringWriter console = new();

    private string LogPath => Path.Combine(folder, "plimbor.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Two_games_on_one_log_keep_every_line_of_both_whole()
    {
        File.WriteAllText(LogPath, "an older run's line\n");
        using var first = FileLogSink.Open(LogPath, console);
        using var second = FileLogSink.Open(LogPath, console);
        // Lines longer than a write buffer, so a line written in parts would show.
        var padding = new string('x', 5000);

        await Task.WhenAll(
            Task.Run(() => WriteLines(first, "first", padding)),
            Task.Run(() => WriteLines(second, "second", padding)));

        // Both sinks are still open here, so the lines must have reached the file without waiting
        // for a Dispose.
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal("an older run's line", lines[0]);
        foreach (var game in (string[])["first", "second"])
        {
            // The padding is only x's, so a game's name between blanks marks its own lines.
            var own = lines.Where(l => l.Contains($" {game} ", StringComparison.Ordinal)).ToList();
            // Cutting at the name drops the stamp and level. What is left must count from 0 to 199
            // in order, so a lost, mixed or reordered line fails.
            Assert.Equal(Enumerable.Range(0, 200).Select(i => $"{game} {i} {padding}"), own.Select(l => l[l.IndexOf(game, StringComparison.Ordinal)..]));
        }
        // One old line and 2 × 200 new ones; a line broken in two would raise the count.
        Assert.Equal(401, lines.Length);
        Assert.Empty(console.ToString());
    }

    private static void WriteLines(FileLogSink sink, string game, string padding)
    {
        for (var i = 0; i < 200; i++)
            sink.Write(LogLevel.Info, $"{game} {i} {padding}");
    }

    [SkippableTheory]
    [InlineData("pipe")]
    [InlineData("full device")]
    [InlineData("folder")]
    public async Task What_is_not_a_plain_file_is_refused_at_once(string kind)
    {
        switch (kind)
        {
            case "pipe":
                // Opening a pipe for writing normally blocks until someone reads it, which is the
                // hang this case looks for.
                Skip.IfNot(Fifo.TryMake(LogPath), "no mkfifo on this machine");
                break;
            case "full device":
                Skip.IfNot(File.Exists("/dev/full"), "this machine has no /dev/full");
                File.CreateSymbolicLink(LogPath, "/dev/full");
                break;
            default:
                Directory.CreateDirectory(LogPath);
                break;
        }

        // Opened on another thread, because an opening that blocks would hang the test itself and
        // the time limit below would never be reached.
        var opening = OwnThread.Start(() => FileLogSink.Open(LogPath, console));
        if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))) != opening)
        {
            // Let an opening stuck on the pipe go, so the run ends and the failure is reported.
            using var reader = new FileStream(LogPath, FileMode.Open, FileAccess.Read);
            Assert.Fail("the log opened the pipe and waited for a reader");
        }

        // ThrowsAsync wants exactly IOException; a derived type such as FileNotFoundException
        // would fail.
        var error = await Assert.ThrowsAsync<IOException>(() => opening);
        Assert.Contains(kind == "folder" ? "it is a folder" : "it is not a plain file", error.Message);
    }

    [SkippableFact]
    public void A_full_device_is_said_once_on_the_console_and_the_game_quits_without_an_error()
    {
        Skip.IfNot(File.Exists("/dev/full"), "this machine has no /dev/full");
        // Built around an AppendingFile because FileLogSink.Open refuses this device.
        var sink = new FileLogSink(AppendingFile.Open("/dev/full"), "/dev/full", console);

        sink.Write(LogLevel.Info, "Scene loaded: Game");
        // The second write meets a sink that has already failed, and must add nothing to the
        // console.
        sink.Write(LogLevel.Error, "one more line");
        sink.Dispose();

        var said = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Plimbor: the log file /dev/full could not be written (No space left on device); logging to the console only", Assert.Single(said));
    }

    [SkippableFact]
    public void A_disk_that_fills_mid_line_leaves_the_log_ending_in_a_whole_line()
    {
        using var disk = SmallDisk.TryMount(folder, 16 * 1024);
        Skip.If(disk is null, SmallDisk.Why);
        var path = Path.Combine(disk.Folder, "plimbor.log");
        File.WriteAllText(path, "an older run's line\n");
        // Filled only after the old line is written, so the log already owns a page with some room
        // in it. With 4096-byte pages the old line's 20 bytes leave 4076, too few for the 5000 to
        // come.
        disk.Fill();
        var sink = FileLogSink.Open(path, console);

        // Longer than the room left in the log's last page: the disk takes only its beginning.
        sink.Write(LogLevel.Info, new string('x', 5000));
        sink.Dispose();

        // The part of the long line that did fit must be gone again once the sink is disposed.
        Assert.Equal("an older run's line\n", File.ReadAllText(path));
        Assert.Contains("No space left on device", console.ToString());
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Lines_read_the_same_under_every_culture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        using var capture = EngineLog.Capture();
        try
        {
            using (var sink = FileLogSink.Open(LogPath, console))
            {
                EngineLog.AddSink(sink);
                // Each value would differ in some culture: German writes a decimal comma, and the
                // Thai calendar adds 543 to the year.
                EngineLog.Info($" OnFingerUp dist {6.6885343f} by {-3} at {new DateTime(2026, 12, 25, 11, 15, 18)}");
                // Taken out before the using block disposes it, so EngineLog never holds a closed
                // sink.
                EngineLog.RemoveSink(sink);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        const string line = " OnFingerUp dist 6.6885343 by -3 at 12/25/2026 11:15:18";
        Assert.Equal(line, Assert.Single(capture.Lines));
        var written = Assert.Single(File.ReadAllLines(LogPath));
        // DateTime.Year is Gregorian under every culture, so a stamp written in another calendar
        // would not match.
        Assert.Matches($@"^{DateTime.Now.Year}-\d\d-\d\d \d\d:\d\d:\d\d\.\d\d\d \[{Environment.ProcessId}\] INFO  {line}$", written);
    }
}
