using Plimbor.Engine.Animation;
using Plimbor.Game.Content.Sounds;

/// <summary>
/// A balloon of the level-end celebration. When it starts it takes a random colour and holds its
/// burst animation back; a tap on it starts the burst and plays "BalloonBroken", once; it is removed
/// when it has sunk below the main camera's child "down" (without that child it stays).
/// Its object needs a sprite renderer, a collider and an animator whose first state is the burst.
/// </summary>
public class Balloon : EntityBase
{
    /// <summary>The sound of a balloon bursting.</summary>
    public const string BurstSound = SoundLibrary.BalloonBroken;

    /// <summary>The name of the camera's child below which balloons are removed.</summary>
    public const string BottomBorderName = "down";

    /// <summary>The operation the burst animation calls at its end.</summary>
    public const string AnimDoneCallback = nameof(OnAnimDone);

    private const int RandomColours = 4;

    private readonly Color[] colors = new Color[5];
    private readonly Action<Finger> fingerDown;
    private bool destroyed;
    private SceneObject? bottomBorder;

    /// <summary>Caches the tap handler, so subscribing makes no new delegate.</summary>
    public Balloon() => fingerDown = OnFingerDown;

    /// <summary>True once the balloon has burst.</summary>
    public bool Burst => destroyed;

    /// <summary>The colour table: blue, red, yellow and green, from which a balloon takes its colour, and grey.</summary>
    internal IReadOnlyList<Color> Colors => colors;

    /// <summary>Called by the burst animation when it ends; nothing more is to be done then.</summary>
    public void OnAnimDone() { }

    protected override void OnCreated()
    {
        base.OnCreated();
        animator?.AddCallback(AnimDoneCallback, OnAnimDone);
    }

    protected override void OnStarted()
    {
        colors[0] = new Color(0, 0, 1, 1);
        colors[1] = new Color(1, 0, 0, 1);
        colors[2] = new Color(1, 0.92156863f, 0.015686275f, 1);
        colors[3] = new Color(0, 1, 0, 1);
        colors[4] = new Color(0.5f, 0.5f, 0.5f, 1);
        var index = RandHelper.GetRandomInt(RandomColours);
        if (spriteRenderer is not null)
            spriteRenderer.Color = colors[index];
        animator = GetComponent<Animator>();
        if (animator is not null)
            animator.Enabled = false;
        bottomBorder = Runtime.MainCamera?.Transform.Find(BottomBorderName)?.SceneObject;
    }

    protected override void OnEnabled() => Runtime.Touch.FingerDown += fingerDown;

    protected override void OnDisabled() => Runtime.Touch.FingerDown -= fingerDown;

    protected override void OnUpdate()
    {
        if (bottomBorder.Exists() && Transform.Position.Y < bottomBorder.Transform.Position.Y)
            Scene.Destroy(SceneObject);
    }

    private void OnFingerDown(Finger finger)
    {
        if (Runtime.MainCamera is not { } camera)
            return;
        var world = camera.ScreenToWorld(new Vector3(finger.ScreenPosition, 0));
        if (destroyed)
            return;
        var hit = Runtime.Physics.ColliderAt(new Vector2(world.X, world.Y));
        if (hit is null || hit != GetComponent<Collider>())
            return;
        if (animator is not null)
            animator.Enabled = true;
        destroyed = true;
        AudioService.Of(Runtime)?.PlaySound(BurstSound, false);
    }
}
