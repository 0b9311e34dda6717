using Commons.Puzzle;

namespace Plimbor.Game.Scenes;

/// <summary>What the builder made of a level: the object that holds every level's picture, and the pieces, slots and clean picture of the one played.</summary>
/// <param name="Levels">The object "Levels", whose children are the levels' pictures.</param>
/// <param name="Pieces">The pieces of the level played, in the layout's order; none when no level is played.</param>
/// <param name="Slots">Their slots, in the same order.</param>
/// <param name="CleanPicture">The clean picture that fades in over the pieces once they all lie in place; none when no level is played.</param>
public sealed record LevelParts(SceneObject Levels, IReadOnlyList<Puzzle> Pieces, IReadOnlyList<Highlight> Slots, SeamFade? CleanPicture);
