using System.Numerics;

namespace Plimbor.Engine;

/// <summary>
/// Where a scene object stands: local position, rotation and scale relative to its parent, the
/// ordered children, and the world values derived from them. World values are cached and
/// recomputed only after something above them changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The transform this one is relative to, or none for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>How many direct children there are.</summary>
    public int ChildCount => children.Count;

    /// <summary>The direct child at that place in the order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The direct children in order; do not change the hierarchy while walking it.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation relative to the parent; kept normalised.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>The matrix that takes local points to world points (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Euler angles in degrees, each in [0, 360): z applied first, then x, then y.</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Euler angles in degrees relative to the parent, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>The scale as seen in the world (the product of the local scales up the hierarchy).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Turns about the object's own axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Turns about the world axes by Euler angles in degrees.</summary>
    public void RotateInWorld(Vector3 eulerDegrees) => Rotation = EulerMath.FromEuler(eulerDegrees) * Rotation;

    /// <summary>Moves the object by a world offset.</summary>
    public void Translate(Vector3 by) => Position += by;

    /// <summary>The world point of a local point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A local direction turned by the world rotation; scale and position leave it alone.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// The local point of a world point. Undone step by step rather than by inverting the matrix,
    /// because flat objects often have a scale of 0 on z, which no matrix inverse survives; an axis
    /// of scale 0 maps to 0.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Divide(p.X, localScale.X), Divide(p.Y, localScale.Y), Divide(p.Z, localScale.Z));
    }

    /// <summary>Moves under a new parent (or to the root), keeping the world position, rotation and scale by default.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, Parent))
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
                throw new InvalidOperationException($"{SceneObject.Name} cannot become a child of its own descendant");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.OnParentChanged();
        if (keepWorld)
        {
            if (parent is null)
            {
                localPosition = worldPosition;
                localRotation = worldRotation;
                localScale = worldScale;
            }
            else
            {
                var parentScale = parent.LossyScale;
                localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
                localRotation = Quaternion.Inverse(parent.Rotation) * worldRotation;
                localPosition = parent.InverseTransformPoint(worldPosition);
            }
        }
        MarkWorldDirty();
    }

    /// <summary>The direct child of that exact name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
                return child;
        }
        return null;
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void MarkWorldDirty()
    {
        // A dirty transform's descendants are dirty already: reading a child's world matrix cleans its parents first.
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (var child in children)
            child.MarkWorldDirty();
    }

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;

    public override string ToString() => $"{SceneObject.Name} (Transform)";
}
