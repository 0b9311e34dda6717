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
    /// <summary>A clip of that many seconds, more than 0.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts again at its end (calling its end operation each time); another holds its last values.</summary>
    public bool Loop { get; }

    /// <summary>The operation called each time the clip reaches its end, or none.</summary>
    public string? EndCallback { get; set; }

    /// <summary>The sprite shown from each key's time until the next key; a null sprite shows nothing.</summary>
    public KeyframeTrack<Sprite?> Sprites { get; } = new(null);

    /// <summary>The object's local scale, blended between keys.</summary>
    public KeyframeTrack<Vector3> Scale { get; } = new(Vector3.Lerp);

    /// <summary>The sprite renderer's alpha, blended between keys.</summary>
    public KeyframeTrack<float> Alpha { get; } = new(float.Lerp);

    /// <summary>Adds a sprite key; returns the clip for chaining.</summary>
    public AnimationClip AddSprite(float time, Sprite? sprite)
    {
        Sprites.Add(time, sprite);
        return this;
    }

    /// <summary>Adds a scale key; returns the clip for chaining.</summary>
    public AnimationClip AddScale(float time, Vector3 scale)
    {
        Scale.Add(time, scale);
        return this;
    }

    /// <summary>Adds an alpha key; returns the clip for chaining.</summary>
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
