namespace Commons.Puzzle;

/// <summary>
/// A lit frame around one piece, so a player on the keys sees which piece is chosen: four bars
/// just outside the piece's drawn box that follow it, above every resting piece and just below a
/// held one. Nothing is shown while there is no piece, or once it has snapped.
/// </summary>
public sealed class PieceFrame : Behaviour
{
    private const float Gap = 0.03f;
    private const float Width = 0.06f;

    private static readonly Sprite bar = Sprite.FromTexture(Texture.Solid(1, 1, Color.White, "piece frame"), pixelsPerUnit: 1);

    private readonly SpriteRenderer[] bars = new SpriteRenderer[4];

    /// <summary>The colour of the frame.</summary>
    public Color Color = new(1f, 0.82f, 0.1f);

    /// <summary>The piece framed; none hides the frame.</summary>
    public Puzzle? Target { get; set; }

    /// <summary>True when the frame is drawn this frame.</summary>
    public bool Shown => bars[0] is { Enabled: true };

    protected override void OnCreated()
    {
        for (var i = 0; i < bars.Length; i++)
        {
            var sr = Scene.CreateObject("bar", SceneObject).AddComponent<SpriteRenderer>();
            sr.Sprite = bar;
            sr.Color = Color;
            sr.SortingOrder = DragDropManager.HeldSortOrder - 1;
            sr.Enabled = false;
            bars[i] = sr;
        }
    }

    protected override void OnFrame()
    {
        var show = Target is { IsDestroyed: false, Snapped: false } piece && piece.SceneObject.ActiveInScene
            && piece.GetComponent<SpriteRenderer>() is { Enabled: true };
        for (var i = 0; i < bars.Length; i++)
            bars[i].Enabled = show;
        if (!show)
            return;
        var drawn = Target!.GetComponent<SpriteRenderer>()!.Bounds;
        var min = drawn.Min - new Vector3(Gap + Width, Gap + Width, 0);
        var max = drawn.Max + new Vector3(Gap + Width, Gap + Width, 0);
        var middle = (min + max) / 2;
        var size = max - min;
        Place(bars[0], new Vector3(middle.X, max.Y - Width / 2, 0), new Vector3(size.X, Width, 1));
        Place(bars[1], new Vector3(middle.X, min.Y + Width / 2, 0), new Vector3(size.X, Width, 1));
        Place(bars[2], new Vector3(min.X + Width / 2, middle.Y, 0), new Vector3(Width, size.Y - 2 * Width, 1));
        Place(bars[3], new Vector3(max.X - Width / 2, middle.Y, 0), new Vector3(Width, size.Y - 2 * Width, 1));
    }

    private static void Place(SpriteRenderer sr, Vector3 at, Vector3 scale)
    {
        sr.Transform.Position = at;
        sr.Transform.LocalScale = scale;
    }
}
