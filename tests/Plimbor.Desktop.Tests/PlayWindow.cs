using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Timing;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// The play scene at one level in the real window, with the game's own pictures only, and its
/// shots, kept under the temp folder ("plimbor-play-shots") for a person to look at.
/// </summary>
internal static class PlayWindow
{
    private static readonly string shots = Path.Combine(Path.GetTempPath(), "plimbor-play-shots");

    /// <summary>Starts the play scene at that level.</summary>
    public static (Runtime Runtime, PictureLibrary Pictures) Start(DesktopHost host, int level)
    {
        var pictures = new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures"));
        var runtime = host.CreateRuntime(GameScenes.CreateCatalog(), SettingsStore.InMemory());
        runtime.Resources.ContentFolder = null;
        GeneratedContent.InstallInto(runtime, new GeneratedContent(pictures));
        PuzzleLevel.CurrentLevel = level;
        runtime.Start(GameScene.Name);
        return (runtime, pictures);
    }

    /// <summary>Runs that many frames, each drawn even where unchanged, and keeps the last as "name.png".</summary>
    public static FrameCapture Shoot(DesktopHost host, Runtime runtime, string name, int frames)
    {
        host.Renderer.RedrawUnchangedFrames = true;
        host.Run(runtime, frames, captureLastFrame: true);
        var shot = host.Renderer.LastCapture!;
        Directory.CreateDirectory(shots);
        shot.SavePng(Path.Combine(shots, name + ".png"));
        return shot;
    }

    /// <summary>A finger through the engine's touch layer, as the window reports the pointer: down at one world point, one move to another, up.</summary>
    public static void Drag(DesktopHost host, Runtime runtime, System.Numerics.Vector3 from, System.Numerics.Vector3 to, int fingerId = 9)
    {
        var camera = runtime.MainCamera!;
        System.Numerics.Vector2 Screen(System.Numerics.Vector3 world) => new(camera.WorldToScreen(world).X, camera.WorldToScreen(world).Y);
        runtime.Touch.Report(fingerId, Engine.Input.PointerChangeKind.Down, Screen(from));
        host.Run(runtime, 1);
        runtime.Touch.Report(fingerId, Engine.Input.PointerChangeKind.Move, Screen(to));
        host.Run(runtime, 1);
        runtime.Touch.Report(fingerId, Engine.Input.PointerChangeKind.Up, Screen(to));
        host.Run(runtime, 1);
    }

    /// <summary>The mean of a 7 × 7 patch around a point, so that a line in the picture can't tip it.</summary>
    public static Color Average(Func<int, int, Color> at)
    {
        var (r, g, b) = (0f, 0f, 0f);
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                var c = at(dx, dy);
                (r, g, b) = (r + c.R, g + c.G, b + c.B);
            }
        }
        return new Color(r / 49, g / 49, b / 49);
    }
}
