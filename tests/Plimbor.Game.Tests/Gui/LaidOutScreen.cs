using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// What a screen shows, read from the boxes of its last layout: every control (a button with
/// all it draws, its caption included), every text and every picture outside a control, and what
/// is wrong with them: a part that leaves the window, two parts that overlap, a tap area shorter
/// than a twelfth of the window's short side, text smaller than at 1280 × 720 scaled by the short side.
/// </summary>
internal sealed class LaidOutScreen
{
    /// <summary>A part of the screen: a path of object names, all it covers, and for a control the box that takes the finger.</summary>
    public sealed record Part(string Path, Rect Box, Rect? Tap);

    private readonly List<Part> parts = [];
    private readonly Dictionary<string, int> textPixels = [];

    private LaidOutScreen(int width, int height) => (Width, Height) = (width, height);

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<Part> Parts => parts;

    /// <summary>The laid-out parts of every active canvas of the scene; objects <paramref name="skip"/> names are left out with all under them.</summary>
    public static LaidOutScreen Read(Runtime runtime, Func<SceneObject, bool>? skip = null)
    {
        var screen = new LaidOutScreen(runtime.Input.ScreenWidth, runtime.Input.ScreenHeight);
        var texts = runtime.Ui.DrawItems.Where(i => i.Kind == UiDrawKind.Text).ToList();
        foreach (var canvas in runtime.Scene.FindAll<Canvas>())
        {
            if (canvas.SceneObject.ActiveInScene && !HasCanvasAbove(canvas.Transform))
                screen.Visit(canvas.SceneObject, canvas.SceneObject.Name, texts, skip ?? (_ => false));
        }
        return screen;
    }

    /// <summary>The laid-out parts under one object (a form over the screen, say), that object's own box left out.</summary>
    public static LaidOutScreen ReadUnder(Runtime runtime, SceneObject root)
    {
        var screen = new LaidOutScreen(runtime.Input.ScreenWidth, runtime.Input.ScreenHeight);
        var texts = runtime.Ui.DrawItems.Where(i => i.Kind == UiDrawKind.Text).ToList();
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            screen.Visit(child, root.Name + "/" + child.Name, texts, _ => false);
        }
        return screen;
    }

    /// <summary>
    /// What the immediate GUI drew last frame, laid out by hand at the given controls: every label
    /// a text, the labels on a control part of it.
    /// </summary>
    public static LaidOutScreen FromGui(Runtime runtime, params (string Name, Rect Box)[] controls)
    {
        var screen = new LaidOutScreen(runtime.Input.ScreenWidth, runtime.Input.ScreenHeight);
        foreach (var (name, box) in controls)
            screen.parts.Add(new Part(name, box, box));
        foreach (var command in runtime.Gui.Commands)
        {
            if (command.Kind != GuiCommandKind.Label || command.Text.Length == 0)
                continue;
            var on = controls.FirstOrDefault(c => Inside(command.Rect, c.Box)).Name;
            var path = (on is null ? "" : on + "/") + command.Text;
            screen.textPixels[path] = command.Style.FontSize;
            if (on is null)
                screen.parts.Add(new Part(path, command.Rect, null));
        }
        return screen;
    }

    /// <summary>Everything wrong with the layout, one line each; none when it is right.</summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        var minTap = Math.Min(Width, Height) / 12f;
        foreach (var part in parts)
        {
            var b = part.Box;
            if (b.X < -0.5f || b.Y < -0.5f || b.Right > Width + 0.5f || b.Bottom > Height + 0.5f)
                faults.Add($"{part.Path} leaves the {Width}x{Height} window: {b}");
            if (part.Tap is { } tap && Math.Min(tap.Width, tap.Height) < minTap - 0.5f)
                faults.Add($"{part.Path}'s tap area {tap.Width:0}x{tap.Height:0} is under {minTap:0}");
        }
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                if (Overlap(parts[i].Box, parts[j].Box))
                    faults.Add($"{parts[i].Path} {parts[i].Box} overlaps {parts[j].Path} {parts[j].Box}");
            }
        }
        return faults;
    }

    /// <summary>The texts drawn smaller than on the same screen at 1280 × 720 (<paramref name="design"/>) scaled by the short side.</summary>
    public List<string> TextSmallerThan(LaidOutScreen design)
    {
        var faults = new List<string>();
        var factor = Math.Min(Width, Height) / (float)Math.Min(design.Width, design.Height);
        foreach (var (path, pixels) in textPixels)
        {
            if (design.textPixels.TryGetValue(path, out var there) && pixels < there * factor - 1)
                faults.Add($"{path} is drawn {pixels} px high, under {there} px × {factor:0.###}");
        }
        return faults;
    }

    /// <summary>The area the parts under objects of that name prefix cover together (they don't overlap when the layout is right).</summary>
    public float AreaOf(Func<Part, bool> which) => parts.Where(which).Sum(p => p.Box.Width * p.Box.Height);

    /// <summary>The part of that object, by its name (the path's last step).</summary>
    public Part Named(string name) => parts.Single(p => p.Path.EndsWith("/" + name, StringComparison.Ordinal));

    private void Visit(SceneObject obj, string path, List<UiDrawItem> texts, Func<SceneObject, bool> skip)
    {
        if (!obj.ActiveInScene || obj.IsDestroyed || skip(obj))
            return;
        var element = obj.GetComponent<UiElement>();
        if (element is not null && obj.GetComponent<UiButton>() is not null)
        {
            var box = element.ScreenRect;
            CoverChildren(obj, ref box, path, texts);
            parts.Add(new Part(path, box, element.ScreenRect));
            return;
        }
        if (element is not null && obj.GetComponent<UiText>() is { Enabled: true, Text.Length: > 0 })
        {
            parts.Add(new Part(path, element.ScreenRect, null));
            NoteText(obj, path, texts);
        }
        else if (element is not null && obj.GetComponent<UiImage>() is { Enabled: true, Sprite: not null, TakesInput: false } && !FillsWindow(element.ScreenRect))
            parts.Add(new Part(path, element.ScreenRect, null));
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            Visit(child, path + "/" + child.Name, texts, skip);
        }
    }

    // A control covers all it draws: its caption under it, a badge over its corner.
    private void CoverChildren(SceneObject obj, ref Rect box, string path, List<UiDrawItem> texts)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (!child.ActiveInScene || child.IsDestroyed)
                continue;
            var childPath = path + "/" + child.Name;
            if (child.GetComponent<UiElement>() is { } element && Draws(child))
                box = Union(box, element.ScreenRect);
            if (child.GetComponent<UiText>() is { Enabled: true, Text.Length: > 0 })
                NoteText(child, childPath, texts);
            CoverChildren(child, ref box, childPath, texts);
        }
    }

    private void NoteText(SceneObject obj, string path, List<UiDrawItem> texts)
    {
        var (rect, text) = (obj.GetComponent<UiElement>()!.ScreenRect, obj.GetComponent<UiText>()!.Text);
        foreach (var item in texts)
        {
            if (item.Rect == rect && item.Text == text)
                textPixels[path] = item.PixelSize;
        }
    }

    private static bool Draws(SceneObject obj) =>
        obj.GetComponent<UiImage>() is { Enabled: true } || obj.GetComponent<UiText>() is { Enabled: true, Text.Length: > 0 };

    private bool FillsWindow(Rect r) => r.X <= 0.5f && r.Y <= 0.5f && r.Right >= Width - 0.5f && r.Bottom >= Height - 0.5f;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    private static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > 0.5f && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > 0.5f;

    private static Rect Union(Rect a, Rect b)
    {
        var (x, y) = (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
        return new Rect(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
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
}
