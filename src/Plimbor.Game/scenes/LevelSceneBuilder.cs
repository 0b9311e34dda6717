using System.Globalization;
using Commons.Effects;
using Commons.Puzzle;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Makes the parts of the play scene, for the scene to add in the order they must start: the main
/// camera (kept wide enough for the whole table, with its helper and its "down" and "right"
/// markers), the table background tagged "bkg", "Levels" with a child named by each level's
/// number (only the level being played holds slots and pieces), and the drag and pairing
/// managers, which gather the pieces active when they start and so come after the level flow, with keyboard play beside them.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>The name of the object that holds the levels.</summary>
    public const string LevelsName = "Levels";

    /// <summary>The tag of the table background.</summary>
    public const string BackgroundTag = "bkg";

    /// <summary>The name of a slot's lit marker, a child of the slot.</summary>
    public const string GlowName = "glow";

    /// <summary>The name of a slot's outline, a child of the slot drawn in full while the slot is shown, faint or lit.</summary>
    public const string OutlineName = "outline";

    /// <summary>The tag of every piece.</summary>
    public const string PieceTag = "Puzzle";

    /// <summary>Sorting order of the background, below everything.</summary>
    public const int BackgroundOrder = -10;

    /// <summary>Sorting order of the slots' silhouettes.</summary>
    public const int SlotOrder = 0;

    /// <summary>Sorting order of the slots' lit markers, above the silhouettes.</summary>
    public const int GlowOrder = 1;

    /// <summary>Sorting order of the pieces, above the glow; loose pieces draw higher still, in a pile.</summary>
    public const int PieceOrder = 2;

    private const float BackgroundPixelsPerUnit = 100f;

    /// <summary>Half the designed height in world units: the camera's size in a 16:9 window.</summary>
    public const float DesignHalfHeight = 3.6f;

    /// <summary>Half the designed width in world units, always in view.</summary>
    public const float DesignHalfWidth = 6.4f;

    /// <summary>The number of levels, each a child of "Levels".</summary>
    public const int LevelCount = 9;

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
        obj.Tag = BackgroundTag;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(table, BackgroundPixelsPerUnit);
        sr.SortingOrder = BackgroundOrder;
        obj.AddComponent<TableFitter>();
        return obj;
    }

    /// <summary>Adds "Levels" with its nine children; only the level of <paramref name="art"/> (if any) gets its slots and pieces.</summary>
    public static SceneObject AddLevels(Scene scene, LevelArt? art)
    {
        var levels = scene.CreateObject(LevelsName);
        for (var n = 1; n <= LevelCount; n++)
        {
            var level = scene.CreateObject(n.ToString(CultureInfo.InvariantCulture), levels);
            if (art is not null && n == art.Layout.Level)
                AddLevel(level, art);
        }
        return levels;
    }

    /// <summary>Puts the level's slots, then its pieces (each with its shadow, its settling and its fade over its lit slot), then the clean picture that fades in once they all lie in place, under <paramref name="level"/>.</summary>
    public static void AddLevel(SceneObject level, LevelArt art)
    {
        var layout = art.Layout;
        var slots = new SpriteRenderer[layout.Pieces.Count];
        for (var i = 0; i < layout.Pieces.Count; i++)
            slots[i] = AddSlot(level, layout.Pieces[i], art, i);
        for (var i = 0; i < layout.Pieces.Count; i++)
            PieceOverLitSlot.AddTo(AddPiece(level, layout.Pieces[i], art.Pieces[i], art.Shadows[i], layout), slots[i]);
        SeamFade.AddTo(level, art);
    }

    /// <summary>Adds the drag and pairing managers and gives the pairing manager, whose snaps the rest of the scene follows.</summary>
    public static HighlightManager AddManagers(Scene scene)
    {
        var managers = scene.CreateObject("Managers");
        var drag = managers.AddComponent<DragDropManager>();
        drag.objectsTags = [PieceTag];
        var highlights = managers.AddComponent<HighlightManager>();
        highlights.dragDropMgr = drag;
        highlights.highlightChild = GlowName;
        managers.AddComponent<KeyboardPlay>();
        return highlights;
    }

    private static SpriteRenderer AddSlot(SceneObject level, PieceLayout piece, LevelArt art, int index)
    {
        var obj = level.Scene.CreateObject(piece.SlotName, level);
        obj.Transform.LocalPosition = new Vector3(piece.SlotPosition, 0);
        var boardScale = art.Layout.BoardScale;
        obj.Transform.LocalScale = new Vector3(boardScale, boardScale, 1);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = art.Slots[index];
        sr.SortingOrder = SlotOrder;
        // Over the silhouette (same order, later in the scene), and shown and hidden with the slot.
        var outline = level.Scene.CreateObject(OutlineName, obj).AddComponent<SpriteRenderer>();
        outline.Sprite = art.Outlines[index];
        outline.SortingOrder = SlotOrder;
        var marker = level.Scene.CreateObject(GlowName, obj);
        var glowRenderer = marker.AddComponent<SpriteRenderer>();
        glowRenderer.Sprite = art.Glows[index];
        glowRenderer.SortingOrder = GlowOrder;
        marker.AddComponent<SlotGlow>();
        obj.AddComponent<Highlight>().SeeThroughWhenNotBusy = true;
        obj.AddComponent<AlphaChanger>().Enabled = false;
        return sr;
    }

    private static SceneObject AddPiece(SceneObject level, PieceLayout piece, Sprite sprite, Sprite shadow, LevelLayout layout)
    {
        var obj = level.Scene.CreateObject(piece.PieceName, level);
        obj.Tag = PieceTag;
        obj.Transform.LocalPosition = new Vector3(piece.TrayPosition, 0);
        obj.Transform.LocalScale = new Vector3(layout.TrayScale, layout.TrayScale, 1);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = PieceOrder;
        obj.AddComponent<BoxCollider>().Size = piece.ColliderSize;
        obj.AddComponent<Puzzle>().FinalScale = new Vector2(layout.BoardScale, layout.BoardScale);
        PieceShadow.AddTo(obj, shadow);
        obj.AddComponent<PieceSettle>();
        return obj;
    }
}
