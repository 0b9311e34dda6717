using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;

namespace Plimbor.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests
{
    // A 1920 × 1080 primary monitor with a 1280 × 1024 one to its right, a little lower.
    private static readonly PixelRect[] twoMonitors = [new(0, 0, 1920, 1080), new(1920, 100, 1280, 1024)];

    [Theory]
    [InlineData(100, 80, 1000, 600, 100, 80, 1000, 600)] // on the primary: kept
    [InlineData(2000, 200, 1000, 600, 2000, 200, 1000, 600)] // on the second: kept
    [InlineData(1800, 300, 1000, 600, 1920, 300, 1000, 600)] // mostly on the second: moved wholly onto it
    [InlineData(2000, 200, 1600, 1100, 1920, 100, 1280, 1024)] // larger than the second: made its size
    [InlineData(5000, 200, 1000, 600, 460, 240, 1000, 600)] // on a monitor that is gone: centred on the primary
    [InlineData(-3000, -2000, 2500, 1500, 0, 0, 1920, 1080)] // gone and too large: the whole primary
    [InlineData(-40, -30, 800, 600, 0, 0, 800, 600)] // a corner off the edge: pulled in
    public void A_kept_placement_is_put_back_within_the_monitors_there_are_now(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = new WindowPlacement(x, y, w, h, FullScreen: true).OnMonitors(twoMonitors);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, FullScreen: true), placed);
    }

    [Fact]
    public void Without_monitors_to_go_by_the_placement_stays()
    {
        var kept = new WindowPlacement(5000, 200, 1000, 600, false);

        Assert.Equal(kept, kept.OnMonitors([]));
    }

    [Theory]
    [InlineData("120,-40,1000,600,1", true)]
    [InlineData("120,80,1000,600", false)] // a part missing
    [InlineData("120,80,1000,600,0,7", false)]
    [InlineData("120,80,wide,600,0", false)]
    [InlineData("120,80,199,600,0", false)] // too small to use
    [InlineData("120,80,1000,20000,0", false)] // taller than any screen
    [InlineData("120,80,1000,600,2", false)]
    [InlineData("", false)]
    public void The_setting_reads_back_what_was_written_and_nothing_from_a_garbled_one(string text, bool valid)
    {
        var placement = WindowPlacement.FromSetting(text, WindowMemory.MaxSide);

        Assert.Equal(valid, placement is not null);
        if (placement is { } p)
            Assert.Equal(text, p.ToSetting());
    }

    [Fact]
    public void The_memory_keeps_a_placement_across_stores_of_the_same_file_and_writes_only_a_change()
    {
        var path = Path.Combine(Path.GetTempPath(), "plimbor-window-" + Guid.NewGuid().ToString("N"), "settings.json");
        try
        {
            var placement = new WindowPlacement(30, 40, 1000, 600, true);
            using (var store = new SettingsStore(path))
            {
                Assert.Null(WindowMemory.Load(store));
                WindowMemory.Save(store, placement);
            }
            var written = File.GetLastWriteTimeUtc(path);
            File.SetLastWriteTimeUtc(path, written.AddHours(-1));

            using var again = new SettingsStore(path);
            Assert.Equal(placement, WindowMemory.Load(again));
            WindowMemory.Save(again, placement);
            Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
