using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;
using Plimbor.Game.Drawing;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Drawing;

/// <summary>
/// The game run headless over a content folder of its own, started on the paint screen (or
/// another scene): a scripted child taps buttons by name and draws with a finger in picture
/// pixels. A second play over the same folder is the game started again.
/// </summary>
internal sealed class PaintPlay
{
    public PaintPlay(string folder, string scene = MyPictureScene.Name, int width = 1280, int height = 720, SettingsStore? settings = null)
    {
        Content = new GeneratedContent(new PictureLibrary(folder));
        Settings = settings ?? SettingsStore.InMemory();
        Host = new HeadlessHost(new SceneCatalog(), Settings, width, height);
        PlimborGame.Install(Host.Runtime, new GameOptions { Content = Content, UserContent = false, Adverts = false, GrownUpGate = false });
        Host.Start(scene);
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public GeneratedContent Content { get; }

    public SettingsStore Settings { get; }

    public string Scene => Host.Runtime.ActiveSceneName;

    public PaintBoard Board => Host.Scene.FindFirst<PaintBoard>()!;

    public StickerKeys Keys => Host.Scene.FindFirst<StickerKeys>()!;

    public SceneObject Named(string name) => Host.Scene.Objects.First(o => o.Name == name && !o.IsDestroyed);

    /// <summary>The screen point (origin bottom-left) of a point of the picture.</summary>
    public Vector2 OnPicture(float x, float y)
    {
        var gui = Board.ToGui(new Vector2(x, y));
        return new Vector2(gui.X, Host.Runtime.Input.ScreenHeight - gui.Y);
    }

    /// <summary>The screen point at the middle of the object's box.</summary>
    public Vector2 PointOf(SceneObject obj) => Host.ScreenPointOf(obj.GetComponent<UiElement>()!);

    /// <summary>A tap on the middle of the named object, a frame down and a frame up.</summary>
    public void Tap(string name)
    {
        var at = PointOf(Named(name));
        Host.FingerDown(0, at);
        Host.RunFrame();
        Host.FingerUp(0, at);
        Host.RunFrame();
    }

    /// <summary>A finger held on the named object for that many frames.</summary>
    public void Hold(string name, int frames)
    {
        var at = PointOf(Named(name));
        Host.FingerDown(0, at);
        Host.RunFrames(frames);
        Host.FingerUp(0, at);
        Host.RunFrame();
    }

    /// <summary>A finger goes down at the first screen point, moves through the others a frame each, and lifts at the last.</summary>
    public void Stroke(params Vector2[] points)
    {
        Host.FingerDown(0, points[0]);
        Host.RunFrame();
        for (var i = 1; i < points.Length; i++)
        {
            Host.FingerMove(0, points[i]);
            Host.RunFrame();
        }
        Host.FingerUp(0, points[^1]);
        Host.RunFrame();
    }

    /// <summary>Drags the tray's thing of that name onto the picture at (x, y).</summary>
    public void Stick(string thing, float x, float y) =>
        Stroke(PointOf(Named("tray " + thing)), (PointOf(Named("tray " + thing)) + OnPicture(x, y)) / 2, OnPicture(x, y));

    /// <summary>A key pressed and the frame that reads it.</summary>
    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.RunFrame();
    }

    /// <summary>The name of the control the keys' focus is on, or none.</summary>
    public string? FocusedName => Host.Runtime.Ui.FocusedButton is { IsDestroyed: false } b ? b.SceneObject.Name : null;

    /// <summary>Tab pressed until the named control has the focus, as a child would; false if it never came round.</summary>
    public bool TabTo(string name)
    {
        for (var i = 0; i < 100 && FocusedName != name; i++)
            Press(Key.Tab);
        return FocusedName == name;
    }

        /// <summary>Puts every piece of the play scene in place by a finger each; true once all have snapped.</summary>
    public bool SolvePicture() => Menus.MenuPlay.SolvePicture(Host);

    /// <summary>Runs frames until the condition holds, for at most a minute of play; false if it never did.</summary>
    public bool RunUntil(Func<bool> done)
    {
        for (var frame = 0; frame < 60 * 60 && !done(); frame++)
        {
            Host.RunFrame();
            // The frames run faster than the clock: a finale's art being painted is waited for, as a player would.
            Host.Scene.FindFirst<PictureFinale>()?.Painting?.Wait();
        }
        return done();
    }
}
