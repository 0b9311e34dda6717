namespace Plimbor.Game.Scenes;

/// <summary>
/// A small scene that shows what the renderer does: a backdrop fitted to the screen, a plain card,
/// a mirrored one, a turning one, one tilted away about x, and two drawn by sorting order against
/// their scene order, with captions, a title and a button.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = "Demo";

    /// <summary>World units between the cards' centres.</summary>
    public const float Spacing = 2.3f;

    // Small enough that the turning card clears its caption at every angle.
    private const float CardScale = 0.88f;

    /// <summary>Puts the demo's camera, backdrop, cards and overlay into the scene.</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.Background = Color.FromHex(0x1B263B);

        var backdrop = scene.CreateObject("Backdrop");
        var backdropRenderer = backdrop.AddComponent<SpriteRenderer>();
        backdropRenderer.Sprite = Sprite.FromTexture(DemoArt.Backdrop());
        backdropRenderer.SortingOrder = -10;
        backdrop.AddComponent<ScreenFiller>();

        var overlay = scene.CreateObject("Overlay").AddComponent<DemoOverlay>();

        var plain = Card(scene, "Plain", 0xE8674A, 0);
        overlay.AddCaption(plain.Transform, "Plain");

        var mirrored = Card(scene, "Mirrored", 0xF2B233, 1);
        mirrored.Transform.LocalScale = new Vector3(-CardScale, CardScale, 1);
        overlay.AddCaption(mirrored.Transform, "Mirrored");

        var turning = Card(scene, "Turning", 0x4CB872, 2);
        turning.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        overlay.Spinner = turning.AddComponent<DemoSpinner>();
        overlay.AddCaption(turning.Transform, "Turning");

        var tilted = Card(scene, "Tilted", 0x3D9BE9, 3);
        tilted.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        overlay.AddCaption(tilted.Transform, "Tilted about x");

        // Made first, so it comes first in scene order; its sorting order still puts it on top.
        var small = Card(scene, "Small", 0xF06292, 4);
        small.Transform.LocalPosition += new Vector3(0.5f, 0.5f, 0);
        small.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
        small.GetComponent<SpriteRenderer>()!.SortingOrder = 2;
        var sorted = Card(scene, "Sorted", 0x9B6FE0, 4);
        overlay.AddCaption(sorted.Transform, "Sorted on top");
    }

    private static SceneObject Card(Scene scene, string name, uint rgb, int column)
    {
        var card = scene.CreateObject(name);
        card.Transform.Position = new Vector3((column - 2) * Spacing, -0.15f, 0);
        card.Transform.LocalScale = new Vector3(CardScale, CardScale, 1);
        var renderer = card.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.FromTexture(DemoArt.Card(rgb, name));
        return card;
    }
}
