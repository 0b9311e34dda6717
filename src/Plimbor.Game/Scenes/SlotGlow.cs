using Commons;
using Commons.Puzzle;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The glow of a see-through slot: the pairing manager only makes the slot opaque when a piece
/// comes near, so the glow (the slot's lit marker) follows that, fading in quickly while the
/// slot is lit and out again when it goes faint. While lit it breathes between
/// <see cref="PulseLow"/> and full about <see cref="PulsesPerSecond"/> times a second, so a child
/// sees it even where the carried piece covers most of it. A faint slot's glow changes nothing.
/// </summary>
public sealed class SlotGlow : Behaviour, IFrameStep
{
    /// <summary>The dimmest the glow of a lit slot gets as it breathes.</summary>
    public const float PulseLow = 0.8f;

    /// <summary>How often a lit slot's glow breathes.</summary>
    public const float PulsesPerSecond = 1.6f;

    private const float FadePerFrame = 0.2f;

    private SpriteRenderer? glow;
    private SpriteRenderer? slot;
    private float shown;
    private float phase;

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
        var lit = slot.Color.A > Highlight.SeeThroughWhenNotBusyAlpha;
        if (!lit && shown == 0)
            return;
        if (lit && shown == 0)
            phase = 0;
        shown = lit ? float.Min(1, shown + FadePerFrame) : float.Max(0, shown - FadePerFrame);
        phase = (phase + Time.FrameTime * PulsesPerSecond) % 1;
        var breath = 0.5f + 0.5f * float.Cos(float.Tau * phase);
        glow.SetAlpha(shown * float.Lerp(PulseLow, 1, breath));
    }
}
