using System.Globalization;
using Plimbor.Engine.Particles;
using Plimbor.Game.Entities;

/// <summary>Keeps its particle emitter at the x distance from <see cref="car"/> it had at the start, on its own height, at z 0.</summary>
public sealed class CloudsEmitter : XDistanceFollower
{
    private ParticleSystem? par;

    /// <summary>The followed object.</summary>
    public SceneObject? car;

    /// <summary>The emitter carried along, found when it starts.</summary>
    public ParticleSystem? Emitter => par;

    protected override SceneObject? Followed => car;

    protected override void OnStarted()
    {
        par = GetComponent<ParticleSystem>();
        EngineLog.Info("par = " + par);
        base.OnStarted();
        if (car is not null)
            EngineLog.Info("init xDistToHero = " + XDistance.ToString(CultureInfo.InvariantCulture));
    }
}
