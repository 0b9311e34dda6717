using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;
using Plimbor.Engine.Ui;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench.Soak;

/// <summary>
/// A player who knows the answer, playing the "Game" scene through the engine's touch layer:
/// every piece dragged straight onto its slot, then the next-picture button tapped.
/// </summary>
internal sealed class ScriptedPlayer(Runtime runtime, Action runFrame)
{
    // Not the mouse's finger, so the window's own pointer never gets mixed in.
    private const int FingerId = 7;
    private const int MoveFrames = 4;

    private readonly List<Puzzle> pieces = [];

    /// <summary>Solves the level that is loaded, waits for its button and taps it; the next level is loaded after.</summary>
    public void SolveLevel()
    {
        // The scene just loaded starts its behaviours in its first frame, after that frame's touches.
        runFrame();
        pieces.Clear();
        runtime.Scene.FindAll(pieces);
        var level = runtime.Scene.Find(LevelSceneBuilder.LevelsName)!.Transform.Find(PuzzleLevel.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        foreach (var piece in pieces)
        {
            var slot = level.Find(piece.SceneObject.Name[..^1])!;
            Drag(piece.Transform.Position, slot.Position);
            if (!piece.Snapped)
                throw new InvalidOperationException($"{piece.SceneObject.Name} did not snap: at {piece.Transform.Position}, slot at {slot.Position}, screen {runtime.Input.ScreenWidth}x{runtime.Input.ScreenHeight}");
        }
        for (var i = 0; i < 600 && runtime.Scene.Find(PuzzleLevel.NextLevelButtonName) is null; i++)
            runFrame();
        Tap(NextButton());
        runFrame();
    }

    private void Drag(Vector3 from, Vector3 to)
    {
        runtime.Touch.Report(FingerId, PointerChangeKind.Down, ScreenPoint(from));
        runFrame();
        for (var i = 1; i <= MoveFrames; i++)
        {
            runtime.Touch.Report(FingerId, PointerChangeKind.Move, ScreenPoint(Vector3.Lerp(from, to, i / (float)MoveFrames)));
            runFrame();
        }
        runtime.Touch.Report(FingerId, PointerChangeKind.Up, ScreenPoint(to));
        runFrame();
    }

    private Rect NextButton() =>
        runtime.Scene.Find(PuzzleLevel.NextLevelButtonName)?.GetComponent<UiElement>()?.ScreenRect
        ?? throw new InvalidOperationException("the level ended but no next-level button was shown");

    private void Tap(Rect rect)
    {
        var at = new Vector2(rect.X + rect.Width / 2, runtime.Input.ScreenHeight - (rect.Y + rect.Height / 2));
        runtime.Touch.Report(FingerId, PointerChangeKind.Down, at);
        runFrame();
        runtime.Touch.Report(FingerId, PointerChangeKind.Up, at);
    }

    private Vector2 ScreenPoint(Vector3 world)
    {
        var s = runtime.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
