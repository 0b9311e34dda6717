using System.Globalization;
using Plimbor.Engine.Animation;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Menu;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Puts the level-end balloons into a scene: "Ballons", holding a dozen balloons spread over the
/// width of the view from its top edge upwards, which sink through the view once the level
/// shows them. The main camera needs the child "down" (<see cref="AddBottomBorder"/>) for balloons
/// that have sunk out of sight to be removed. The pictures come from the game's content.
/// </summary>
public static class BalloonsBuilder
{
    /// <summary>The name of the object that holds the balloons; the level looks it up by this name.</summary>
    public const string Name = "Ballons";

    /// <summary>How many balloons the celebration has.</summary>
    public const int Count = 12;

    /// <summary>The animator state of the burst, the balloon's only state.</summary>
    public const string BurstState = "burst";

    /// <summary>Sorting order of the balloons, above every piece, held or resting.</summary>
    public const int SortingOrder = 40;

    private const float PixelsPerUnit = 120;
    private const float Spacing = 1.0f;
    private const float LowestStart = 2.5f;
    private const float StartSpread = 4f;
    private const float SlowestGravity = 0.12f;
    private const float GravitySpread = 0.08f;
    private const float Drag = 1.2f;
    private const float BurstFrameSeconds = 0.07f;

    // The centre of the balloon's body, measured from the picture's top, and its radius: the pivot and the collider.
    private const float BodyCentreFromTop = 70;
    private const float BodyRadius = 50;

    /// <summary>Adds "Ballons" with its balloons to the scene and gives it back.</summary>
    public static SceneObject Build(Scene scene)
    {
        var whole = BalloonSprite(scene, "balloon");
        var burst = BurstClip(scene);
        var root = scene.CreateObject(Name);
        var firstX = -Spacing * (Count - 1) / 2;
        for (var i = 0; i < Count; i++)
        {
            // Spread heights and speeds by a fixed shuffle so neighbours never move in step.
            var height = (i * 5 % Count) / (float)Count;
            var weight = (i * 7 % Count) / (float)Count;
            AddBalloon(root, i, new Vector3(firstX + i * Spacing, LowestStart + height * StartSpread, 0), SlowestGravity + weight * GravitySpread, whole, burst);
        }
        return root;
    }

    /// <summary>
    /// Adds the camera's child "down", a balloon's height below the bottom of a view of that half height;
    /// balloons that sink below it are removed.
    /// </summary>
    public static SceneObject AddBottomBorder(SceneObject camera, float viewHalfHeight)
    {
        var border = camera.Scene.CreateObject(Balloon.BottomBorderName, camera);
        border.Transform.LocalPosition = new Vector3(0, -(viewHalfHeight + BalloonArt.Height / PixelsPerUnit), 0);
        return border;
    }

    private static void AddBalloon(SceneObject root, int index, Vector3 position, float gravityScale, Sprite whole, AnimationClip burst)
    {
        var obj = root.Scene.CreateObject("balloon" + index.ToString(CultureInfo.InvariantCulture), root);
        obj.Transform.Position = position;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = whole;
        sr.SortingOrder = SortingOrder;
        obj.AddComponent<CircleCollider>().Radius = BodyRadius / PixelsPerUnit;
        var body = obj.AddComponent<RigidBody>();
        body.GravityScale = gravityScale;
        body.Drag = Drag;
        body.CollidesWith = LayerMask.None;
        obj.AddComponent<Balloon>();
        // Held back from the start, so the burst's first frame is never shown on a whole balloon.
        var animator = obj.AddComponent<Animator>();
        animator.AddState(BurstState, burst);
        animator.Enabled = false;
    }

    private static AnimationClip BurstClip(Scene scene)
    {
        var clip = new AnimationClip(BurstState, (BalloonArt.BurstFrames + 1) * BurstFrameSeconds);
        for (var frame = 1; frame <= BalloonArt.BurstFrames; frame++)
            clip.AddSprite((frame - 1) * BurstFrameSeconds, BalloonSprite(scene, "balloon_burst" + frame.ToString(CultureInfo.InvariantCulture)));
        // Ends on an empty frame: nothing is left of the balloon.
        clip.AddSprite(BalloonArt.BurstFrames * BurstFrameSeconds, null);
        return clip.CallAtEnd(Balloon.AnimDoneCallback);
    }

    private static Sprite BalloonSprite(Scene scene, string name)
    {
        var texture = scene.Runtime.Resources.LoadTexture(GeneratedContent.PicturesFolder + name)
            ?? throw new InvalidOperationException($"the balloons need the picture '{name}': install the game's content first");
        var pivot = new Vector2(0.5f, 1 - BodyCentreFromTop / texture.Height);
        return new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), pivot, PixelsPerUnit, name);
    }
}
