/*
 * Checks which log lines reach a capture opened with EngineLog.Capture. One test runs LogInTurns
 * in two flows that a shared Barrier keeps in step; the other opens a capture, logs from work it
 * starts itself, then closes it. Both compare the captured lines in exact order.
 */
using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Tests.Logging;

/// <summary>A test's capture keeps the lines of its own flow, so tests that run side by side never read each other's.</summary>
public sealed class LogCaptureTests
{
    [Fact]
    public async Task Two_flows_logging_at_once_each_capture_only_their_own_lines()
    {
        using var bothLogging = new Barrier(2);
        var first = OwnThread.Start(() => LogInTurns("first", bothLogging));
        var second = OwnThread.Start(() => LogInTurns("second", bothLogging));

        var lines = await Task.WhenAll(first, second);

        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"first {i}"), lines[0]);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"second {i}"), lines[1]);
    }

    [Fact]
    public async Task Work_the_test_starts_logs_into_its_capture_and_a_closed_capture_takes_nothing_more()
    {
        var capture = EngineLog.Capture();
        await Task.Run(() => EngineLog.Error("from the thread pool"));
        var thread = new Thread(() => EngineLog.Info("from a thread of its own"));
        thread.Start();
        // The join puts this line after the pool's and before Dispose, so the expected order is
        // fixed.
        thread.Join();

        capture.Dispose();
        EngineLog.Info("after the end");

        Assert.Equal(["from the thread pool", "from a thread of its own"], capture.Lines);
        Assert.Equal(["from the thread pool"], capture.Errors);
    }

    private static IReadOnlyList<string> LogInTurns(string who, Barrier bothLogging)
    {
        using var capture = EngineLog.Capture();
        for (var i = 0; i < 20; i++)
        {
            // Both callers must arrive before either goes on, so their turns overlap; with unequal
            // loop counts one would wait here for ever.
            bothLogging.SignalAndWait();
            EngineLog.Info($"{who} {i}");
        }
        return capture.Lines;
    }
}
