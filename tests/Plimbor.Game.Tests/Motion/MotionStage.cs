using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Timing;

namespace Plimbor.Game.Tests.Motion;

/// <summary>
/// A scene for moving things: the main camera at (0, 0, -10), the application service when asked
/// for, and whatever the test builds. Frames last exactly one physics step.
/// </summary>
internal sealed class MotionStage
{
    public MotionStage(Action<Scene> build, bool withService = true, bool withCamera = true)
    {
        ApplicationService.ResetForTests();
        Host = new HeadlessHost(new SceneCatalog().Add("Stage", s =>
        {
            if (withService)
                s.CreateObject("app").AddComponent<ApplicationService>();
            if (withCamera)
                Camera = TestCamera.Add(s, orthographicSize: 5);
            build(s);
        }));
        Host.Start("Stage");
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; private set; } = null!;

    public static ApplicationService Service => ApplicationService.Instance!;

    /// <summary>Runs frames of one physics step each.</summary>
    public void Steps(int count) => Host.RunFrames(count, GameTime.PhysicsStep);
}
