using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Animation;

/// <summary>
/// A short keyframed clip of <see cref="Length"/> seconds: sprite frames and the alpha of the
/// object's sprite renderer, and the object's local scale. A track without keys leaves its value
/// alone. At its end the clip may call an operation by name (<see cref="EndCallback"/>) that a
/// behaviour on the same object registered with its <see cref="Animator"/>.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>A looping clip starts again at its end (calling its end operation each time); another holds its last values.</summary>
    public bool Loop { get; }

    /// <summary>The operation called each time the clip reaches its end, or none.</summary>
    public string? EndCallback { get; set; }

    /// <summary>The sprite shown from each key's time until the next key; a null sprite shows nothing.</summary>
    public KeyframeTrack<Sprite?> Sprites { get; } = new(null);

    public KeyframeTrack<Vector3> Scale { get; } = new(Vector3.Lerp);

    public KeyframeTrack<float> Alpha { get; } = new(float.Lerp);

    public AnimationClip AddSprite(float time, Sprite? sprite)
    {
        Sprites.Add(time, sprite);
        return this;
    }

    public AnimationClip AddScale(float time, Vector3 scale)
    {
        Scale.Add(time, scale);
        return this;
    }

    public AnimationClip AddAlpha(float time, float alpha)
    {
        Alpha.Add(time, alpha);
        return this;
    }

    /// <summary>Names the operation to call at the clip's end.</summary>
    public AnimationClip CallAtEnd(string callback)
    {
        EndCallback = callback;
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
