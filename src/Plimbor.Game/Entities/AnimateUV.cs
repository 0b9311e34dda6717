/// <summary>
/// Scrolls its renderer's texture upwards by <see cref="scrollSpeed"/> texture heights per second
/// of game time: a sprite renderer's or, with <see cref="ThreeD"/>, a UI image's too. The texture
/// should repeat (<see cref="TextureWrap.Repeat"/>), or its edge rows smear.
/// </summary>
public sealed class AnimateUV : Behaviour, IFrameStep
{
    /// <summary>The main texture's property name, whose offset moves.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>Texture heights per second of game time.</summary>
    public float scrollSpeed = 0.5f;

    private Vector2 myVector;

    /// <summary>Use the object's renderer of any kind rather than only its sprite renderer.</summary>
    public bool ThreeD = true;

    /// <summary>The offset set in the last frame.</summary>
    public Vector2 Offset => myVector;

    void IFrameStep.OnFrame()
    {
        myVector = new Vector2(0, scrollSpeed * (float)Time.Total);
        ITextureOffset? renderer = ThreeD ? GetComponent<ITextureOffset>() : GetComponent<SpriteRenderer>();
        if (renderer is null)
            return;
        renderer.TextureOffset = myVector;
    }
}
