using Plimbor.Engine.Hosting;

namespace Plimbor.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_new_screen_size_is_reported_for_one_frame_and_the_same_size_again_not_at_all()
    {
        var host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");
        var seen = new List<bool>();
        host.Scene.CreateObject("probe").AddComponent<SizeProbe>().Seen = seen;
        var input = host.Runtime.Input;

        host.RunFrame();
        input.SetScreenSize(1600, 900);
        host.RunFrames(2);
        input.SetScreenSize(1600, 900);
        host.RunFrame();
        input.SetScreenSize(0, -5);
        host.RunFrame();

        Assert.Equal([false, true, false, false, true], seen);
        Assert.Equal((1, 1), (input.ScreenWidth, input.ScreenHeight));
    }

    private sealed class SizeProbe : Behaviour
    {
        public List<bool> Seen { get; set; } = [];

        protected internal override void OnFrame() => Seen.Add(Runtime.Input.ScreenSizeChanged);
    }
}
