using System.Numerics;
using Commons.Effects;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// A small play scene: the main camera at (0, 0, -10) with orthographic size 3.6 (100 px to the
/// unit on the 1280 × 720 screen) and a camera helper, the declared pieces (1 × 1 sprites with box
/// colliders) and slots (sprites with a lit-marker child), and the two managers added last.
/// Fingers are driven through the real touch layer at the screen points of world positions.
/// </summary>
internal sealed class PuzzleTable
{
    public const string Marker = "lit";

    private static readonly Sprite square = Sprite.FromTexture(Texture.Solid(1, 1, Color.White, "square"), pixelsPerUnit: 1);

    private readonly List<Action<Scene>> firstSteps = [];
    private readonly List<Action<Scene>> steps = [];
    private readonly List<Action<Scene>> lastSteps = [];
    private readonly Dictionary<int, Vector3> fingerAt = [];
    private string? parentName;

    public string[] ObjectsTags = ["piece"];
    public string HighlightChild = Marker;
    public float MinHighlightDistance = 1f;
    public bool UnhighlightOnStartDrag;
    public bool ConnectManagers = true;
    public Func<SceneObject, HighlightManager> AddHighlightManager = static o => o.AddComponent<HighlightManager>();

    /// <summary>The settings the table's engine gets; in memory when none.</summary>
    public SettingsStore? Settings;

    /// <summary>The level the table's run plays.</summary>
    public int Level = 1;

