using Commons.Puzzle;

namespace Plimbor.Game.Scenes;

/// <summary>What <see cref="LevelSceneBuilder"/> made that the rest of a play scene talks to.</summary>
public sealed record LevelObjects(Camera Camera, SceneObject Level, DragDropManager Drag, HighlightManager Highlights);
