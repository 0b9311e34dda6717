/// <summary>
/// Owns the halves of every torn sprite and plays them out, each frame: a pair first swings apart
/// (the left half up to <c>maxRotation</c> degrees counter-clockwise, the right half as far
/// clockwise, one degree a frame), then both topple about their own x axes, 1, 2, 3, ... degrees
/// a frame, and once the left half has toppled past <see cref="RemoveAtXAngle"/> degrees both are
/// destroyed. It lives on the scene object named <see cref="ObjectName"/>, whose children the halves become.
/// </summary>
public sealed class TornSpritesRoot : Behaviour, IFrameStep
{
    /// <summary>One torn sprite: its two halves and how far they have got.</summary>
    public sealed class TornParts
    {
        /// <summary>The left half.</summary>
        public SceneObject? Left { get; set; }

        /// <summary>The right half.</summary>
        public SceneObject? Right { get; set; }

        /// <summary>The left half has finished its swing.</summary>
        public bool LeftDone { get; set; }

        /// <summary>The right half has finished its swing.</summary>
        public bool RightDone { get; set; }

        /// <summary>Degrees of the next toppling step.</summary>
        public int RotateStep = 1;

        /// <summary>Both halves have finished their swing.</summary>
        public bool Done => LeftDone && RightDone;
    }

    /// <summary>The name of the object the root is looked up by.</summary>
    public const string ObjectName = "TornSpritesRoot";

    /// <summary>The left half's x angle past which a toppling pair is removed.</summary>
    public const float RemoveAtXAngle = 60f;

    /// <summary>Where a burst of particles appears, from the torn object's position.</summary>
    public static readonly Vector3 ParticlesOffset = new(0.25f, 0, 0);

    private List<TornParts> torns = [];

    /// <summary>The burst copied where a sprite is torn; none shows nothing.</summary>
    public ObjectTemplate? particles;

    // Nothing sets it; it would swap both swing directions.
    private readonly bool flipRotation = false;
    private readonly int maxRotation = 20;
    private readonly List<TornParts> finished = [];

    /// <summary>The pairs being played out, in the order they were added.</summary>
    public List<TornParts> Torns
    {
        get => torns;
        set => torns = value;
    }

    /// <summary>The root of the scene, on the object named <see cref="ObjectName"/>, or none.</summary>
    public static TornSpritesRoot? Find(Scene scene) => scene.Find(ObjectName)?.GetComponent<TornSpritesRoot>();

    /// <summary>Takes on a torn pair and, with a particle template, copies it at <paramref name="owner"/>'s position moved by <see cref="ParticlesOffset"/>.</summary>
    public void Add(TornParts parts, SceneObject owner)
    {
        torns.Add(parts);
        if (particles is not null)
            Scene.Instantiate(particles, owner.Transform.Position + ParticlesOffset);
    }

    /// <summary>
    /// The halves of an entity's sprite: the left and right halves of its whole texture, named
    /// "left" and "right", at scale 0.8, at the entity's position moved by -0.25 and +0.5 on x.
    /// Their colour, mirroring and sorting order are the defaults, not the entity's.
    /// </summary>
    public TornParts CreateEntityParts(SceneObject entity)
    {
        var texture = entity.GetComponent<SpriteRenderer>()?.Sprite?.Texture
            ?? throw new InvalidOperationException($"{entity.Name} shows no sprite to tear apart");
        var at = entity.Transform.Position;
        var halfWidth = texture.Width / 2;
        var parts = new TornParts();
        parts.Left = CreateHalf(texture, new PixelRect(0, 0, halfWidth, texture.Height), "left", at + new Vector3(-0.25f, 0, 0), 0.8f);
        parts.Right = CreateHalf(texture, new PixelRect(halfWidth, 0, halfWidth, texture.Height), "right", at + new Vector3(0.5f, 0, 0), 0.8f);
        return parts;
    }

    /// <summary>
    /// A new half under the root: a sprite of that rectangle of the texture, pivot in the middle,
    /// at a world position, with local x and y scale <paramref name="scale"/> (z unchanged).
    /// </summary>
    public SceneObject CreateHalf(Texture texture, PixelRect rect, string name, Vector3 worldPosition, float scale)
    {
        var half = Scene.CreateObject(name);
        half.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, rect, new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, texture.Name + " " + name);
        half.Transform.LocalScale = new Vector3(scale, scale, half.Transform.LocalScale.Z);
        half.Transform.Position = worldPosition;
        half.Transform.SetParent(Transform);
        return half;
    }

    void IFrameStep.OnFrame()
    {
        var sign = flipRotation ? -1f : 1f;
        foreach (var t in torns)
        {
            if (t.Done)
                continue;
            var left = t.Left!.Transform;
            if (left.EulerAngles.Z < maxRotation)
                left.Rotate(new Vector3(0, 0, sign));
            else
                t.LeftDone = true;
            var right = t.Right!.Transform;
            var z = right.EulerAngles.Z;
            if (z == 0 || z > 360 - maxRotation)
                right.Rotate(new Vector3(0, 0, -sign));
            else
                t.RightDone = true;
        }

        foreach (var t in torns)
        {
            if (!t.Done)
                continue;
            t.Left!.Transform.Rotate(new Vector3(t.RotateStep, 0, 0));
            t.Right!.Transform.Rotate(new Vector3(t.RotateStep, 0, 0));
            t.RotateStep++;
        }

        foreach (var t in torns)
        {
            if (t.Done && t.Left!.Transform.EulerAngles.X > RemoveAtXAngle)
                finished.Add(t);
        }
        foreach (var t in finished)
        {
            Scene.Destroy(t.Left!);
            Scene.Destroy(t.Right!);
            torns.Remove(t);
        }
        finished.Clear();
    }
}
