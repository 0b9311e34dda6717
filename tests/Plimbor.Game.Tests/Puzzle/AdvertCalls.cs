using Commons.Puzzle;
using Plimbor.Engine.Timing;

namespace Plimbor.Game.Tests.Puzzle;

/// <summary>Stands in for the advert controller: writes down each call a level makes, and the wall-clock time of it.</summary>
internal sealed class AdvertCalls : ILevelAdverts
{
    public bool Available { get; set; } = true;

    public List<string> Calls { get; } = [];

    public List<DateTime> At { get; } = [];

    public void ShowInterstitial() => Note(nameof(ShowInterstitial));

    public void RequestInterstitial() => Note(nameof(RequestInterstitial));

    public void ShowBanner() => Note(nameof(ShowBanner));

    /// <summary>Seconds from the building of a headless host's first scene (its clock's start) to that call.</summary>
    public double SecondsSinceBuilt(int call) => (At[call] - new ManualClock().Now).TotalSeconds;

    private void Note(string call)
    {
        Calls.Add(call);
        At.Add(Clock.Wall.Now);
    }
}
