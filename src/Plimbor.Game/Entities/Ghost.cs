using Commons;

/// <summary>The ghost copy a dying entity leaves: 20 % opaque from its start; the entity removes it.</summary>
public class Ghost : Behaviour
{
    private const float GhostAlpha = 0.2f;

    protected override void OnStarted() => GetComponent<SpriteRenderer>()?.SetAlpha(GhostAlpha);
}
