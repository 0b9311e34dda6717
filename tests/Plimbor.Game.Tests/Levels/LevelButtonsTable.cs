using System.Globalization;
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;
using Plimbor.Game.Gui.Levels;

namespace Plimbor.Game.Tests.Levels;

/// <summary>
/// A small menu on a 1280 × 720 screen, its nine level buttons laid out as the main menu lays
/// them (a frame "PlayBtnN" with its picture in a child "thumb"), each with its marks, the piece
/// size choice below them and a drop target; fingers go through the real touch layer.
/// </summary>
internal sealed class LevelButtonsTable
{
    public LevelButtonsTable(string userFolder, SettingsStore? settings = null)
    {
        Pictures = new PictureLibrary(userFolder);
        var catalog = new SceneCatalog().Add("Menu", Build);
        Host = new HeadlessHost(catalog, settings);
        Host.Runtime.Resources.ContentFolder = null;
        GeneratedContent.InstallInto(Host.Runtime, new GeneratedContent(Pictures));
        Host.Start("Menu");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public PictureLibrary Pictures { get; }

    public Dictionary<int, int> Clicks { get; } = [];

    public PieceSizeChoice Choice { get; private set; } = null!;

    public PictureDropTarget Drop => Host.Scene.FindFirst<PictureDropTarget>()!;

    public SceneObject Button(int level) => Host.Scene.Find("PlayBtn" + level.ToString(CultureInfo.InvariantCulture))!;

    public Texture Thumb(int level) => Button(level).Transform.Find("thumb")!.SceneObject.GetComponent<UiImage>()!.Sprite!.Texture;

    public SceneObject Control(int level) => Button(level).Transform.Find(LevelButtonMarks.BuiltInControlName)!.SceneObject;

    /// <summary>The star's image for that size on the level's button.</summary>
    public UiImage StarImage(int level, string size) => Button(level).Transform.Find("Finished")!.Find(size)!.SceneObject.GetComponent<UiImage>()!;

    public Color Star(int level, string size) =>
        Button(level).Transform.Find("Finished")!.Find(size)!.SceneObject.GetComponent<UiImage>()!.Color;

    /// <summary>The screen point (origin bottom-left) at the middle of a UI object's box.</summary>
    public Vector2 Middle(SceneObject o)
    {
        var r = o.GetComponent<UiElement>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, Host.Runtime.Input.ScreenHeight - (r.Y + r.Height / 2));
    }

    public void Tap(SceneObject o)
    {
        var at = Middle(o);
        Host.FingerDown(0, at);
        Host.RunFrame();
        Host.FingerUp(0, at);
        Host.RunFrame();
    }

    public void DropOn(Vector2 screen, string file)
    {
        Host.DropFiles(screen, file);
        Host.RunFrames(2);
    }

    private void Build(Scene scene)
    {
        var canvas = scene.CreateCanvas("Menu").SceneObject;
        for (var level = 1; level <= 9; level++)
        {
            var at = new Vector2(100 + (level - 1) % 3 * 216, 60 + (level - 1) / 3 * 129);
            var number = level.ToString(CultureInfo.InvariantCulture);
            var frame = canvas.CreateImage("PlayBtn" + number, null, Color.White, Anchor.TopLeft, at, new Vector2(200, 113));
            var n = level;
            frame.SceneObject.AddComponent<UiButton>().Clicked += () => Clicks[n] = Clicks.GetValueOrDefault(n) + 1;
            frame.SceneObject.CreateFill("thumb", 5).SceneObject.AddComponent<UiImage>().Sprite = Sprite.FromTexture(Pictures.Get("thumb" + number)!);
            LevelButtonMarks.AddTo(frame.SceneObject, level, Pictures);
        }
        Choice = PieceSizeChoice.AddTo(canvas, Anchor.Bottom, new Vector2(0, -20));
        PictureDropTarget.AddTo(scene);
    }
}
