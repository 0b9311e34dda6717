using System.Collections.Concurrent;
using System.Globalization;
using Plimbor.Engine.Desktop.Hosting;
using Raylib_cs;

namespace Plimbor.Bench.Soak;

/// <summary>
/// The floors the game's memory is held to, each a plain Raylib-cs window of the game's size run
/// until its standard input closes. The one-texture floor draws a single 1280 × 720 texture each
/// frame. The same-textures floor holds and draws textures of the sizes it is sent, one line of
/// <c>WxH</c> sizes at a time (<c>WxHxB</c> for a texture of B bytes a pixel other than 4), and answers each line with <see cref="HeldLine"/> once a frame
/// has drawn them all: under software GL a texture's GPU copy is process memory, so it holds
/// what the game's textures cost with none of the game.
/// After its ready line it says how soon after its process started it drew its first frame, as the game's log does.
/// </summary>
internal static class BareWindow
{
    public const string Mode = "bare-window";
    public const string SameTexturesMode = "bare-window-textures";

    /// <summary>The line it writes once its window is up and drawing.</summary>
    public const string ReadyLine = "ready";

    /// <summary>The line the same-textures floor writes once it holds the sizes it was last sent.</summary>
    public const string HeldLine = "held";

    private const int Cell = 16;

    public static unsafe int Run(int width, int height, bool sameTextures)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "bare window");
        if (!Raylib.IsWindowReady())
            return 2;
        Raylib.SetTargetFPS(60);
        var held = new List<(Texture2D Texture, string Size)>();
        if (!sameTextures)
        {
            var image = Raylib.GenImageGradientLinear(1280, 720, 0, Color.SkyBlue, Color.Brown);
            held.Add((Raylib.LoadTextureFromImage(image), "1280x720"));
            Raylib.UnloadImage(image);
        }
        var lines = new ConcurrentQueue<string>();
        var closed = false;
        var stdin = new Thread(() =>
        {
            while (Console.In.ReadLine() is { } line)
                lines.Enqueue(line);
            Volatile.Write(ref closed, true);
        }) { IsBackground = true };
        stdin.Start();
        var firstFrame = TimeSpan.Zero;
        for (var frame = 0; !Volatile.Read(ref closed) && !Raylib.WindowShouldClose(); frame++)
        {
            var answer = false;
            while (lines.TryDequeue(out var line))
            {
                Hold(held, line);
                answer = true;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Beige);
            if (sameTextures)
            {
                for (var i = 0; i < held.Count; i++)
                {
                    var t = held[i].Texture;
                    var at = new Rectangle(i * Cell % width, i * Cell / width * Cell, Cell, Cell);
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), at, default, 0, Color.White);
                }
            }
            else
                Raylib.DrawTexture(held[0].Texture, 0, 0, Color.White);
            Raylib.EndDrawing();
            if (frame == 0)
                firstFrame = SinceProcessStart();
            if (frame == 30)
            {
                Console.WriteLine(ReadyLine);
                Console.WriteLine($"{DesktopHost.FirstFrameLog} {firstFrame.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)} ms after the start");
            }
            if (answer)
                Console.WriteLine(HeldLine);
        }
        foreach (var (texture, _) in held)
            Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    // Measured as the game measures its own.
    private static TimeSpan SinceProcessStart()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    /// <summary>One line for the same-textures floor: the sizes of every texture to hold now.</summary>
    public static string SizesLine(List<(int Width, int Height, int BytesPerPixel)> sizes)
    {
        var parts = new string[sizes.Count];
        for (var i = 0; i < sizes.Count; i++)
        {
            var (w, h, b) = sizes[i];
            parts[i] = b == 4 ? string.Create(CultureInfo.InvariantCulture, $"{w}x{h}") : string.Create(CultureInfo.InvariantCulture, $"{w}x{h}x{b}");
        }
        Array.Sort(parts, StringComparer.Ordinal);
        return string.Join(' ', parts);
    }

    // Keeps the textures whose sizes are still asked for, lets the rest go, and makes the missing ones.
    private static void Hold(List<(Texture2D Texture, string Size)> held, string line)
    {
        var wanted = new List<string>(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (!wanted.Remove(held[i].Size))
            {
                Raylib.UnloadTexture(held[i].Texture);
                held.RemoveAt(i);
            }
        }
        foreach (var size in wanted)
        {
            var numbers = size.Split('x');
            var w = int.Parse(numbers[0], CultureInfo.InvariantCulture);
            var h = int.Parse(numbers[1], CultureInfo.InvariantCulture);
            var bytes = numbers.Length > 2 ? int.Parse(numbers[2], CultureInfo.InvariantCulture) : 4;
            var image = Raylib.GenImageGradientLinear(w, h, 0, Color.SkyBlue, Color.Brown);
            if (bytes != 4)
                Raylib.ImageFormat(ref image, bytes == 1 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha);
            held.Add((Raylib.LoadTextureFromImage(image), size));
            Raylib.UnloadImage(image);
        }
    }
}
