using System.Globalization;
using Commons;
using Plimbor.Game.Content;

namespace Plimbor.Game.Scenes;

/// <summary>
/// A sky of clouds drifting slowly leftwards behind a scene: "Clouds", holding clouds of several
/// sizes spread over the upper part of the view, the larger (nearer) ones drifting faster. Each
/// cloud that has drifted out of the view on the left comes back in from the right, where the
/// camera's child "right" (a <see cref="ViewEdgeMarker"/> just past the view's right edge) stands.
/// The drift stops while the game is paused. The picture comes from the game's content.
/// </summary>
public static class CloudLayer
{
    /// <summary>The name of the object that holds the clouds.</summary>
    public const string Name = "Clouds";

    /// <summary>How many clouds the sky has.</summary>
    public const int Count = 5;

    /// <summary>Sorting order of the clouds: above a background at 0, below everything else of the world.</summary>
    public const int DefaultSortingOrder = 1;

    /// <summary>The name of the sky's backdrop object.</summary>
    public const string BackdropName = "Sky";

    private const float PixelsPerUnit = 100;
    private const float DesignHalfHeight = 3.6f;
    private const float SmallestScale = 0.6f;
    private const float ScaleSpread = 0.5f;
    private const float LowestY = 1.2f;
    private const float HeightSpread = 1.8f;
    // World units per second of the smallest cloud, and of each unit of scale above it.
    private const float SlowestDrift = 0.12f;
    private const float DriftPerScale = 0.3f;
    private static readonly Color tint = new(1, 1, 1, 0.9f);

    /// <summary>Adds "Clouds" and the camera's right-edge marker to the camera's scene and gives the clouds back.</summary>
    public static SceneObject Build(SceneObject camera, int sortingOrder = DefaultSortingOrder)
    {
        var scene = camera.Scene;
        var sprite = CloudSprite(scene);
        var widest = sprite.Rect.Width / PixelsPerUnit * (SmallestScale + ScaleSpread);
        AddRightEdge(camera, widest / 2);

        var view = camera.GetComponent<Camera>() ?? throw new InvalidOperationException($"{camera.Name} has no camera for the clouds to drift across");
        var centre = camera.Transform.Position;
        var root = scene.CreateObject(Name);
        for (var i = 0; i < Count; i++)
        {
            // A fixed shuffle of heights and sizes, so that neighbours neither line up nor drift in step.
            var size = SmallestScale + ScaleSpread * (i * 3 % Count) / (Count - 1);
            var height = LowestY + HeightSpread * (i * 2 % Count) / (Count - 1);
            var x = centre.X + view.ViewWidth * ((i + 0.5f) / Count - 0.5f);
            AddCloud(root, i, new Vector3(x, centre.Y + height, 0), size, sprite, sortingOrder);
        }
        return root;
    }

    /// <summary>
    /// A sky for a scene otherwise drawn only on a canvas (the menus): the main camera (made, with
    /// the design's 1280 × 720 in view, when the scene has none), <paramref name="backdrop"/>
    /// stretched over its view, and the clouds in front of it. Canvases draw over the world, so a
    /// full-screen picture on the scene's canvas would hide this sky: the backdrop belongs here instead.
    /// </summary>
    public static SceneObject AddSky(Scene scene, Texture backdrop)
    {
        var camera = scene.FindWithTag(Camera.MainCameraTag) ?? AddCamera(scene);
        var back = scene.CreateObject(BackdropName);
        back.Transform.Position = camera.Transform.Position with { Z = 0 };
        var sr = back.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(backdrop);
        sr.SortingOrder = DefaultSortingOrder - 1;
        back.AddComponent<TableFitter>();
        return Build(camera);
    }

    /// <summary>Adds the camera's child "right", standing that far past the right edge of its view.</summary>
    public static ViewEdgeMarker AddRightEdge(SceneObject camera, float beyond)
    {
        var marker = camera.Scene.CreateObject(Cloud.RightEdgeName, camera).AddComponent<ViewEdgeMarker>();
        marker.Beyond = beyond;
        return marker;
    }

    private static SceneObject AddCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0, 0, -10);
        obj.AddComponent<Camera>().OrthographicSize = DesignHalfHeight;
        obj.AddComponent<ViewFitter>();
        return obj;
    }

    private static void AddCloud(SceneObject root, int index, Vector3 position, float size, Sprite sprite, int sortingOrder)
    {
        var obj = root.Scene.CreateObject("cloud" + index.ToString(CultureInfo.InvariantCulture), root);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(size, size, 1);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = tint;
        sr.SortingOrder = sortingOrder;
        obj.AddComponent<Cloud>().fitCamera = true;
        var drift = obj.AddComponent<MoveScript>();
        drift.moveType = MoveScript.MoveType.TransformStep;
        var perSecond = SlowestDrift + DriftPerScale * (size - SmallestScale);
        drift.Speed = new Vector2(-perSecond * GameTime.PhysicsStep, 0);
    }

    private static Sprite CloudSprite(Scene scene)
    {
        var texture = scene.Runtime.Resources.LoadTexture(GeneratedContent.PicturesFolder + "cloud")
            ?? throw new InvalidOperationException("the clouds need the picture 'cloud': install the game's content first");
        return new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), PixelsPerUnit, "cloud");
    }
}
