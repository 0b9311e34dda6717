using Commons;
using Commons.Puzzle;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The glow of a see-through slot: the pairing manager only makes the slot opaque when a piece
/// comes near, so the glow (the slot's lit marker) follows that, fading in quickly while the
/// slot is lit and out again when it goes faint.
/// </summary>
public sealed class SlotGlow : Behaviour, IFrameStep
{
    private const float FadePerFrame = 0.2f;

    private SpriteRenderer? glow;
    private SpriteRenderer? slot;

    protected override void OnStarted()
    {
        glow = GetComponent<SpriteRenderer>();
        slot = Transform.Parent?.SceneObject.GetComponent<SpriteRenderer>();
        glow?.SetAlpha(0);
    }

    void IFrameStep.OnFrame()
    {
        if (glow is null || slot is null)
            return;
        var target = slot.Color.A > Highlight.SeeThroughWhenNotBusyAlpha ? 1f : 0f;
        var a = glow.Color.A;
        if (a != target)
            glow.SetAlpha(a < target ? float.Min(target, a + FadePerFrame) : float.Max(target, a - FadePerFrame));
    }
}
