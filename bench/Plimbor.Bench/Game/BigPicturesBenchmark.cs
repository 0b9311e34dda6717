using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Plimbor.Bench.Game;

/// <summary>
/// A player's nine own pictures at the largest size the game takes (8192 × 8192 PNGs) against the
/// nine built-in ones: the game's executable runs headless on the main menu (every picture's
/// thumbnail made) and then plays all nine levels by itself, once with an empty content folder and
/// once with the nine pictures in it, and its peak resident size (VmHWM, read every 20 ms) is
/// compared. The own pictures may cost at most 50 MB more in each. The Release build by default;
/// <c>--exe PATH</c> measures another.
/// </summary>
internal static class BigPicturesBenchmark
{
    public const string Mode = "big-pictures";

    private const int Side = 8192;
    private const double AllowedMegabytes = 50;

    public static int Run(ReadOnlySpan<string> args)
    {
        string? exe = args is ["--exe", var given] ? Path.GetFullPath(given) : args.IsEmpty ? GameProcess.FindExecutable() : null;
        if (exe is null || !File.Exists(exe))
        {
            Console.Error.WriteLine(args.IsEmpty ? $"{Mode}: build the game first: dotnet build -c Release src/Plimbor" : $"usage: {Mode} [--exe PATH]");
            return 2;
        }
        var scratch = Directory.CreateTempSubdirectory("plimbor-big-pictures-").FullName;
        try
        {
            var own = Directory.CreateDirectory(Path.Combine(scratch, "own")).FullName;
            var none = Directory.CreateDirectory(Path.Combine(scratch, "none")).FullName;
            WritePictures(own);
            Console.WriteLine($"nine {Side} x {Side} PNGs of {new FileInfo(Path.Combine(own, "level1.png")).Length / 1024} kB each");
            var met = true;
            foreach (var (what, flags) in (ReadOnlySpan<(string, string[])>)[("main menu", ["--headless", "--frames", "240"]), ("nine levels", ["--headless", "--autoplay", "--levels", "9"])])
            {
                var builtIn = PeakOf(exe, scratch, none, flags, out _);
                var mine = PeakOf(exe, scratch, own, flags, out var shown);
                if (builtIn is null || mine is null || shown < 9)
                {
                    Console.Error.WriteLine($"{Mode}: the game did not run through ({what}: {shown} own pictures shown)");
                    return 2;
                }
                var more = mine.Value - builtIn.Value;
                var held = more <= AllowedMegabytes;
                met &= held;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: built-in {builtIn:F0} MB, own {mine:F0} MB, {more:F0} MB more (at most {AllowedMegabytes:F0}): {(held ? "met" : "NOT MET")}"));
            }
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    // One picture of broad shapes, as a photo's worth of pixels that still packs small, copied nine times.
    private static void WritePictures(string folder)
    {
        using (var picture = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            using (var canvas = new SKCanvas(picture))
            {
                canvas.Clear(new SKColor(0x40, 0x90, 0xE0));
                using var paint = new SKPaint { IsAntialias = true };
                for (var i = 0; i < 12; i++)
                {
                    paint.Color = new SKColor((byte)(40 + i * 17), (byte)(200 - i * 13), (byte)(90 + i * 11));
                    canvas.DrawCircle(Side * (i % 4 + 0.5f) / 4, Side * (i / 4 + 0.5f) / 3, Side / 9f, paint);
                }
            }
            using var image = SKImage.FromBitmap(picture);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(folder, "level1.png"), data.ToArray());
        }
        for (var level = 2; level <= 9; level++)
            File.Copy(Path.Combine(folder, "level1.png"), Path.Combine(folder, $"level{level}.png"));
    }

    // The game's peak resident size in MB over the run, and how many levels said they show an own picture.
    private static double? PeakOf(string exe, string scratch, string content, string[] flags, out int shown)
    {
        var state = Directory.CreateDirectory(Path.Combine(scratch, "state-" + Guid.NewGuid().ToString("N"))).FullName;
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // --verbose: the levels that show an own picture are counted from the lines the game prints.
        foreach (var flag in (string[])[.. flags, "--verbose", "--no-ads", "--settings", Path.Combine(state, "settings.json")])
            start.ArgumentList.Add(flag);
        start.Environment["PLIMBOR_STATE_DIR"] = state;
        start.Environment["PLIMBOR_CONFIG_DIR"] = state;
        start.Environment["PLIMBOR_CONTENT_DIR"] = content;
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        double peak = 0;
        while (!game.HasExited)
        {
            peak = Math.Max(peak, PeakNow(game.Id));
            Thread.Sleep(20);
        }
        var lines = output.Result.Split('\n');
        shown = lines.Select(l => l.IndexOf("shows the picture", StringComparison.Ordinal) > 0 ? l[..l.IndexOf(" shows", StringComparison.Ordinal)] : null).Where(l => l is not null).Distinct().Count();
        return game.ExitCode == 0 && peak > 0 ? peak : null;
    }

    private static double PeakNow(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? 0 : double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            // Gone between the check and the read.
            return 0;
        }
    }
}
