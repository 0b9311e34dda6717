/*
 * Plays level 1 through in a real window with taps alone, without a drag. Each round taps a loose
 * piece, checks that it is the lifted one, taps its slot and checks that it snapped in. Click
 * turns each world position into a window point for HeldStillClick.
 */
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class TapPlayWindowTests(WindowFixture window)
{
    [WindowFact]
    public void A_picture_is_solved_in_a_real_window_by_quick_taps_alone_on_each_piece_and_then_its_slot()
    {
        var host = window.Require();
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var runtime = host.CreateRuntime(new SceneCatalog(), settings);
        PlimborGame.Install(runtime, new GameOptions { UserContent = false, Adverts = false });
        runtime.Start(GameScene.LevelSceneName(1));
        host.Run(runtime, 5);
        var drag = runtime.Scene.FindFirst<DragDropManager>()!;
        var pieces = runtime.Scene.FindAll<Puzzle>(includeInactive: true);
        Assert.NotEmpty(pieces);

        // A round either snaps a piece or fails an assertion, so the limit of two rounds per piece
        // only keeps the loop from running on for ever.
        for (var round = 0; round < pieces.Count * 2 && !pieces.TrueForAll(p => p.Snapped); round++)
        {
            // The topmost collider at the piece's position must be its own, or the tap would land
            // on a piece lying over it.
            var piece = drag.Objects.First(p => !p.Snapped && p.SceneObject.ActiveInScene
                && runtime.Physics.ColliderAt(new Vector2(p.Transform.Position.X, p.Transform.Position.Y)) == p.GetComponent<Plimbor.Engine.Physics.Collider>());
            Click(host, runtime, piece.Transform.Position);
            Assert.Same(piece, drag.Lifted);
            // A slot has its piece's name without the last character and sits under the same
            // parent, so a piece "ab1" would go to "ab".
            var slot = piece.Transform.Parent!.Find(piece.SceneObject.Name[..^1])!;
            Click(host, runtime, slot.Position);
            Assert.True(piece.Snapped, $"{piece.SceneObject.Name} did not go in with a tap on its slot");
        }
        Assert.True(pieces.TrueForAll(p => p.Snapped));
    }

    // A press and release that reach the game in one batch, at a world point.
    private static void Click(DesktopHost host, Runtime runtime, Vector3 world)
    {
        var screen = runtime.MainCamera!.WorldToScreen(world);
        // World-to-screen y runs upwards and window y downwards, hence the flip by the screen
        // height; rounding picks the nearest whole pixel.
        HeldStillClick.At(host, runtime, (int)MathF.Round(screen.X), (int)MathF.Round(runtime.Input.ScreenHeight - screen.Y));
    }
}
