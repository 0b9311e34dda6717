using Commons;
using Commons.Puzzle;
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Floats the word for what a snapped piece shows ("Cow") up from it for a moment, in big letters
/// in the player's language, for a grown-up to read aloud. One word at a time on one text and its
/// rim, made once; a piece that shows nothing named, or a player's own picture, shows none.
/// </summary>
public sealed class SnapWords : Behaviour, IFrameStep
{
    /// <summary>Seconds a word is shown, rising and then fading.</summary>
    public const float ShowSeconds = 1.6f;

    /// <summary>World units a word rises while shown.</summary>
    public const float Rise = 0.7f;

    /// <summary>The height of the word's letters in world units (84 design pixels).</summary>
    public const float LetterHeight = 0.84f;

    private static readonly Color wordColor = Color.FromHex(0xFFFFFF);
    private static readonly Color rimColor = Color.FromHex(0x4A2A12);

    // A dark rim all round the letters keeps the word readable on a pale sky and a night alike.
    private static readonly Vector3[] rimOffsets =
    [
        new(-0.035f, 0, 0), new(0.035f, 0, 0), new(0, -0.035f, 0), new(0, 0.035f, 0),
        new(-0.025f, -0.025f, 0), new(0.025f, -0.025f, 0), new(-0.025f, 0.025f, 0), new(0.025f, 0.025f, 0),
    ];

    /// <summary>The pairing manager whose snaps it follows.</summary>
    internal HighlightManager? highlights;

    /// <summary>The phrase key of each piece's word, by piece name; pieces without a word are left out.</summary>
    internal IReadOnlyDictionary<string, string> wordOfPiece = new Dictionary<string, string>();

    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> snapped;
    private WorldText? word;
    private readonly WorldText?[] rim = new WorldText?[rimOffsets.Length];
    private Vector3 from;
    private float shownFor = ShowSeconds;

    /// <summary>Caches the snap handler, so subscribing makes no new delegate.</summary>
    public SnapWords() => snapped = OnSnapped;

    /// <summary>The word shown now, or null between words.</summary>
    public string? Shown => shownFor < ShowSeconds && word is not null ? word.Text : null;

    /// <summary>Adds the words of a level's pieces to the scene: the rim's texts first, so the word draws over them.</summary>
    public static SnapWords AddTo(Scene scene, HighlightManager highlights, IReadOnlyDictionary<string, string> words)
    {
        var snapWords = scene.CreateObject("Snap words").AddComponent<SnapWords>();
        snapWords.highlights = highlights;
        snapWords.wordOfPiece = words;
        for (var i = 0; i < rimOffsets.Length; i++)
            snapWords.rim[i] = Text(scene, "Snap word rim");
        snapWords.word = Text(scene, "Snap word");
        return snapWords;
    }

    private static WorldText Text(Scene scene, string name)
    {
        var text = scene.CreateObject(name).AddComponent<WorldText>();
        text.LineHeight = LetterHeight;
        text.Enabled = false;
        return text;
    }

    protected override void OnStarted()
    {
        if (highlights is null || word is null)
        {
            EngineLog.Error("SnapWords needs a pairing manager and its texts");
            return;
        }
        highlights.OnObjectSnapped += snapped;
    }

    protected override void OnDestroyed()
    {
        if (highlights is not null)
            highlights.OnObjectSnapped -= snapped;
    }

    void IFrameStep.OnFrame() => Step();

    private void Step()
    {
        if (word is null || shownFor >= ShowSeconds)
            return;
        shownFor += Time.UnscaledFrameTime;
        var t = Math.Min(1f, shownFor / ShowSeconds);
        // Rises quickly and slows, holds, then fades over the last third.
        var rise = Rise * (1 - (1 - t) * (1 - t));
        var alpha = t < 2f / 3 ? 1f : (1 - t) * 3;
        var at = from + new Vector3(0, rise, 0);
        var shown = shownFor < ShowSeconds;
        Place(word, at, wordColor.WithAlpha(alpha), shown);
        for (var i = 0; i < rim.Length; i++)
            Place(rim[i], at + rimOffsets[i], rimColor.WithAlpha(alpha), shown);
    }

    private static void Place(WorldText? text, Vector3 at, Color color, bool shown)
    {
        if (text is null)
            return;
        text.Transform.Position = at;
        text.Color = color;
        text.Enabled = shown;
    }

    private void OnSnapped(object? sender, EventArgs<HighlightManager.DragDropInfo> args)
    {
        if (word is null || !wordOfPiece.TryGetValue(args.Value.puzzle.SceneObject.Name, out var key))
            return;
        word.Text = Phrases.Get(key);
        foreach (var text in rim)
            text!.Text = word.Text;
        var piece = args.Value.highlight is { } slot ? slot.Transform.Position : args.Value.puzzle.Transform.Position;
        from = new Vector3(piece.X, piece.Y, 0);
        shownFor = 0;
        Step();
    }
}
