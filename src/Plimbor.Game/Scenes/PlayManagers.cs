using Commons.Puzzle;

namespace Plimbor.Game.Scenes;

/// <summary>The play scene's drag manager and the pairing manager that follows its drags, whose snaps the rest of the scene follows.</summary>
/// <param name="Drag">Turns fingers and keys into drags of pieces.</param>
/// <param name="Pairing">Lights and snaps pieces into their slots.</param>
public sealed record PlayManagers(DragDropManager Drag, HighlightManager Pairing);