    public List<Puzzle> Pieces { get; } = [];
    public List<Highlight> Slots { get; } = [];
    public HeadlessHost Host { get; private set; } = null!;
    public DragDropManager Drag { get; private set; } = null!;
    public HighlightManager Highlights { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <summary>The first piece of that name.</summary>
    public Puzzle this[string name] => Pieces.First(p => p.SceneObject.Name == name);

    /// <summary>The first slot of that name.</summary>
    public Highlight SlotNamed(string name) => Slots.First(h => h.SceneObject.Name == name);

    /// <summary>Adds something to the scene before everything else (it starts first).</summary>
    public PuzzleTable First(Action<Scene> step)
    {
        firstSteps.Add(step);
        return this;
    }

    /// <summary>Adds something to the scene after the managers (it starts last).</summary>
    public PuzzleTable Last(Action<Scene> step)
    {
        lastSteps.Add(step);
        return this;
    }

    /// <summary>Puts the pieces and slots declared next under the object at that path of names from a root ("Levels/3").</summary>
    public PuzzleTable Under(string? rootName)
    {
        parentName = rootName;
        return this;
    }

    public PuzzleTable Piece(string name, float x, float y, float z = 0, int order = 0, bool collider = true, Action<Puzzle>? setup = null)
    {
        var under = parentName;
        steps.Add(s =>
        {
            var obj = s.CreateObject(name, Root(s, under));
            obj.Transform.Position = new Vector3(x, y, z);
            obj.AddComponent<SpriteRenderer>().Sprite = square;
            obj.GetComponent<SpriteRenderer>()!.SortingOrder = order;
            if (collider)
                obj.AddComponent<BoxCollider>();
            var piece = obj.AddComponent<Puzzle>();
            setup?.Invoke(piece);
            Pieces.Add(piece);
        });
        return this;
    }

    public PuzzleTable Slot(string name, float x, float y, float z = 0, bool seeThrough = false, bool active = true, bool alphaChanger = false)
    {
        var under = parentName;
        steps.Add(s =>
        {
            var obj = s.CreateObject(name, Root(s, under));
            obj.Transform.Position = new Vector3(x, y, z);
            obj.AddComponent<SpriteRenderer>().Sprite = square;
            s.CreateObject(Marker, obj).AddComponent<SpriteRenderer>().Sprite = square;
            var slot = obj.AddComponent<Highlight>();
            slot.SeeThroughWhenNotBusy = seeThrough;
            if (alphaChanger)
                obj.AddComponent<AlphaChanger>().Enabled = false;
            obj.SetActive(active);
            Slots.Add(slot);
        });
        return this;
    }

    /// <summary>Builds the scene and runs its first frame, in which everything starts.</summary>
    public PuzzleTable Start()
    {
        Host = new HeadlessHost(new SceneCatalog().Add("Table", Build), Settings);
        PlimborGame.Of(Host.Runtime).Level = Level;
        Host.Start("Table");
        Host.RunFrame();
        return this;
    }

    public void Frames(int count = 1) => Host.RunFrames(count);

    public void Down(int finger, Vector3 world)
    {
        fingerAt[finger] = world;
        Host.FingerDown(finger, Host.ScreenPointOf(world));
    }

    public void Down(int finger, Puzzle piece) => Down(finger, piece.Transform.Position);

    /// <summary>Moves a finger to a world point over that many frames, in equal steps.</summary>
    public void MoveTo(int finger, Vector3 world, int frames = 1)
    {
        var from = fingerAt[finger];
        for (var i = 1; i <= frames; i++)
        {
            Host.FingerMove(finger, Host.ScreenPointOf(Vector3.Lerp(from, world, i / (float)frames)));
            Host.RunFrame();
        }
        fingerAt[finger] = world;
    }

    public void MoveBy(int finger, float dx, float dy, int frames = 1) => MoveTo(finger, fingerAt[finger] + new Vector3(dx, dy, 0), frames);

    public void Up(int finger)
    {
        Host.FingerUp(finger, Host.ScreenPointOf(fingerAt[finger]));
        fingerAt.Remove(finger);
    }

    /// <summary>Picks the piece, drags it by (dx, dy) over a few frames and lets it go.</summary>
    public void DragBy(Puzzle piece, float dx, float dy, int frames = 4)
    {
        Down(0, piece);
        Frames();
        MoveBy(0, dx, dy, frames);
        Up(0);
        Frames();
    }

    /// <summary>A slot counts as lit for the player when it is shown at full alpha with its marker on.</summary>
    public static bool LooksLit(Highlight slot) =>
        slot.SceneObject.ActiveInScene && slot.GetComponent<SpriteRenderer>()!.Color.A == 1f && slot.Transform.Find(Marker)!.SceneObject.ActiveInScene;

    public static float Alpha(Highlight slot) => slot.GetComponent<SpriteRenderer>()!.Color.A;

    public static int Order(Puzzle piece) => piece.GetComponent<SpriteRenderer>()!.SortingOrder;

    private void Build(Scene s)
    {
        foreach (var step in firstSteps)
            step(s);
        Camera = TestCamera.Add(s);
        Camera.SceneObject.AddComponent<CameraHelper>();
        foreach (var step in steps)
            step(s);
        var managers = s.CreateObject("Managers");
        Drag = managers.AddComponent<DragDropManager>();
        Drag.objectsTags = ObjectsTags;
        Highlights = AddHighlightManager(managers);
        Highlights.highlightChild = HighlightChild;
        Highlights.MinHighlightDistance = MinHighlightDistance;
        Highlights.unhighlightOnStartDrag = UnhighlightOnStartDrag;
        if (ConnectManagers)
            Highlights.dragDropMgr = Drag;
        foreach (var step in lastSteps)
            step(s);
    }

    /// <summary>The object at a path of names from the root ("Levels/3"), made where missing.</summary>
    private static SceneObject? Root(Scene s, string? path)
    {
        if (path is null)
            return null;
        SceneObject? at = null;
        foreach (var name in path.Split('/'))
            at = ChildOrNew(s, at, name);
        return at;
    }

    private static SceneObject ChildOrNew(Scene s, SceneObject? parent, string name)
    {
        if (parent is not null)
            return parent.Transform.Find(name)?.SceneObject ?? s.CreateObject(name, parent);
        foreach (var o in s.Objects)
        {
            if (o.Name == name && o.Transform.Parent is null)
                return o;
        }
        return s.CreateObject(name);
    }
}
