/*
 * Runs a game executable in its own process and turns its log and resident memory into an exit
 * code. A background thread reads the log and publishes the current point, the levels solved and
 * the log's end through a shared state object. The main loop polls that state, samples memory
 * against the floors and prints a summary when the point changes. At the end it judges the most
 * above each floor and the growth between play-throughs: 0 when the targets are met, 1 when one is
 * missed or the game ends early, 2 when there is no executable.
 */
using System.Globalization;
using Plimbor.Bench.Game;
using Plimbor.Game.Content.Pictures;

namespace Plimbor.Bench.Soak;

/// <summary>
/// The soak of a release executable: the game started as a player starts it, playing itself
/// (<c>--autoplay</c>) through the nine levels several times over, beside the one-texture floor.
/// Its level is read from its log, its peak resident size between readings from /proc. The
/// same-textures floor can't be fed from here (the game's textures are not visible from outside
/// its process): the soak run in this benchmark's process, compiled natively, measures that one.
/// </summary>
internal static class ReleaseSoak
{
    private const double AllowedAboveSameTextures = 30;
    private const double AllowedAboveSingleTexture = 50;
    private const double AllowedGrowth = 10;
    private const int ReadEveryMilliseconds = 50;

    private const string LevelLine = "CurrentLevel :";
    private const string SolvedLine = "Autoplay: level ";

    public static int Run(string exe, int loops, TextureRecord? textures)
    {
        if (!File.Exists(exe))
        {
            Console.Error.WriteLine($"{SoakBenchmark.Mode}: there is no executable at {exe}");
            return 2;
        }
        var c = CultureInfo.InvariantCulture;
        var levels = loops * PictureCatalog.LevelCount;
        // Declared before the game, so disposed after it: the floors outlive the process measured
        // against them.
        using var floors = Floors.Start();
        // One level more than measured, so the last play-through's end is read before the game quits.
        using var game = GameProcess.Start(exe, "--autoplay", "--levels", (levels + 1).ToString(c));
        var state = new LogState();
        // A background thread, so a read still waiting on the game's log can't keep this process
        // alive.
        var reader = new Thread(() => Follow(game, state)) { IsBackground = true, Name = "game log" };
        reader.Start();

        var point = "main menu";
        // The point's name is also the key into the texture record, so it must match the names the
        // recording soak notes, "main menu" included.
        Feed(floors, textures, point);
        // Negative infinity lets a first reading below a floor still count as the maximum, and
        // marks a floor that was not compared.
        double pointPeak = 0, pointAbove = double.NegativeInfinity, pointAboveSame = double.NegativeInfinity;
        double worst = double.NegativeInfinity, worstSame = double.NegativeInfinity;
        string worstAt = "", worstBreakdown = "", worstSameAt = "";
        var loopEnds = new List<double>();
        var solvedSeen = 0;
        // The result is dropped: the call is made to reset the kernel's peak, so start-up is not
        // counted at the main menu.
        ResidentMemory.PeakSinceLastAsked(game.Id);
        while (!state.Ended)
        {
            Thread.Sleep(ReadEveryMilliseconds);
            var now = state.Point;
            // The peak read below covers the time since the previous reading, so the last moments
            // before a change count towards the new point.
            if (now != point)
            {
                Print(point, pointPeak, pointAbove, pointAboveSame);
                point = now;
                Feed(floors, textures, point);
                pointPeak = 0;
                pointAbove = pointAboveSame = double.NegativeInfinity;
            }
            double peak;
            try
            {
                // A vanished process fails with an IOException; one that has exited but is not yet
                // reaped has a status without memory fields, which gives the
                // InvalidOperationException.
                peak = ResidentMemory.PeakSinceLastAsked(game.Id);
            }
            catch (Exception error) when (error is IOException or InvalidOperationException)
            {
                break; // the game has just ended
            }
            var above = peak - floors.SingleTexture;
            pointPeak = Math.Max(pointPeak, peak);
            pointAbove = Math.Max(pointAbove, above);
            if (textures is not null)
            {
                var aboveSame = peak - floors.SameTextures;
                pointAboveSame = Math.Max(pointAboveSame, aboveSame);
                if (aboveSame > worstSame)
                    (worstSame, worstSameAt) = (aboveSame, point);
            }
            if (above > worst)
            {
                worst = above;
                worstAt = point;
                worstBreakdown = $"the game: {ResidentMemory.Breakdown(game.Id)}; the floor: {ResidentMemory.Breakdown(floors.SingleTextureId)}";
            }
            var solved = state.Solved;
            // Solved must have changed as well, or each poll until the next solved level would add
            // another end. With nine levels, ends are taken at 9, 18 and 27.
            if (solved != solvedSeen && solved % PictureCatalog.LevelCount == 0)
            {
                var resident = ResidentMemory.OfProcess(game.Id);
                loopEnds.Add(resident);
                Console.WriteLine(string.Create(c, $"play-through {loopEnds.Count}: resident {resident:F0} MB (one-texture floor {floors.SingleTexture:F0} MB)"));
            }
            solvedSeen = solved;
        }
        Print(point, pointPeak, pointAbove, pointAboveSame);
        // Growth is the last end minus the first, so fewer than two ends can't be judged.
        if (state.Solved < levels || loopEnds.Count < 2)
        {
            Console.WriteLine($"the game solved {state.Solved} of {levels} levels before it ended: FAILED");
            return 1;
        }
        // Ends of 210, 214 and 216 MB give a growth of 6, within the limit; what the first
        // play-through itself adds is left out.
        var growth = loopEnds[^1] - loopEnds[0];
        var met = worst <= AllowedAboveSingleTexture;
        // Without a texture record that floor was never fed or compared, so its target counts as
        // met.
        var sameMet = textures is null || worstSame <= AllowedAboveSameTextures;
        if (textures is not null)
            Console.WriteLine(string.Create(c, $"most above the same-textures floor: {worstSame:F0} MB ({worstSameAt}); target at most {AllowedAboveSameTextures:F0} MB: {Verdict(sameMet)}"));
        var flat = growth <= AllowedGrowth;
        Console.WriteLine(string.Create(c, $"most above the one-texture floor: {worst:F0} MB ({worstAt}); target at most {AllowedAboveSingleTexture:F0} MB: {Verdict(met)}"));
        Console.WriteLine($"at that moment: {worstBreakdown}");
        Console.WriteLine(string.Create(c, $"growth from the end of play-through 1 to the end of play-through {loops}: {growth:F0} MB; target at most {AllowedGrowth:F0} MB: {Verdict(flat)}"));
        return met && sameMet && flat ? 0 : 1;
    }

