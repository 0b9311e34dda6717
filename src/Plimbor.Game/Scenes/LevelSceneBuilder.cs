using System.Globalization;
using Commons.Effects;
using Commons.Puzzle;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Makes the parts of the play scene: the main camera (kept wide enough for the whole table, with
/// its helper and its "down" and "right" markers), the table background tagged "bkg", "Levels"
/// with a child named by each level's number (only the level being played holds slots and
/// pieces), and the drag and pairing managers, handed the pieces and slots made, with keyboard
/// play beside them.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>The name of a slot's lit marker, a child of the slot.</summary>
    public const string GlowName = "glow";

    /// <summary>The name of a slot's outline, a child of the slot drawn in full while the slot is shown, faint or lit.</summary>
    public const string OutlineName = "outline";

    /// <summary>The tag of every piece.</summary>
    public const string PieceTag = "Puzzle";

    /// <summary>Sorting order of the background, below everything.</summary>
    public const int BackgroundOrder = -10;

    private const float BackgroundPixelsPerUnit = 100f;

    /// <summary>Half the designed height in world units: the camera's size in a 16:9 window.</summary>
    public const float DesignHalfHeight = 3.6f;

    /// <summary>Half the designed width in world units, always in view.</summary>
    public const float DesignHalfWidth = 6.4f;

    /// <summary>Adds the main camera, fitted to the window, with its helper and the markers below and right of the view.</summary>
    public static Camera AddCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = DesignHalfHeight;
        camera.Background = Color.FromHex(0xE8DAC3);
        obj.AddComponent<ViewFitter>();
        obj.AddComponent<CameraHelper>();
        BalloonsBuilder.AddBottomBorder(obj, DesignHalfHeight);
        scene.CreateObject(ViewFitter.RightBorderName, obj).Transform.LocalPosition = new Vector3(DesignHalfWidth + ViewFitter.BorderMargin, 0, 0);
        return camera;
    }

    /// <summary>Adds the table background tagged "bkg", kept over the whole view in proportion.</summary>
    public static SceneObject AddBackground(Scene scene, Texture table)
    {
        var obj = scene.CreateObject("Background");
        obj.Tag = PuzzleLevel.BackgroundTag;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(table, BackgroundPixelsPerUnit);
        sr.SortingOrder = BackgroundOrder;
        obj.AddComponent<TableFitter>();
        return obj;
    }

    /// <summary>Adds "Levels" with its nine children; only the level of <paramref name="art"/> (if any) gets its slots and pieces.</summary>
    public static LevelParts AddLevels(Scene scene, LevelArt? art)
    {
        var levels = scene.CreateObject(PuzzleLevel.LevelsName);
        var pieces = new List<Puzzle>();
        var slots = new List<Highlight>();
        SeamFade? clean = null;
        // Today's picture and a kept one have a child of their own only while played.
        var count = art is not null && art.Layout.Level > PictureCatalog.LevelCount ? art.Layout.Level : PictureCatalog.LevelCount;
        for (var n = 1; n <= count; n++)
        {
            var level = scene.CreateObject(n.ToString(CultureInfo.InvariantCulture), levels);
            if (art is not null && n == art.Layout.Level)
                clean = AddLevel(level, art, pieces, slots);
        }
        return new LevelParts(levels, pieces, slots, clean);
    }

    /// <summary>
    /// Puts the level's slots, then its pieces (each with its shadow, its settling and its fade over
    /// its lit slot), then the clean picture that fades in once they all lie in place, under
    /// <paramref name="level"/>; the pieces and slots made go into the lists, in the layout's order,
    /// and the clean picture is returned.
    /// </summary>
    public static SeamFade AddLevel(SceneObject level, LevelArt art, List<Puzzle> pieces, List<Highlight> slots)
    {
        var layout = art.Layout;
        var firstSlot = slots.Count;
        for (var i = 0; i < layout.Pieces.Count; i++)
            slots.Add(AddSlot(level, layout.Pieces[i], art, i));
        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            var piece = AddPiece(level, layout.Pieces[i], art.Pieces[i], art.Shadows[i], layout);
            pieces.Add(piece);
        }
        return SeamFade.AddTo(level, art);
    }

    /// <summary>
    /// Adds the drag and pairing managers, handed the level's pieces and slots, and keyboard play,
    /// handed both managers. Without <paramref name="level"/> the drag manager gathers the pieces
    /// tagged "Puzzle", and the pairing manager the pieces and slots, active when they start.
    /// </summary>
    public static PlayManagers AddManagers(Scene scene, LevelParts? level)
    {
        var managers = scene.CreateObject("Managers");
        var drag = managers.AddComponent<DragDropManager>();
        var pairing = managers.AddComponent<HighlightManager>();
        pairing.dragDropMgr = drag;
        pairing.highlightChild = GlowName;
        if (level is null)
            drag.objectsTags = [PieceTag];
        else
        {
            foreach (var piece in level.Pieces)
                drag.AddDragable(piece);
            pairing.Take(level.Pieces, level.Slots);
        }
        var keys = managers.AddComponent<KeyboardPlay>();
        (keys.drag, keys.pairing) = (drag, pairing);
        return new PlayManagers(drag, pairing);
    }

    private static Highlight AddSlot(SceneObject level, PieceLayout piece, LevelArt art, int index)
    {
        var obj = level.Scene.CreateObject(piece.SlotName, level);
        obj.Transform.LocalPosition = new Vector3(piece.SlotPosition, 0);
        var boardScale = art.Layout.BoardScale;
        obj.Transform.LocalScale = new Vector3(boardScale, boardScale, 1);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = art.Slots[index];
        sr.SortingOrder = PieceOrder.Slot;
        // Over the silhouette (same order, later in the scene), and shown and hidden with the slot.
        var outline = level.Scene.CreateObject(OutlineName, obj).AddComponent<SpriteRenderer>();
        outline.Sprite = art.Outlines[index];
        outline.SortingOrder = PieceOrder.Slot;
        var marker = level.Scene.CreateObject(GlowName, obj);
        var glowRenderer = marker.AddComponent<SpriteRenderer>();
        glowRenderer.Sprite = art.Glows[index];
        glowRenderer.SortingOrder = PieceOrder.Glow;
        marker.AddComponent<SlotGlow>();
        var slot = obj.AddComponent<Highlight>();
        slot.SeeThroughWhenNotBusy = true;
        obj.AddComponent<AlphaChanger>().Enabled = false;
        return slot;
    }

    private static Puzzle AddPiece(SceneObject level, PieceLayout piece, Sprite sprite, Sprite shadow, LevelLayout layout)
    {
        var obj = level.Scene.CreateObject(piece.PieceName, level);
        obj.Tag = PieceTag;
        obj.Transform.LocalPosition = new Vector3(piece.TrayPosition, 0);
        obj.Transform.LocalScale = new Vector3(layout.TrayScale, layout.TrayScale, 1);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = PieceOrder.Placed;
        obj.AddComponent<BoxCollider>().Size = piece.ColliderSize;
        var puzzle = obj.AddComponent<Puzzle>();
        puzzle.FinalScale = new Vector2(layout.BoardScale, layout.BoardScale);
        PieceShadow.AddTo(obj, shadow);
        obj.AddComponent<PieceSettle>();
        return puzzle;
    }
}
