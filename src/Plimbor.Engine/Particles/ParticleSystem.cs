using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Particles;

/// <summary>
/// An emitter of particle bursts on a scene object. The life of its particles:
/// <list type="number">
/// <item><see cref="Emit"/> gives <c>count</c> particles at once, at the object's world position,
///   each moving at <see cref="StartSpeed"/> in <see cref="Direction"/> turned by up to half of
///   <see cref="Spread"/> either way. Past <see cref="Capacity"/> the rest of a burst is dropped.</item>
/// <item>Each frame step, by the game time of the frame: a particle ages, its velocity gains
///   <see cref="Gravity"/> and it moves in the world (not with its object). One whose age reaches its
///   lifetime is gone at once.</item>
/// <item>It draws with the world's sprites, by <see cref="SortingOrder"/> then scene order, its size
///   and colour running from start to end values over its life.</item>
/// <item>A system with <see cref="BurstOnStart"/> emits that many when it starts, so a copied
///   template bursts by itself.</item>
/// <item>With <see cref="DestroyObjectWhenDone"/>, the object is destroyed once a burst has been
///   emitted and its last particle is gone.</item>
/// </list>
/// The pool is made once for the capacity, so emitting and stepping allocate nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour, IDrawOrdered, IFrameStep
{
    private Particle[] pool = new Particle[DefaultCapacity];
    private Random random = new();
    private int alive;
    private int sortingOrder;
    private bool emitted;

    /// <summary>Particles a system holds at once unless it is given another capacity.</summary>
    public const int DefaultCapacity = 64;

    /// <summary>How many particles can live at once; setting it drops the live ones.</summary>
    public int Capacity
    {
        get => pool.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            pool = new Particle[value];
            alive = 0;
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Each particle's lifetime varies by up to this fraction of <see cref="Lifetime"/> either way.</summary>
    public float LifetimeVariation { get; set; }

    /// <summary>World units per second at birth.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Each particle's speed varies by up to this fraction of <see cref="StartSpeed"/> either way.</summary>
    public float SpeedVariation { get; set; }

    /// <summary>The middle of the directions particles leave in; need not be of length 1.</summary>
    public Vector2 Direction { get; set; } = new(0, 1);

    /// <summary>The fan of directions, in degrees: 0 sends all along <see cref="Direction"/>, 360 all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>World units per second added to each particle's velocity every second.</summary>
    public Vector2 Gravity { get; set; } = new(0, -2f);

    /// <summary>World units across at birth.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>World units across at the end of its life.</summary>
    public float EndSize { get; set; }

    /// <summary>Tint at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Tint at the end of its life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The picture each particle shows, fitted to its size; a soft round dot when none is given.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles emitted when the system starts; 0 waits for <see cref="Emit"/>.</summary>
    public int BurstOnStart { get; set; }

    /// <summary>Destroys the object once an emitted burst has died out, for one-off copies of a template.</summary>
    public bool DestroyObjectWhenDone { get; set; }

    /// <summary>Higher orders draw on top, among the sprites; changing it re-sorts the draw list once.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => ChangeSortingOrder(ref sortingOrder, value);
    }

    /// <summary>How many particles live now.</summary>
    public int AliveCount => alive;

    /// <summary>The live particles, in no particular order; read them before the next step.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    /// <summary>The picture particles are drawn with.</summary>
    public Sprite DrawnSprite => Sprite ?? ParticleDot.Sprite;

    /// <summary>Makes the bursts repeat exactly, for tests.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Emits <paramref name="count"/> particles at once at the object's world position; those past the capacity are dropped.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var origin = Transform.Position;
        var baseAngle = MathF.Atan2(Direction.Y, Direction.X);
        var spread = Spread * MathF.PI / 180f;
        for (var i = 0; i < count && alive < pool.Length; i++)
        {
            var angle = baseAngle + (Next() - 0.5f) * spread;
            var speed = StartSpeed * (1f + (Next() * 2f - 1f) * SpeedVariation);
            pool[alive++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Lifetime * (1f + (Next() * 2f - 1f) * LifetimeVariation),
            };
        }
        emitted |= count > 0;
    }

    /// <summary>Takes every live particle away at once.</summary>
    public void Clear() => alive = 0;

    /// <summary>The size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => float.Lerp(StartSize, EndSize, p.LifeFraction);

    /// <summary>The tint of a particle at its age.</summary>
    public Color ColorOf(in Particle p)
    {
        var t = p.LifeFraction;
        return new Color(float.Lerp(StartColor.R, EndColor.R, t), float.Lerp(StartColor.G, EndColor.G, t), float.Lerp(StartColor.B, EndColor.B, t), float.Lerp(StartColor.A, EndColor.A, t));
    }

    /// <summary>Moves the particles on by <paramref name="seconds"/> of game time; the frame step calls it.</summary>
    public void Simulate(float seconds)
    {
        var i = 0;
        while (i < alive)
        {
            ref var p = ref pool[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle takes the dead one's place.
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity += Gravity * seconds;
            p.Position += new Vector3(p.Velocity * seconds, 0);
            i++;
        }
        if (DestroyObjectWhenDone && emitted && alive == 0)
            Scene.Destroy(SceneObject);
    }

    protected internal override void OnStarted()
    {
        if (BurstOnStart > 0)
            Emit(BurstOnStart);
    }

    void IFrameStep.OnFrame() => Simulate(Time.FrameTime);

    internal override void Register(Scene scene) => scene.Lists.AddParticleSystem(this);

    internal override void Unregister(Scene scene) => scene.Lists.RemoveParticleSystem(this);

    private float Next() => (float)random.NextDouble();
}
