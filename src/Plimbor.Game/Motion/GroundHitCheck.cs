/// <summary>
/// Tells whether its object stands on ground: each physics step, whether a collider on the ground
/// layers touches a small circle around its child "ground_check".
/// </summary>
public class GroundHitCheck : Behaviour, IPhysicsStep
{
    private const string CheckPointName = "ground_check";
    private const float CheckRadius = 0.25f;

    /// <summary>The result of the last ground test.</summary>
    public bool isGrounded;

    /// <summary>The layers that count as ground.</summary>
    public LayerMask ground_layers;

    private readonly List<Collider> hits = [];
#pragma warning disable IDE1006 // the name the rest of the game uses
    private Transform? GroundCheck1;
#pragma warning restore IDE1006

    protected override void OnStarted() => GroundCheck1 = Transform.Find(CheckPointName);

    void IPhysicsStep.OnPhysicsStep()
    {
        var point = GroundCheck1 ?? throw new InvalidOperationException($"{SceneObject.Name} has no child named {CheckPointName} to test the ground under");
        var p = point.Position;
        isGrounded = Runtime.Physics.OverlapCircle(new Vector2(p.X, p.Y), CheckRadius, ground_layers, hits) > 0;
        hits.Clear();
    }
}
