namespace Plimbor.Game.Gui.Layout;

/// <summary>
/// A box over the whole window whose short side is always <see cref="ShortSide"/> units long,
/// whatever the canvas's own scale: parts made for the design screen keep their size against the
/// short side, so text is never smaller than there, and a portrait or a very wide window just
/// has more room along its long side. Its arrangement places the parts again whenever the window
/// or the canvas scale changes, before the frame is laid out.
/// </summary>
public sealed class ShortSideRoom : Behaviour, IGuiPass
{
    /// <summary>The smallest side of a tap area in a room 720 units along its short side: a twelfth of it.</summary>
    public const float SmallestTap = 60;

    /// <summary>The room's units along the window's short side.</summary>
    public float ShortSide = 720;

    private IRoomArrangement? arrangement;

    private UiElement? element;
    private CanvasScaler? scaler;
    private (int Width, int Height, float Scale) arrangedFor;

    /// <summary>What places the parts in the room; a new one arranges them at the next layout.</summary>
    public IRoomArrangement? Arrangement
    {
        get => arrangement;
        set => (arrangement, arrangedFor) = (value, default);
    }

    /// <summary>Adds a room under the canvas object, arranged by that arrangement (which may come later).</summary>
    public static ShortSideRoom AddTo(SceneObject canvas, string name, float shortSide, IRoomArrangement? arrangement = null)
    {
        var obj = canvas.CreateBox(name, Anchor.TopLeft, Vector2.Zero, Vector2.One).SceneObject;
        var room = obj.AddComponent<ShortSideRoom>();
        (room.ShortSide, room.Arrangement) = (shortSide, arrangement);
        return room;
    }

    /// <summary>Pins a box by its top-left corner to that point of its parent, at that size.</summary>
    public static void Pin(UiElement element, Vector2 topLeft, Vector2 size)
    {
        element.AnchorMin = element.AnchorMax = element.Pivot = Vector2.Zero;
        element.Position = topLeft;
        element.Size = size;
    }

    /// <summary>The room's size as last arranged, in its units.</summary>
    public Vector2 Size => element?.Size ?? Vector2.Zero;

    protected override void OnCreated()
    {
        element = GetComponent<UiElement>();
        for (var t = Transform; t is not null && scaler is null; t = t.Parent)
            scaler = t.SceneObject.GetComponent<CanvasScaler>();
        Refit();
    }

    // By now the scene's builder has added every part.
    protected override void OnStarted()
    {
        arrangedFor = default;
        Refit();
    }

    void IGuiPass.OnGuiPass() => Refit();

    /// <summary>Sizes the room to the window and arranges it, when the window or the canvas scale changed since the last time.</summary>
    public void Refit()
    {
        var (width, height) = (Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight);
        var scale = scaler is { ScaleFactor: > 0 } s ? s.ScaleFactor : 1f;
        if (element is null || (width, height, scale) == arrangedFor || width <= 0 || height <= 0)
            return;
        arrangedFor = (width, height, scale);
        var pixelsPerUnit = Math.Min(width, height) / ShortSide;
        element.Size = new Vector2(width, height) / pixelsPerUnit;
        var k = pixelsPerUnit / scale;
        Transform.LocalScale = new Vector3(k, k, 1);
        Arrangement?.Arrange(element.Size);
    }
}
