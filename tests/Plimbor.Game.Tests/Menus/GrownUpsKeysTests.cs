/*
 * Presses Right, Enter, Enter from the buttons of the grown-ups' page, in windows of many shapes,
 * and checks that the forget button is not armed, the finished pictures stay and nothing is
 * printed. The shape matters because the layout decides where Right leads. One page serves all
 * starting buttons of a shape, with the checks repeated after each run of keys.
 */
using Plimbor.Engine.Input;
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

/// <summary>No short run of keys from a control of the grown-ups' page forgets a child's progress or prints, in any window.</summary>
public sealed class GrownUpsKeysTests : IDisposable
{
    /// <summary>
    /// This is just a path and the folder is not created here, so its existence later is the sign
    /// that something was printed.
    /// </summary>
    private readonly string documents = Path.Combine(Path.GetTempPath(), "plimbor-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(documents))
            Directory.Delete(documents, recursive: true);
    }

    public static TheoryData<int, int> Shapes => new()
    {
        { 720, 1280 }, { 768, 1024 }, { 1280, 1024 }, { 1280, 800 }, { 1280, 720 }, { 2560, 1080 }, { 3840, 1080 }, { 800, 480 }, { 480, 800 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Right_enter_enter_from_any_control_but_the_print_row_s_leaves_progress_alone_and_prints_nothing(int width, int height)
    {
        var play = new MenuPlay(GrownUpsScene.Name, width, height);
        play.Settings.SetInt(FinishedPictures.Key, 0b101);
        var page = play.Host.Scene.FindFirst<GrownUpsPage>()!;
        page.printFolder = documents;
        // The row's buttons begin with its name, as PrintDown, PrintUp and PrintNow do, so one
        // prefix leaves out the whole row, where Enter may rightly print.
        var print = GrownUpRows.All.Single(r => r.PhraseKey == "gu_print").Name;
        var starts = play.Host.Scene.FindAll<UiButton>().Where(b => b.SceneObject.ActiveInScene && b.TakesFocus
            && b.SceneObject.Name != "Forget" && b.SceneObject.Name != "Back" && !b.SceneObject.Name.StartsWith(print, StringComparison.Ordinal)).ToList();
        // Guards the loop below, which would pass without pressing a key if the list came out
        // empty.
        Assert.Contains(starts, b => b.SceneObject.Name == "MusicUp");

        foreach (var start in starts)
        {
            play.Host.Runtime.Ui.FocusedButton = start;
            foreach (var key in (Key[])[Key.Right, Key.Enter, Key.Enter])
            {
                play.Host.PressKey(key);
                play.Host.RunFrame();
            }
            // Checked after each start, so the message names the button from which the keys went
            // wrong.
            Assert.False(page.ForgetArmed, $"from {start.SceneObject.Name} the keys armed the forget button");
            Assert.Equal(0b101, play.Settings.GetInt(FinishedPictures.Key));
            Assert.False(Directory.Exists(documents), $"from {start.SceneObject.Name} the keys printed");
        }
    }
}
