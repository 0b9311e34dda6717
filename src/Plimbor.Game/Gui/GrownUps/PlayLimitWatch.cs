namespace Plimbor.Game.Gui.GrownUps;

/// <summary>Tells the run's play limit once when the level's picture is finished.</summary>
public sealed class PlayLimitWatch : Behaviour, IFrameStep
{
    /// <summary>The level whose end it waits for.</summary>
    public PuzzleLevel? level;

    private bool counted;

    void IFrameStep.OnFrame()
    {
        if (counted || level is null || !level.LevelDone)
            return;
        counted = true;
        PlayLimit.Of(Runtime)?.PictureFinished();
    }
}
