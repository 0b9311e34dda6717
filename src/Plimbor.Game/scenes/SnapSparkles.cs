using Commons;
using Commons.Puzzle;
using Plimbor.Engine.Particles;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Bursts golden sparkles from a slot whenever a piece snaps into it: one emitter on its own
/// object, moved to the slot for each burst, so a snap makes nothing new.
/// </summary>
public sealed class SnapSparkles : Behaviour
{
    /// <summary>Sparkles in each burst.</summary>
    public const int PerSnap = 10;

    /// <summary>Sorting order of the sparkles: over every piece, even one being dragged.</summary>
    public const int SparkleOrder = 40;

    /// <summary>The pairing manager whose snaps it follows.</summary>
    internal HighlightManager? highlights;

    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> snapped;
    private ParticleSystem? sparkles;

    /// <summary>Caches the snap handler, so subscribing makes no new delegate.</summary>
    public SnapSparkles() => snapped = OnSnapped;

    /// <summary>Gives an emitter the sparkles' look: short-lived warm dots flung out all round that fall a little and fade.</summary>
    public static void Dress(ParticleSystem p)
    {
        p.Capacity = 4 * PerSnap;
        (p.Lifetime, p.LifetimeVariation) = (0.7f, 0.3f);
        (p.StartSpeed, p.SpeedVariation, p.Spread) = (2.2f, 0.5f, 360f);
        p.Gravity = new Vector2(0, -3f);
        (p.StartSize, p.EndSize) = (0.26f, 0.05f);
        (p.StartColor, p.EndColor) = (Color.FromHex(0xFFE066), Color.FromHex(0xFF9A1A).WithAlpha(0));
        p.SortingOrder = SparkleOrder;
    }

    /// <summary>A burst of sparkles at a world point.</summary>
    public void Burst(Vector3 at)
    {
        if (sparkles is null)
            return;
        Transform.Position = at;
        sparkles.Emit(PerSnap);
    }

    protected override void OnStarted()
    {
        sparkles = GetComponent<ParticleSystem>();
        if (sparkles is null || highlights is null)
        {
            EngineLog.Error("SnapSparkles needs a particle system and a pairing manager");
            return;
        }
        highlights.OnObjectSnapped += snapped;
    }

    protected override void OnDestroyed()
    {
        if (highlights is not null)
            highlights.OnObjectSnapped -= snapped;
    }

    private void OnSnapped(object? sender, EventArgs<HighlightManager.DragDropInfo> args)
    {
        var info = args.Value;
        Burst(info.highlight is { } slot ? slot.Transform.Position : info.puzzle.Transform.Position);
    }
}
