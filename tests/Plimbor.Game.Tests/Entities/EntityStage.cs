using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Resources;
using Plimbor.Game.Tests.Audio;

namespace Plimbor.Game.Tests.Entities;

/// <summary>
/// A small scene for entities: the main camera at (0, 0, -10) with orthographic size 3.6 (100 px to
/// the unit on the 1280 × 720 screen), an audio service whose effect clips are made for any name
/// asked for, and whatever the test adds. Fingers go through the real touch layer.
/// </summary>
internal sealed class EntityStage : IResourceProvider
{
    public static readonly Sprite Square = Plimbor.Engine.Rendering.Sprite.FromTexture(Texture.Solid(1, 1, Color.White, "square"), pixelsPerUnit: 1);

    private readonly List<Action<Scene>> steps = [];
    private readonly Dictionary<string, Texture> pictures = [];

    public EntityStage()
    {
        AudioService.ResetForTests();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public RecordingAudioBackend Sounds { get; } = new();

    /// <summary>The names of the effects played so far, in order.</summary>
    public List<string> Played => Sounds.Clips.ConvertAll(c => c?.Name ?? "");

    public Scene Scene => Host.Scene;

    /// <summary>Adds something to the scene after the camera and the audio service.</summary>
    public EntityStage With(Action<Scene> step)
    {
        steps.Add(step);
        return this;
    }

    /// <summary>Builds the scene and runs its first frame, in which everything starts.</summary>
    public EntityStage Start()
    {
        Host = new HeadlessHost(new SceneCatalog().Add("Stage", Build));
        Host.Runtime.Resources.ContentFolder = null;
        Host.Runtime.Resources.AddProvider(this);
        Host.Runtime.Audio.Backend = Sounds;
        Host.Start("Stage");
        Host.RunFrame();
        return this;
    }

    /// <summary>A tap (down, then up a frame later) at a world point.</summary>
    public void Tap(Vector3 world)
    {
        var at = Host.ScreenPointOf(world);
        Host.FingerDown(0, at);
        Host.RunFrame();
        Host.FingerUp(0, at);
        Host.RunFrame();
    }

    /// <summary>An object with a 1 × 1 sprite at a world point.</summary>
    public static SceneObject SpriteObject(Scene s, string name, Vector3 at, int order = 0)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Square;
        sr.SortingOrder = order;
        return o;
    }

    /// <summary>Any picture asked for: a white 128 × 200 card, the size of the balloon art.</summary>
    public Texture? FindTexture(string path) =>
        path.StartsWith("Pictures/", StringComparison.Ordinal) ? pictures.GetValueOrDefault(path) ?? (pictures[path] = Texture.Solid(128, 200, Color.White, path)) : null;

    public AudioClip? FindClip(string path) =>
        path.StartsWith("Sounds/", StringComparison.Ordinal) ? new AudioClip(path["Sounds/".Length..], new float[10], 1, 1000) : null;

    private void Build(Scene s)
    {
        Camera = TestCamera.Add(s);
        var audio = s.CreateObject("Audio");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioService>();
        foreach (var step in steps)
            step(s);
    }
}
