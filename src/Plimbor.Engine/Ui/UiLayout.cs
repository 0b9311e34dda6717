using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Ui;

/// <summary>
/// Places every element of the active canvases for the screen as it is now, and lists, back to
/// front, what to draw (world texts first, then the canvases by order, each tree depth first in
/// sibling order) and what takes fingers. Rebuilt from scratch at each layout, into lists kept
/// from frame to frame, so it allocates nothing once they have grown.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<UiDrawItem> items = [];
    private readonly List<Hit> hits = [];
    private UiButton? focused;

    public IReadOnlyList<UiDrawItem> Items => items;

    public void Build(Runtime runtime)
    {
        items.Clear();
        hits.Clear();
        focused = runtime.Ui.FocusedButton;
        var lists = runtime.Scene.Lists;
        AddWorldTexts(runtime, lists.WorldTexts);
        var canvases = lists.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.SceneObject.ActiveInScene || HasCanvasAbove(canvas.Transform))
                continue;
            canvas.SceneObject.GetComponent<CanvasScaler>()?.FollowScreen(runtime.Input.ScreenWidth, runtime.Input.ScreenHeight);
            var scale = canvas.ScaleFactor;
            var area = new Rect(0, 0, runtime.Input.ScreenWidth / scale, runtime.Input.ScreenHeight / scale);
            Visit(canvas.SceneObject, area, Matrix3x2.CreateScale(scale), 1f, null);
        }
    }

    /// <summary>The topmost thing that takes fingers at the GUI point, or -1.</summary>
    public int TopHit(Vector2 guiPoint)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            if (hits[i].Contains(guiPoint) && !hits[i].Owner.IsDestroyed)
                return i;
        }
        return -1;
    }

    /// <summary>The object of a hit.</summary>
    public SceneObject OwnerOf(int hit) => hits[hit].Owner;

    /// <summary>The button a hit presses: the one on its object or the nearest above it, if any.</summary>
    public UiButton? ButtonOf(int hit) => hit < 0 ? null : hits[hit].Button;

    // Boxes are placed in their parent's own space; toScreen carries every scale and turn above
    // (the canvas scale first), so a scaled or spinning object takes its children with it.
    private void Visit(SceneObject obj, Rect parent, Matrix3x2 toScreen, float alpha, UiButton? button)
    {
        if (!obj.ActiveInScene || obj.IsDestroyed)
            return;
        var element = obj.GetComponent<UiElement>();
        var box = element?.Place(parent) ?? parent;
        toScreen = LocalTurnAndScale(obj.Transform, box, element?.Pivot ?? UiElement.Centre) * toScreen;
        var shape = ScreenShape.Of(box, toScreen);
        if (element is not null)
            element.ScreenRect = shape.Rect;
        if (obj.GetComponent<CanvasGroup>() is { } group)
            alpha *= group.Alpha;
        var own = obj.GetComponent<UiButton>();
        button = own ?? button;

        if (obj.GetComponent<UiImage>() is { Enabled: true } image)
        {
            var tint = own?.CurrentTint ?? Color.White;
            var color = image.Color * tint;
            AddImage(image, shape, color with { A = color.A * alpha });
            if (image.TakesInput)
                hits.Add(new Hit(shape.Rect, shape.Angle, obj, button));
        }
        if (obj.GetComponent<UiText>() is { Enabled: true } text)
        {
            if (text.Text.Length > 0)
            {
                var size = Math.Max(1, (int)float.Round(text.FontSize * shape.TextScale));
                items.Add(new UiDrawItem(UiDrawKind.Text, shape.Rect, text.Color with { A = text.Color.A * alpha },
                    Text: text.Text, PixelSize: size, Alignment: text.Alignment, Wrap: text.Wrap, ShrinkToFit: text.ShrinkToFit));
            }
            // A text with no words is not there to tap.
            if (text.TakesInput && text.Text.Length > 0)
                hits.Add(new Hit(shape.Rect, shape.Angle, obj, button));
        }

        var children = obj.Transform;
        for (var i = 0; i < children.ChildCount; i++)
            Visit(children.GetChild(i).SceneObject, box, toScreen, alpha, button);
        if (own is not null && own == focused)
            AddFocusRing(shape.Rect, shape.TextScale, alpha);
    }

    // Four bars just outside the button on a dark frame that shows in the gap and round the bars,
    // listed after its label so nothing of it covers the ring.
    private void AddFocusRing(Rect around, float scale, float alpha)
    {
        var color = UiSystem.FocusRingColor with { A = UiSystem.FocusRingColor.A * alpha };
        if (color.A <= 0)
            return;
        var gap = Math.Max(1f, 2f * scale);
        var width = Math.Max(2f, 4f * scale);
        var edge = Math.Max(1f, 2f * scale);
        AddFrame(around, gap + width + edge, UiSystem.FocusRingEdgeColor with { A = UiSystem.FocusRingEdgeColor.A * alpha });
        AddFrame(new Rect(around.X - gap, around.Y - gap, around.Width + 2 * gap, around.Height + 2 * gap), width, color);
    }

    // Four bars of that width round the outside of a rectangle.
    private void AddFrame(Rect inside, float width, Color color)
    {
        var outer = new Rect(inside.X - width, inside.Y - width, inside.Width + 2 * width, inside.Height + 2 * width);
        items.Add(new UiDrawItem(UiDrawKind.Box, new Rect(outer.X, outer.Y, outer.Width, width), color));
        items.Add(new UiDrawItem(UiDrawKind.Box, new Rect(outer.X, outer.Bottom - width, outer.Width, width), color));
        items.Add(new UiDrawItem(UiDrawKind.Box, new Rect(outer.X, outer.Y + width, width, outer.Height - 2 * width), color));
        items.Add(new UiDrawItem(UiDrawKind.Box, new Rect(outer.Right - width, outer.Y + width, width, outer.Height - 2 * width), color));
    }

    // The object's own scale and turn about z, about its pivot. Positive turns go anticlockwise on
    // the screen as in the world, so the angle flips for the y-down canvas.
    private static Matrix3x2 LocalTurnAndScale(Transform transform, Rect box, Vector2 pivot)
    {
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        if (scale.X == 1 && scale.Y == 1 && rotation.Z == 0)
            return Matrix3x2.Identity;
        var at = new Vector2(box.X + pivot.X * box.Width, box.Y + pivot.Y * box.Height);
        var turn = -2 * MathF.Atan2(rotation.Z, rotation.W);
        return Matrix3x2.CreateTranslation(-at) * Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(at);
    }

    private void AddImage(UiImage image, ScreenShape shape, Color color)
    {
        if (color.A <= 0)
            return;
        var sprite = image.Sprite;
        if (sprite is null)
        {
            items.Add(new UiDrawItem(UiDrawKind.Box, shape.Rect, color, Angle: shape.Angle));
            return;
        }
        var rect = image.PreserveAspect ? Fit(shape.Rect, (float)sprite.Rect.Width / sprite.Rect.Height * shape.Aspect) : shape.Rect;
        var t = sprite.Texture;
        var min = new Vector2((float)sprite.Rect.X / t.Width, (float)sprite.Rect.Y / t.Height);
        var max = new Vector2((float)sprite.Rect.Right / t.Width, (float)sprite.Rect.Bottom / t.Height);
        if (image.CropToFill && !image.PreserveAspect)
            (min, max) = Crop(min, max, (float)sprite.Rect.Width / sprite.Rect.Height, rect.Width / rect.Height);
        // Texture rows run down, the offset up, as on a sprite renderer.
        var offset = new Vector2(image.TextureOffset.X, -image.TextureOffset.Y);
        min += offset;
        max += offset;
        // A mirrored box shows the picture the other way round.
        if (shape.MirrorX)
            (min.X, max.X) = (max.X, min.X);
        items.Add(new UiDrawItem(UiDrawKind.Image, rect, color, t, min, max, Angle: shape.Angle));
    }

    private void AddWorldTexts(Runtime runtime, IReadOnlyList<WorldText> texts)
    {
        if (texts.Count == 0 || runtime.MainCamera is not { } camera)
            return;
        float height = runtime.Input.ScreenHeight;
        var pixelsPerUnit = height / camera.ViewHeight;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Enabled || t.IsDestroyed || !t.SceneObject.ActiveInScene || t.Text.Length == 0 || t.Color.A <= 0)
                continue;
            var s = camera.WorldToScreen(t.Transform.Position);
            var size = (int)float.Round(t.LineHeight * Math.Abs(t.Transform.LossyScale.Y) * pixelsPerUnit);
            if (size < 1)
                continue;
            items.Add(new UiDrawItem(UiDrawKind.Text, new Rect(s.X, height - s.Y, 0, 0), t.Color,
                Text: t.Text, PixelSize: size, Alignment: t.Alignment));
        }
    }

    private static bool HasCanvasAbove(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
                return true;
        }
        return false;
    }

    // The middle part of the texture span that has the box's proportions.
    private static (Vector2 Min, Vector2 Max) Crop(Vector2 min, Vector2 max, float sprite, float box)
    {
        if (sprite <= 0 || box <= 0 || !float.IsFinite(box))
            return (min, max);
        var (centre, half) = ((min + max) / 2, (max - min) / 2);
        if (sprite > box)
            half.X *= box / sprite;
        else
            half.Y *= sprite / box;
        return (centre - half, centre + half);
    }

    private static Rect Fit(Rect box, float aspect)
    {
        if (aspect <= 0 || box.Height <= 0)
            return box;
        var width = Math.Min(box.Width, box.Height * aspect);
        var height = width / aspect;
        return new Rect(box.X + (box.Width - width) / 2, box.Y + (box.Height - height) / 2, width, height);
    }

    private readonly record struct Hit(Rect Rect, float Angle, SceneObject Owner, UiButton? Button)
    {
        public bool Contains(Vector2 point) => Rect.Contains(Angle == 0 ? point : ScreenShape.Unturn(point, Rect, Angle));
    }
}
