using Plimbor.Engine.Gui;

/// <summary>A short note in a dark box low on the screen, over everything, as the immediate GUI draws it.</summary>
public static class ScreenNote
{
    /// <summary>Draws <paramref name="text"/> in a box <paramref name="widthShare"/> of the screen wide, across its middle.</summary>
    public static void Draw(Runtime runtime, string text, float widthShare)
    {
        var w = runtime.Input.ScreenWidth;
        var h = runtime.Input.ScreenHeight;
        var size = Math.Max(16, h / 24);
        var note = new Rect(w * (1 - widthShare) / 2, h * 0.82f, w * widthShare, size * 2f);
        runtime.Gui.Box(note, new Color(0, 0, 0, 0.7f));
        runtime.Gui.Label(note, text, new TextStyle(size, Color.White, TextAlignment.MiddleCenter));
    }
}
