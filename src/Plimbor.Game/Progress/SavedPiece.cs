namespace Plimbor.Game.Progress;

/// <summary>One piece of a saved layout: in its slot, waiting unseen for room in the trays, or loose at a position in design units (before the level's screen scale).</summary>
internal readonly record struct SavedPiece(string Name, bool Snapped, Vector2 Position, bool Waiting = false);
