using Commons;
using Commons.Puzzle;
using Plimbor.Engine.Particles;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Bursts golden sparkles whenever a piece snaps into its slot: a ring of them flung outwards
/// from all round the piece's outline (its cell, the box a finger picks it by) and a handful from
/// its middle. One emitter on its own object is moved along the outline for each burst, so a
/// snap makes nothing new.
/// </summary>
public sealed class SnapSparkles : Behaviour
{
    // Up and down the screen, y up.
    private static readonly Vector2 up = new(0, 1);
    private static readonly Vector2 down = new(0, -1);

    /// <summary>Sparkles spread evenly round the piece's outline in each burst.</summary>
    public const int AlongOutline = 40;

    /// <summary>Sparkles from the piece's middle in each burst.</summary>
    public const int FromMiddle = 8;

    /// <summary>Sparkles in each burst.</summary>
    public const int PerSnap = AlongOutline + FromMiddle;

    /// <summary>Sorting order of the sparkles: over every piece, even one being dragged.</summary>
    public const int SparkleOrder = 40;

    private const float OutwardSpread = 110f;

    /// <summary>The pairing manager whose snaps it follows.</summary>
    internal HighlightManager? highlights;

    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> snapped;
    private ParticleSystem? sparkles;

    /// <summary>Caches the snap handler, so subscribing makes no new delegate.</summary>
    public SnapSparkles() => snapped = OnSnapped;

    /// <summary>Gives an emitter the sparkles' look: big warm sparks that fly out, fall a little, shrink and fade.</summary>
    public static void Dress(ParticleSystem p)
    {
        // Room for two bursts at once: two pieces may snap within a sparkle's life.
        p.Capacity = 2 * PerSnap;
        (p.Lifetime, p.LifetimeVariation) = (0.8f, 0.25f);
        (p.StartSpeed, p.SpeedVariation, p.Spread) = (1.8f, 0.45f, OutwardSpread);
        p.Gravity = new Vector2(0, -2.5f);
        (p.StartSize, p.EndSize) = (0.3f, 0.06f);
        (p.StartColor, p.EndColor) = (Color.FromHex(0xFFB300), Color.FromHex(0xF50057).WithAlpha(0));
        p.SortingOrder = SparkleOrder;
    }

    /// <summary>A burst round a box of that half size about a world point: outwards from all along its edge, and all ways from its middle.</summary>
    public void Burst(Vector3 centre, Vector2 halfSize)
    {
        if (sparkles is null)
            return;
        var perimeter = 4 * (halfSize.X + halfSize.Y);
        sparkles.Spread = OutwardSpread;
        for (var i = 0; i < AlongOutline; i++)
        {
            var (point, outward) = AlongEdge(halfSize, (i + 0.5f) / AlongOutline * perimeter);
            Transform.Position = centre + new Vector3(point, 0);
            sparkles.Direction = outward;
            sparkles.Emit(1);
        }
        Transform.Position = centre;
        sparkles.Spread = 360;
        sparkles.Emit(FromMiddle);
    }

    // The point that far along the box's edge, counter-clockwise from its bottom-left corner, and the way out of the box there.
    private static (Vector2 Point, Vector2 Outward) AlongEdge(Vector2 half, float distance)
    {
        var (w, h) = (2 * half.X, 2 * half.Y);
        if (distance < w)
            return (new Vector2(-half.X + distance, -half.Y), down);
        distance -= w;
        if (distance < h)
            return (new Vector2(half.X, -half.Y + distance), Vector2.UnitX);
        distance -= h;
        if (distance < w)
            return (new Vector2(half.X - distance, half.Y), up);
        distance -= w;
        return (new Vector2(-half.X, half.Y - float.Min(distance, h)), -Vector2.UnitX);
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
        var piece = args.Value.puzzle;
        var scale = piece.Transform.LossyScale;
        var size = piece.GetComponent<BoxCollider>() is { } box ? box.Size : Vector2.One;
        Burst(piece.Transform.Position, new Vector2(size.X * float.Abs(scale.X), size.Y * float.Abs(scale.Y)) / 2);
    }
}