    private static string Verdict(bool met) => met ? "met" : "NOT MET";

    private static void Print(string point, double peak, double above, double aboveSame)
    {
        // Zero means no reading was taken, as when the game ends just after the point changed.
        if (peak <= 0)
            return;
        var same = double.IsFinite(aboveSame) ? string.Create(CultureInfo.InvariantCulture, $", {aboveSame:F0} MB above the same-textures floor") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{point}: game at most {peak:F0} MB, at most {above:F0} MB above the one-texture floor{same}"));
    }

    // The same-textures floor holds what the recorded soak's game held at this point.
    private static void Feed(Floors floors, TextureRecord? textures, string point)
    {
        // With no line for this point, the floor keeps the textures it already holds.
        if (textures?.For(point) is { } line)
            floors.Hold(line);
    }

    // "CurrentLevel :3" starts a level; "Autoplay: level 3 solved in ..." ends one.
    private static void Follow(GameProcess game, LogState state)
    {
        while (game.ReadLine() is { } line)
        {
            var at = line.IndexOf(LevelLine, StringComparison.Ordinal);
            if (at >= 0)
            {
                var level = line[(at + LevelLine.Length)..].Trim();
                // Integer division: with nine levels, 0 to 8 solved is play-through 1, and 9
                // solved starts play-through 2.
                state.Point = $"play-through {state.Solved / PictureCatalog.LevelCount + 1}, level {level}";
            }
            else if (line.Contains(SolvedLine, StringComparison.Ordinal) && line.Contains(" solved in ", StringComparison.Ordinal))
                state.Solved++;
        }
        // Set last, once the log has closed, so the final solved count is in place before the main
        // loop sees the end.
        state.Ended = true;
    }

    /// <summary>
    /// Written by the log thread and read by the main loop, hence the volatile fields. The
    /// increment of Solved is a separate read and write, which is sound only with a single writing
    /// thread.
    /// </summary>
    private sealed class LogState
    {
        private volatile string point = "main menu";
        private volatile int solved;
        private volatile bool ended;

        public string Point { get => point; set => point = value; }

        public int Solved { get => solved; set => solved = value; }

        public bool Ended { get => ended; set => ended = value; }
    }
}
