using Plimbor.Engine.Gui;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;

namespace Plimbor.Game.Scenes;

/// <summary>The pieces the menu screens are made of: the table backdrop, round picture buttons with a caption under them.</summary>
internal static class MenuWidgets
{
    /// <summary>The colour of the menus' writing.</summary>
    public static readonly Color Ink = Color.FromHex(0x2B2D42);

    /// <summary>
    /// Starts a menu scene: the services, and a canvas with the table picture stretched under
    /// everything, whose buttons the keys can work too. It needs the game installed, for its
    /// pictures and store links.
    /// </summary>
    public static (PlimborGame Game, SceneObject Canvas) Begin(Scene scene, string sceneName, string canvasName)
    {
        var game = PlimborGame.InstalledIn(scene.Runtime)
            ?? throw new InvalidOperationException($"the {sceneName} scene needs the game: call {nameof(PlimborGame)}.{nameof(PlimborGame.Install)} first");
        GameServices.AddTo(scene, game.Content);
        var canvas = scene.CreateCanvas(canvasName).SceneObject;
        canvas.AddComponent<FocusNavigator>();
        var backdrop = canvas.CreateFill("Background").SceneObject.AddComponent<UiImage>();
        backdrop.Sprite = Sprite.FromTexture(game.Content.Pictures.Get(PictureLibrary.Background)!);
        backdrop.TakesInput = false;
        return (game, canvas);
    }

    /// <summary>A button showing a picture, with its label as a caption under it (the label object keeps the name "Text").</summary>
    public static UiButton PictureButton(SceneObject parent, string name, string caption, Texture face, Vector2 anchor, Vector2 position,
        float size, Action? onClick, float captionSize)
    {
        var button = parent.CreateButton(name, caption, anchor, position, new Vector2(size, size), onClick, Sprite.FromTexture(face),
            fontSize: captionSize, labelColor: Ink);
        button.SceneObject.GetComponent<UiImage>()!.PreserveAspect = true;
        CaptionUnder(button, new Vector2(float.Max(size, captionSize * 6), captionSize * 1.3f), captionSize, Ink);
        return button;
    }

    /// <summary>
    /// Moves the button's label (the child "Text") out of its face into a box just under it, written
    /// in that size and ink; a tap on its words presses the button, as a child taps the word as often as the picture.
    /// </summary>
    public static UiText CaptionUnder(UiButton button, Vector2 box, float fontSize, Color ink)
    {
        var label = button.Transform.Find(UiBuilder.LabelName)!.SceneObject;
        label.GetComponent<UiElement>()!.PinTo(Anchor.Bottom, new Vector2(0, box.Y), box);
        var text = label.GetComponent<UiText>()!;
        (text.FontSize, text.Color, text.Alignment, text.TakesInput) = (fontSize, ink, TextAlignment.MiddleCenter, true);
        return text;
    }
}
