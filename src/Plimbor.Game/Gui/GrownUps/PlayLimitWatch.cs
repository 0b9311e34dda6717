using Commons;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>Tells the run's play limit once when the level's picture is finished.</summary>
public sealed class PlayLimitWatch : Behaviour
{
    /// <summary>The level whose end it waits for.</summary>
    public PuzzleLevel? level;

    private readonly EventHandler<EventArgs<int>> ended;

    /// <summary>Caches the end handler, so subscribing makes no new delegate.</summary>
    public PlayLimitWatch() => ended = OnLevelEnded;

    protected override void OnStarted() => level?.LevelEnded += ended;

    protected override void OnDestroyed() => level?.LevelEnded -= ended;

    private void OnLevelEnded(object? sender, EventArgs<int> args) => PlayLimit.Of(Runtime)?.PictureFinished();
}
