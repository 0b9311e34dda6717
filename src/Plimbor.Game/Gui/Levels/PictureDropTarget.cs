using System.Globalization;
using Commons;
using Plimbor.Engine.Gui;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Gui.Levels;

/// <summary>
/// Takes picture files dropped onto the window. In the menu, a file let go over a level's button
/// ("PlayBtn3") becomes that level's picture and the button shows it at once; during a level, a
/// file dropped anywhere becomes the picture of that level, which starts again with it. A file
/// that can't be used leaves the old picture and is told on screen for a few seconds (and logged).
/// </summary>
public sealed class PictureDropTarget : Behaviour, IFrameStep, IGuiPass
{
    /// <summary>The prefix of the menu's level buttons, followed by the level number.</summary>
    public const string LevelButtonPrefix = "PlayBtn";

    /// <summary>How long a message stays on screen, in seconds of wall time.</summary>
    public const double MessageSeconds = 4;

    private readonly TimeTracker sinceMessage = new();
    private string message = "";
    private int level;

    /// <summary>Adds a drop target to the scene: for the menu's level buttons, or with a level for the whole window during that level.</summary>
    public static PictureDropTarget AddTo(Scene scene, int level = 0)
    {
        var target = scene.CreateObject("PictureDrop").AddComponent<PictureDropTarget>();
        target.level = level;
        return target;
    }

    /// <summary>The message on screen now; empty when none.</summary>
    public string Message => message.Length > 0 && sinceMessage.TotalSeconds < MessageSeconds ? message : "";

    /// <summary>Shows a short message through the scene's drop target, if it has one.</summary>
    internal static void Tell(Scene scene, string text) => scene.FindFirst<PictureDropTarget>()?.Show(text);

    void IFrameStep.OnFrame()
    {
        var dropped = Runtime.Input.DroppedFiles;
        if (dropped.Count == 0)
            return;
        if (GeneratedContent.InstalledIn(Runtime)?.Pictures is not { } pictures)
        {
            EngineLog.Error("PictureDropTarget: the game's content is not installed; the dropped file is not used");
            return;
        }
        // One picture per level: of several files, the first is taken.
        var file = dropped[0];
        if (level > 0)
        {
            if (Use(pictures, level, file))
                Runtime.LoadScene(Scene.Name);
            return;
        }
        if (ButtonUnderPointer() is not { } hit)
        {
            Show(Phrases.Get("drop_on_level"));
            return;
        }
        var (button, target) = hit;
        if (!Use(pictures, target, file))
            return;
        LevelThumbnail.Refresh(button, pictures, target);
        button.GetComponent<LevelButtonMarks>()?.Refresh();
    }

    void IGuiPass.OnGuiPass()
    {
        if (Message is not { Length: > 0 } text)
            return;
        var input = Runtime.Input;
        float w = input.ScreenWidth, h = input.ScreenHeight;
        var size = float.Max(14, h / 30);
        // Above the menu's bottom row of controls, which it would otherwise hide while it shows.
        var box = new Rect(w * 0.1f, h * 0.7f, w * 0.8f, size * 2.2f);
        Runtime.Gui.Box(box, new Color(0.1f, 0.08f, 0.06f, 0.8f));
        Runtime.Gui.Label(box, text, new TextStyle((int)size, Color.White, TextAlignment.MiddleCenter));
    }

    private bool Use(PictureLibrary pictures, int target, string file)
    {
        if (new OwnPictures(pictures).Use(target, file) is not { } problem)
            return true;
        Show(problem);
        return false;
    }

    private void Show(string text)
    {
        message = text;
        sinceMessage.Reset();
    }

    private (SceneObject Button, int Level)? ButtonUnderPointer()
    {
        if (Runtime.Input.PointerPosition is not { } pointer)
            return null;
        var at = Runtime.Gui.ToGuiPoint(pointer);
        for (var n = 1; n <= PictureCatalog.LevelCount; n++)
        {
            var button = Scene.Find(LevelButtonPrefix + n.ToString(CultureInfo.InvariantCulture));
            if (button is { ActiveInScene: true } && button.GetComponent<UiElement>() is { } element && element.ScreenRect.Contains(at))
                return (button, n);
        }
        return null;
    }
}
