using Plimbor.Game.Content.Pieces;

namespace Commons.Puzzle;

/// <summary>
/// A soft shadow under a loose piece, so it reads as a piece of card lying on the table: close
/// under it while it rests, further off and wider while a finger holds it, and gone once it has
/// snapped, sinking into the piece as it lands; it pales with the piece, so a piece drawn see-through
/// over its lit slot casts hardly any. It lives on a child of the piece and always draws
/// one sorting step below it. Once it is still it changes nothing, so a still screen stays still.
/// </summary>
public sealed class PieceShadow : Behaviour, IFrameStep
{
    /// <summary>The name of the shadow's object, a child of the piece.</summary>
    public const string ObjectName = "shadow";

    /// <summary>Where the shadow of a resting piece lies, in the piece's own units (down and to the right).</summary>
    public static readonly Vector2 RestingOffset = ShadowLook.RestingOffset;

    /// <summary>Where the shadow of a held piece lies: further off, as if lifted.</summary>
    public static readonly Vector2 HeldOffset = ShadowLook.HeldOffset;

    /// <summary>How dark the shadow of a resting piece is.</summary>
    public const float RestingAlpha = ShadowLook.RestingAlpha;

    /// <summary>How dark the shadow of a held piece is: lighter, since it is spread wider.</summary>
    public const float HeldAlpha = ShadowLook.HeldAlpha;

    /// <summary>How much larger than the piece the shadow of a held piece is.</summary>
    public const float HeldGrowth = 1.06f;

    private const float LiftSeconds = 0.1f;
    private const float LandSeconds = 0.16f;

    private Puzzle? piece;
    private SpriteRenderer? pieceRenderer;
    private SpriteRenderer? shadow;
    private float lift;
    private float shown = 1;
    private float pieceAlpha = 1;
    private bool placed;

    /// <summary>Gives the piece's object a shadow of that sprite, made like the slot's glow.</summary>
    public static PieceShadow AddTo(SceneObject piece, Sprite sprite)
    {
        var obj = piece.Scene.CreateObject(ObjectName, piece);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        return obj.AddComponent<PieceShadow>();
    }

    /// <summary>0 while the piece rests, 1 while it is held, in between as it is picked or let go.</summary>
    public float Lift => lift;

    protected override void OnStarted()
    {
        shadow = GetComponent<SpriteRenderer>();
        var parent = Transform.Parent?.SceneObject;
        piece = parent?.GetComponent<Puzzle>();
        pieceRenderer = parent?.GetComponent<SpriteRenderer>();
        if (shadow is null || piece is null || pieceRenderer is null)
        {
            EngineLog.Error("PieceShadow needs a sprite renderer of its own under a piece with one");
            Enabled = false;
        }
    }

    void IFrameStep.OnFrame()
    {
        var order = pieceRenderer!.SortingOrder;
        shadow!.SortingOrder = PieceOrder.ShadowOf(order);
        if (piece!.Snapped)
        {
            Land();
            return;
        }
        var target = order == PieceOrder.Held ? 1f : 0f;
        var alpha = pieceRenderer.Color.A;
        if (placed && lift == target && pieceAlpha == alpha)
            return;
        pieceAlpha = alpha;
        lift = Toward(lift, target, Time.FrameTime / LiftSeconds);
        Place();
    }

    // Sinks under the piece and fades, then switches itself off for good: a snapped piece stays snapped.
    private void Land()
    {
        shown = Toward(shown, 0, Time.FrameTime / LandSeconds);
        if (shown > 0)
        {
            Place();
            return;
        }
        shadow!.Enabled = false;
        Enabled = false;
    }

    private void Place()
    {
        var offset = Vector2.Lerp(RestingOffset, HeldOffset, lift) * shown;
        var growth = float.Lerp(1, HeldGrowth, lift);
        Transform.LocalPosition = new Vector3(offset, 0);
        Transform.LocalScale = new Vector3(growth, growth, 1);
        shadow!.Color = Color.White.WithAlpha(float.Lerp(RestingAlpha, HeldAlpha, lift) * shown * pieceAlpha * pieceAlpha);
        placed = true;
    }

    private static float Toward(float from, float to, float step) => from < to ? float.Min(to, from + step) : float.Max(to, from - step);
}
