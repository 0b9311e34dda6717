/*
 * Exposes protected state and helpers of EntityBase through plain forwarding members, so the tests
 * can read, set and call them; it adds no logic, and what a test sees is the base's own behaviour.
 */
using System.Numerics;
using Plimbor.Engine;

namespace Plimbor.Game.Tests.Entities;

/// <summary>An entity that opens the protected parts of the base to the tests.</summary>
internal sealed class ProbeEntity : EntityBase
{
    public AnimSwitcher Switcher => AnimSwitcher;

    public int State => CurrentState;

    public float RemoveAfter
    {
        get => DestroyAfter;
        set => DestroyAfter = value;
    }

    public Vector2 FacingDirection => GetMoveDirectionFromFacing();

    public void Harm(string tag) => AddHarmingTag(tag);

    public bool HarmedBy(string tag) => IsHarmedBy(tag);

    public SceneObject? Explosion(Vector2 at, ObjectTemplate? template, string sound) => InstantiateExplosion(at, template, sound);
}
