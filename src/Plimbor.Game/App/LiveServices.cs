using Commons;
using Commons.Events;
using Commons.GUI;

namespace Plimbor.Game.App;

/// <summary>The one-of-a-kind parts of one run of the game: the application service (the first one created) and the parts each scene makes anew (the one that came last).</summary>
internal sealed class LiveServices
{
    /// <summary>The application service: the first one created in this run.</summary>
    public ApplicationService? App { get; set; }

    /// <summary>The event hub that announced itself last.</summary>
    public EventsManager? Events { get; set; }

    /// <summary>The particle provider created last.</summary>
    public ParticlesProvider? Particles { get; set; }

    /// <summary>The camera helper that started last.</summary>
    public CameraHelper? Camera { get; set; }

    /// <summary>The steering panel created last.</summary>
    public SteeringPanel? Steering { get; set; }
}
