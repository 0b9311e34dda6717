/// <summary>
/// Tears its own object's sprite apart as soon as it starts: two halves of 64 × 128 texture pixels,
/// from x 0 and from half the texture's width, placed at world x 0 and <see cref="tearGap"/>, which
/// the scene's <see cref="TornSpritesRoot"/> then plays out; its own object is destroyed.
/// The texture must be at least 128 pixels wide and high.
/// </summary>
public sealed class TearApart : Behaviour
{
    /// <summary>The name each half gets.</summary>
    public const string HalfName = "torn half";

    /// <summary>Texture pixels of each half, across and up.</summary>
    public static readonly (int Width, int Height) HalfSize = (64, 128);

    /// <summary>The x distance between the two halves.</summary>
    public float tearGap = 0.5f;

    protected override void OnStarted()
    {
        var root = TornSpritesRoot.Find(Scene);
        if (root is null)
        {
            EngineLog.Error("TearApart: no TornSpritesRoot in the scene");
            return;
        }
        root.Add(CreateTornParts(root), SceneObject);
        Scene.Destroy(SceneObject);
    }

    private TornSpritesRoot.TornParts CreateTornParts(TornSpritesRoot root)
    {
        var texture = GetComponent<SpriteRenderer>()?.Sprite?.Texture
            ?? throw new InvalidOperationException($"{SceneObject.Name} shows no sprite to tear apart");
        var parts = new TornSpritesRoot.TornParts();
        for (var i = 0; i < 2; i++)
        {
            var rect = new PixelRect(i * texture.Width / 2, 0, HalfSize.Width, HalfSize.Height);
            var half = root.CreateHalf(texture, rect, HalfName, new Vector3(tearGap * i, 0, 0), 1f);
            if (i == 0)
                parts.Left = half;
            else
                parts.Right = half;
        }
        return parts;
    }
}
