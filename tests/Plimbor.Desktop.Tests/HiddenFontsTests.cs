using Plimbor.Engine.Desktop.Text;
using SkiaSharp;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// The game started on a system with no fonts of its own, as a fresh Windows or macOS is for the
/// faces Linux has: every font folder is covered by an empty one in a mount namespace of the game's own.
/// </summary>
public sealed class HiddenFontsTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "plimbor-nofonts-" + Guid.NewGuid().ToString("N"));

    public HiddenFontsTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [WindowFact]
    public void The_title_is_lettered_in_the_games_own_face_with_no_system_font_visible()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "font folders are hidden with a Linux mount namespace");
        var unshare = Tools.Find("unshare");
        Skip.If(unshare is null, "unshare is not installed");
        var folders = new List<string>();
        foreach (var folder in SystemFontFinder.UsualFolders())
        {
            if (Directory.Exists(folder))
                folders.Add(folder);
        }
        // Inside the namespace each folder is covered and checked empty, then the game starts.
        var steps = folders.ConvertAll(f => $"mount -t tmpfs none '{f}' && test -z \"$(find '{f}' -type f)\" || exit 97; ");
        var shot = Path.Combine(scratch, "menu.png");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string[] script = ["-rm", "sh", "-c", $"{string.Concat(steps)}exec \"$@\"", "sh",
            dotnet, typeof(LaunchOptions).Assembly.Location, "--window", "1280x720", "--frames", "20", "--screenshot", shot, "--no-ads"];
        var environment = new Dictionary<string, string?>
        {
            ["PLIMBOR_STATE_DIR"] = Path.Combine(scratch, "state"),
            ["PLIMBOR_CONFIG_DIR"] = Path.Combine(scratch, "config"),
            ["WAYLAND_DISPLAY"] = null,
        };
        var (code, output, errors) = Tools.Run(unshare!, script, environment, 120);
        Skip.If(code == 97 || (code != 0 && errors.Contains("unshare", StringComparison.Ordinal)), $"the font folders can't be hidden here: {errors.Trim()}");
        Assert.True(code == 0, $"the game failed ({code}): {errors}\n{output}");

        using var menu = SKBitmap.Decode(shot);
        // The title's red P and blue b, at the top in the middle, as the game's face draws them.
        var title = SKRectI.Create(menu.Width * 3 / 10, 0, menu.Width * 4 / 10, menu.Height / 4);
        Assert.True(Count(menu, title, 0xFF595E) > 400, "the title's red letter is missing");
        Assert.True(Count(menu, title, 0x1982C4) > 400, "the title's blue letter is missing");
        Assert.DoesNotContain("Text uses the built-in font", File.ReadAllText(Path.Combine(scratch, "state", "plimbor.log")));
    }

    private static int Count(SKBitmap bitmap, SKRectI rect, uint rgb)
    {
        var n = 0;
        for (var y = rect.Top; y < rect.Bottom; y++)
        {
            for (var x = rect.Left; x < rect.Right; x++)
            {
                var c = bitmap.GetPixel(x, y);
                n += Math.Abs(c.Red - (int)(rgb >> 16)) + Math.Abs(c.Green - (int)((rgb >> 8) & 0xFF)) + Math.Abs(c.Blue - (int)(rgb & 0xFF)) < 24 ? 1 : 0;
            }
        }
        return n;
    }
}
