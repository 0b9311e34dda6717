using System.Globalization;
using Commons.Effects;
using Commons.Puzzle;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Puts one level's play objects into a scene the way the play scene holds them: the main camera
/// (kept wide enough for the whole table) with its helper, the background tagged "bkg" (kept
/// stretched over the view), "Levels" with a child named the level number that holds the slots,
/// the pieces (each with its shadow and its settling) and the clean picture that fades in once
/// they all lie in place, and last the drag and pairing managers, so that they start after
/// everything else.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>The name of the object that holds the levels.</summary>
    public const string LevelsName = "Levels";

    /// <summary>The tag of the table background.</summary>
    public const string BackgroundTag = "bkg";

    /// <summary>The name of a slot's lit marker, a child of the slot.</summary>
    public const string GlowName = "glow";

    /// <summary>The tag of every piece.</summary>
    public const string PieceTag = "Puzzle";

    /// <summary>Sorting order of the background, below everything.</summary>
    public const int BackgroundOrder = -10;

    /// <summary>Sorting order of the slots' silhouettes.</summary>
    public const int SlotOrder = 0;

    /// <summary>Sorting order of the slots' lit markers, above the silhouettes.</summary>
    public const int GlowOrder = 1;

    /// <summary>Sorting order of the pieces, above the glow; a resting piece draws a few steps higher still.</summary>
    public const int PieceOrder = 2;

    private const float CameraSize = 3.6f;
    private const float BackgroundPixelsPerUnit = 100f;

    /// <summary>Adds the level's objects to the scene, the managers last, and gives the pairing manager, whose snaps the rest of the scene follows.</summary>
    public static HighlightManager Build(Scene scene, LevelArt art, Texture background)
    {
        AddCamera(scene);
        AddBackground(scene, background);
        var level = scene.CreateObject(art.Layout.Level.ToString(CultureInfo.InvariantCulture), scene.CreateObject(LevelsName));
        var layout = art.Layout;
        for (var i = 0; i < layout.Pieces.Count; i++)
            AddSlot(level, layout.Pieces[i], art.Slots[i], art.Glows[i], layout.BoardScale);
        for (var i = 0; i < layout.Pieces.Count; i++)
            AddPiece(level, layout.Pieces[i], art.Pieces[i], art.Shadows[i], layout);
        SeamFade.AddTo(level, art);

        var managers = scene.CreateObject("Managers");
        var drag = managers.AddComponent<DragDropManager>();
        drag.objectsTags = [PieceTag];
        var highlights = managers.AddComponent<HighlightManager>();
        highlights.dragDropMgr = drag;
        highlights.highlightChild = GlowName;
        return highlights;
    }

    private static void AddCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = Color.FromHex(0xE8DAC3);
        obj.AddComponent<ViewFitter>().HalfHeight = CameraSize;
        obj.AddComponent<CameraHelper>();
    }

    private static void AddBackground(Scene scene, Texture table)
    {
        var obj = scene.CreateObject("Background");
        obj.Tag = BackgroundTag;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(table, BackgroundPixelsPerUnit);
        sr.SortingOrder = BackgroundOrder;
        obj.AddComponent<ScreenFiller>();
    }

    private static void AddSlot(SceneObject level, PieceLayout piece, Sprite silhouette, Sprite glow, float boardScale)
    {
        var obj = level.Scene.CreateObject(piece.SlotName, level);
        obj.Transform.LocalPosition = new Vector3(piece.SlotPosition, 0);
        obj.Transform.LocalScale = new Vector3(boardScale, boardScale, 1);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = silhouette;
        sr.SortingOrder = SlotOrder;
        var marker = level.Scene.CreateObject(GlowName, obj);
        var glowRenderer = marker.AddComponent<SpriteRenderer>();
        glowRenderer.Sprite = glow;
        glowRenderer.SortingOrder = GlowOrder;
        marker.AddComponent<SlotGlow>();
        obj.AddComponent<Highlight>().SeeThroughWhenNotBusy = true;
        obj.AddComponent<AlphaChanger>().Enabled = false;
    }

    private static void AddPiece(SceneObject level, PieceLayout piece, Sprite sprite, Sprite shadow, LevelLayout layout)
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
    }
}
