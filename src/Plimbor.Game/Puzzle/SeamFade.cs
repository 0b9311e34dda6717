using Plimbor.Game.Content.Pieces;

namespace Commons.Puzzle;

/// <summary>
/// Lets the seams of a finished picture fade: the pieces' shaded edges would read as cracks once
/// every piece lies in place, so when the last one has snapped and settled, the whole picture the
/// pieces were cut from fades in over them, lined up with them exactly. It lives beside the
/// level's pieces, under the same parent, and follows whatever scale and place they were given.
/// Once the picture is shown whole it switches itself off.
/// </summary>
public sealed class SeamFade : Behaviour, IFrameStep
{
    /// <summary>The name of the picture's object.</summary>
    public const string ObjectName = "Clean picture";

    /// <summary>Seconds from the last snap to the start of the fade: the piece settles first.</summary>
    public const float Delay = PieceSettle.Seconds;

    /// <summary>Seconds the fade takes.</summary>
    public const float FadeSeconds = 0.6f;

    /// <summary>The level's layout, which tells where each piece's centre lies in the picture.</summary>
    internal LevelLayout? layout;

    private readonly List<Puzzle> pieces = [];
    private SpriteRenderer? picture;
    private int firstLoose;
    private float elapsed = -1;

    /// <summary>Puts the level's whole picture, hidden, beside the level's pieces under <paramref name="level"/>.</summary>
    public static SeamFade AddTo(SceneObject level, LevelArt art)
    {
        var obj = level.Scene.CreateObject(ObjectName, level);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(art.Picture, art.Layout.PixelsPerUnit);
        sr.Enabled = false;
        var fade = obj.AddComponent<SeamFade>();
        fade.layout = art.Layout;
        return fade;
    }

    /// <summary>True once every piece has snapped and the picture is on its way in.</summary>
    public bool Revealing => elapsed >= 0;

    protected override void OnStarted()
    {
        picture = GetComponent<SpriteRenderer>();
        if (picture is null || layout is null || Transform.Parent is not { } parent)
        {
            EngineLog.Error("SeamFade needs a sprite renderer, the level's layout and the level's object as its parent");
            Enabled = false;
            return;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.GetComponent<Puzzle>() is { } piece)
                pieces.Add(piece);
        }
    }

    void IFrameStep.OnFrame()
    {
        if (elapsed < 0)
        {
            // Pieces never come loose again, so the count of snapped ones only grows.
            while (firstLoose < pieces.Count && pieces[firstLoose].Snapped)
                firstLoose++;
            if (pieces.Count == 0 || firstLoose < pieces.Count || !LineUp())
                return;
            elapsed = 0;
            return;
        }
        elapsed += Time.FrameTime;
        var t = float.Clamp((elapsed - Delay) / FadeSeconds, 0, 1);
        if (t <= 0)
            return;
        picture!.Enabled = true;
        // Eased at both ends, so it neither pops in nor stops short.
        picture.Color = Color.White.WithAlpha(t * t * (3 - 2 * t));
        if (t >= 1)
            Enabled = false;
    }

    // Places the picture so that the first piece's centre lies over that piece's cell, at the piece's scale, one step above it.
    private bool LineUp()
    {
        var piece = pieces[0];
        var spot = FindSpot(piece.SceneObject.Name);
        if (spot is null)
        {
            EngineLog.Error("SeamFade: " + piece.SceneObject.Name + " is not in the level's layout");
            Enabled = false;
            return false;
        }
        // Its final scale, not its scale now, which may still be in the pop of its landing.
        var scale = piece.FinalScale;
        var texture = picture!.Sprite!.Texture;
        var ppu = layout!.PixelsPerUnit;
        var dx = (texture.Width / 2f - (spot.Cell.X + spot.Cell.Width / 2f)) / ppu * scale.X;
        var dy = ((spot.Cell.Y + spot.Cell.Height / 2f) - texture.Height / 2f) / ppu * scale.Y;
        Transform.LocalPosition = piece.Transform.LocalPosition + new Vector3(dx, dy, 0);
        Transform.LocalScale = new Vector3(scale.X, scale.Y, 1);
        picture.SortingOrder = PieceOrder.Over(piece.GetComponent<SpriteRenderer>()!.SortingOrder);
        picture.Color = Color.White.WithAlpha(0);
        return true;
    }

    private PieceLayout? FindSpot(string pieceName)
    {
        var spots = layout!.Pieces;
        for (var i = 0; i < spots.Count; i++)
        {
            if (spots[i].PieceName == pieceName)
                return spots[i];
        }
        return null;
    }
}
