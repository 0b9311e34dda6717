using Plimbor.Game.Content;
using Plimbor.Game.Gui;

namespace Plimbor.Game;

/// <summary>How a run of the game is set up: where its content comes from, its adverts and its store links.</summary>
public sealed record GameOptions
{
    /// <summary>Content made before, to share between runs (the tunes take a while to make); null makes new content.</summary>
    public GeneratedContent? Content { get; init; }

    /// <summary>Whether the player's content folder may replace pictures and sounds; tests and benchmarks leave it out.</summary>
    public bool UserContent { get; init; } = true;

    /// <summary>Whether the scenes carry the advert controller; without it every advert step is skipped.</summary>
    public bool Adverts { get; init; } = true;

    /// <summary>Whether the advert controller draws its debug panel.</summary>
    public bool AdsDebug { get; init; }

    /// <summary>Whether ways out of the game ask a grown-up first; off only when a grown-up says so on the command line.</summary>
    public bool GrownUpGate { get; init; } = true;

    /// <summary>The hosts the store links go to.</summary>
    public StoreLinks Store { get; init; } = new();
}
