using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Ui;

/// <summary>
/// Short ways for scene builders to make UI: a canvas, and under any UI object an empty box, an
/// image, a text and a button with its label (a child named "Text"). Each element is pinned to a
/// point of its parent (see <see cref="Anchor"/>) with its pivot on that point, so a position of
/// (20, 20) from <see cref="Anchor.TopLeft"/> sits 20 units in from the top-left corner.
/// </summary>
public static class UiBuilder
{
    /// <summary>The name of a button's label object.</summary>
    public const string LabelName = "Text";

    /// <summary>A canvas over the whole screen with a scaler of that factor.</summary>
    public static Canvas CreateCanvas(this Scene scene, string name, float scaleFactor = 1f, int sortingOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<CanvasScaler>().ScaleFactor = scaleFactor;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty box pinned to a point of the parent, for grouping.</summary>
    public static UiElement CreateBox(this SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = parent.Scene.CreateObject(name, parent).AddComponent<UiElement>();
        element.PinTo(anchor, position, size);
        return element;
    }

    /// <summary>A box over the whole parent (less the margin on every side).</summary>
    public static UiElement CreateFill(this SceneObject parent, string name, float margin = 0)
    {
        var element = parent.Scene.CreateObject(name, parent).AddComponent<UiElement>();
        element.Fill(margin, margin, margin, margin);
        return element;
    }

    /// <summary>An image pinned to a point of the parent; without a sprite a box of the colour.</summary>
    public static UiImage CreateImage(this SceneObject parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateBox(name, anchor, position, size).SceneObject;
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>A text pinned to a point of the parent.</summary>
    public static UiText CreateText(this SceneObject parent, string name, string text, float fontSize, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = parent.CreateBox(name, anchor, position, size).SceneObject;
        return SetUpText(obj.AddComponent<UiText>(), text, fontSize, color, alignment);
    }

    /// <summary>
    /// A button pinned to a point of the parent: an image (a plain box of <paramref name="color"/>
    /// without a sprite), the button, and its label filling it, shrunk to fit when it is too long. <paramref name="onClick"/>, when
    /// given, is its first click listener.
    /// </summary>
    public static UiButton CreateButton(this SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Sprite? sprite = null, Color? color = null, float fontSize = 0, Color? labelColor = null)
    {
        var image = parent.CreateImage(name, sprite, color ?? Color.White, anchor, position, size);
        var button = image.SceneObject.AddComponent<UiButton>();
        if (onClick is not null)
            button.Clicked += onClick;
        var text = image.SceneObject.Scene.CreateObject(LabelName, image.SceneObject);
        text.AddComponent<UiElement>().Fill();
        // A label longer than its button (a long word in another language) is drawn smaller rather than spill.
        SetUpText(text.AddComponent<UiText>(), label, fontSize > 0 ? fontSize : size.Y * 0.45f, labelColor ?? Color.Black, TextAlignment.MiddleCenter).ShrinkToFit = true;
        return button;
    }

    private static UiText SetUpText(UiText t, string text, float fontSize, Color color, TextAlignment alignment)
    {
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = alignment;
        return t;
    }
}
