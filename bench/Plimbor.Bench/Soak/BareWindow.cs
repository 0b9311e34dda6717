using System.Globalization;
using Plimbor.Engine.Desktop.Hosting;
using Raylib_cs;

namespace Plimbor.Bench.Soak;

/// <summary>
/// The floor the game's memory and start-up are held to: a plain Raylib-cs window of the same size
/// drawing one 1280 × 720 texture each frame, until its standard input closes. After its ready
/// line it says how soon after its process started it drew its first frame, as the game's log does.
/// </summary>
internal static class BareWindow
{
    public const string Mode = "bare-window";

    /// <summary>The line it writes once its window is up and drawing.</summary>
    public const string ReadyLine = "ready";

    public static unsafe int Run(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "bare window");
        if (!Raylib.IsWindowReady())
            return 2;
        Raylib.SetTargetFPS(60);
        var image = Raylib.GenImageGradientLinear(1280, 720, 0, Color.SkyBlue, Color.Brown);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var closed = false;
        var stdin = new Thread(() =>
        {
            while (Console.In.ReadLine() is not null)
            {
            }
            Volatile.Write(ref closed, true);
        }) { IsBackground = true };
        stdin.Start();
        var firstFrame = TimeSpan.Zero;
        for (var frame = 0; !Volatile.Read(ref closed) && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Beige);
            Raylib.DrawTexture(texture, 0, 0, Color.White);
            Raylib.EndDrawing();
            if (frame == 0)
                firstFrame = SinceProcessStart();
            if (frame == 30)
            {
                Console.WriteLine(ReadyLine);
                Console.WriteLine($"{DesktopHost.FirstFrameLog} {firstFrame.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)} ms after the start");
            }
        }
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
}
