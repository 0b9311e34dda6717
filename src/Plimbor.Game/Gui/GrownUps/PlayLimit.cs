using Plimbor.Engine.Settings;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>
/// The play limit a grown-up set ("stop after N pictures"), held for one run of the game: it counts
/// the pictures finished since the game started, and once the count reaches the limit the next
/// picture asked for is the good-night screen instead, until the game starts again.
/// </summary>
public sealed class PlayLimit
{
    /// <summary>Pictures finished in this run.</summary>
    public int FinishedThisRun { get; private set; }

    /// <summary>The play scene calls it once for each picture finished.</summary>
    public void PictureFinished() => FinishedThisRun++;

    /// <summary>True when a limit is set and this run has finished that many pictures.</summary>
    public bool Reached(SettingsStore settings) => GrownUpSettings.PlayLimit(settings) is > 0 and var limit && FinishedThisRun >= limit;

    /// <summary>The play limit of the game installed in that engine; a limit only a game that is installed keeps.</summary>
    public static PlayLimit? Of(Runtime runtime) => PlimborGame.InstalledIn(runtime)?.PlayLimit;
}
