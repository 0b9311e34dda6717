using System.Globalization;
using Commons;
using Commons.Puzzle;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Progress;

/// <summary>
/// Keeps a picture's layout across visits and runs, in the settings store under a key of the picture
/// and piece size, so each size keeps its own half-done picture.
/// <list type="number">
/// <item>Start, after everything else of the level has started (the level flow has shuffled and
///   scaled the pieces, the pairing manager paired them, each piece taken its resting look): the
///   layouts older games kept under level numbers move to their pictures' keys; a saved
///   layout that fits the picture as it is now (same size, same picture, the same pieces) is put
///   back, its snapped pieces in their slots, the loose ones where they lay (brought into the
///   view when a hand-edited place is off it) and the ones that waited for room in the trays
///   waiting again, in their order, and
///   "Resumed picture N: K of M pieces in place" is logged; one that does not fit is dropped with
///   one line and the picture starts fresh.</item>
/// <item>Every drop, snapped or loose: the layout is saved at once, as soon as the pile has put the
///   piece where it rests (out from under a button or the banner's strip); without a pile, as soon
///   as the pairing manager has judged the drop.</item>
/// <item>The level's end (the level flow's <see cref="PuzzleLevel.LevelEnded"/>): the saved layout
///   goes, and the picture is recorded as finished at its size.</item>
/// </list>
/// </summary>
public sealed class LayoutKeeper : Behaviour
{
    /// <summary>The level whose layout is kept.</summary>
    internal int level;

    /// <summary>The piece size the level was cut at.</summary>
    internal PieceSize size;

    /// <summary>What the picture was made from (<see cref="PictureLibrary.PictureSource"/>).</summary>
    internal string picture = PictureLibrary.BuiltInSource;

    private readonly List<Puzzle> pieces = [];
    private readonly List<Puzzle> waiting = [];
    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> judged;
    private readonly EventHandler<EventArgs<Puzzle>> settled;
    private readonly EventHandler<EventArgs<int>> ended;
    private HighlightManager? highlights;
    private LoosePile? pile;
    private PuzzleLevel flow = null!;
    private bool finished;

    /// <summary>Caches the drop handlers, so subscribing makes no new delegate.</summary>
    public LayoutKeeper()
    {
        judged = OnJudged;
        settled = OnSettled;
        ended = OnLevelEnded;
    }

    /// <summary>
    /// Adds a keeper of the level's layout, handed the pairing manager and the pieces it keeps, and
    /// the pile whose settling of each drop it waits for; none when the scene has no pile. Add it
    /// after everything else of the level, so that it starts last. The level flow tells it the
    /// level's end and the screen scale it laid the pieces out by.
    /// </summary>
    public static LayoutKeeper AddTo(Scene scene, LevelLayout layout, string pictureSource, HighlightManager pairing, IReadOnlyList<Puzzle> pieces, LoosePile? pile, PuzzleLevel flow)
    {
        var keeper = scene.CreateObject("LayoutKeeper").AddComponent<LayoutKeeper>();
        keeper.level = layout.Level;
        keeper.size = layout.Size;
        keeper.picture = pictureSource;
        keeper.highlights = pairing;
        keeper.pieces.AddRange(pieces);
        keeper.pile = pile;
        keeper.flow = flow;
        return keeper;
    }

    protected override void OnStarted()
    {
        if (pile is not null)
            pile.Settled += settled;
        else
        {
            highlights!.OnObjectSnapped += judged;
            highlights.OnObjectDragEndedUnsnapped += judged;
        }
        flow.LevelEnded += ended;
        Restore();
    }

    protected override void OnDestroyed()
    {
        if (pile is not null)
            pile.Settled -= settled;
        else if (highlights is not null)
        {
            highlights.OnObjectSnapped -= judged;
            highlights.OnObjectDragEndedUnsnapped -= judged;
        }
        if (flow is not null)
            flow.LevelEnded -= ended;
    }

    private string Key => SavedLayout.Key(level, size);

    private void Restore()
    {
        var settings = Runtime.Settings;
        SavedLayout.MoveOlderKeys(settings);
        if (!settings.HasKey(Key))
            return;
        var layout = SavedLayout.Read(settings.GetString(Key), out var problem);
        if ((layout is null ? problem : Misfit(layout)) is { } why)
        {
            settings.DeleteKey(Key);
            EngineLog.Info($"Saved layout of picture {Number} dropped: {why}; the picture starts fresh");
            return;
        }
        waiting.Clear();
        foreach (var saved in layout!.Pieces)
        {
            var piece = Find(saved.Name)!;
            if (saved.Snapped)
                PutInSlot(piece);
            else if (saved.Waiting)
                waiting.Add(piece);
            else
                PutLoose(piece, saved.Position);
        }
        pile?.Resume(waiting);
        EngineLog.Info($"Resumed picture {Number}: {layout.SnappedCount} of {pieces.Count} pieces in place");
    }

    // Why a saved layout can't be put back on this picture, or null when it can.
    private string? Misfit(SavedLayout layout)
    {
        if (layout.Size != size)
            return $"it was cut at the {PieceSizeSetting.Word(layout.Size)} size, now at {PieceSizeSetting.Word(size)}";
        if (layout.Picture != picture)
            return "it was saved for another picture";
        if (layout.Pieces.Count != pieces.Count)
            return $"it holds {layout.Pieces.Count} pieces, the picture now {pieces.Count}";
        foreach (var saved in layout.Pieces)
        {
            if (Find(saved.Name) is null)
                return $"the picture has no piece {saved.Name}";
        }
        return layout.SnappedCount == pieces.Count ? "every piece was in place already" : null;
    }

    private void PutInSlot(Puzzle piece)
    {
        if (!highlights!.PlaceSnapped(piece))
            return;
        piece.SetDraggedScale();
        PieceOrder.Rest(piece);
    }

    private void OnJudged(object? sender, EventArgs<HighlightManager.DragDropInfo> args) => Save();

    // A position edited by hand may lie far off the table, where no finger could reach the piece:
    // it is brought into the view as a piece let go there would be; one that is no number at all
    // leaves the piece where the level put it.
    private void PutLoose(Puzzle piece, Vector2 at)
    {
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y))
            return;
        var near = Vector2.Clamp(at, new Vector2(-FarOff), new Vector2(FarOff));
        piece.Transform.LocalPosition = new Vector3(near * flow.ScreenScale, piece.Transform.LocalPosition.Z);
        highlights?.dragDropMgr?.KeepInView(piece);
    }

    // Far beyond any view, yet near enough for the move back into it to be exact.
    private const float FarOff = 100;

    private void OnSettled(object? sender, EventArgs<Puzzle> args) => Save();

    private void OnLevelEnded(object? sender, EventArgs<int> args) => Finish();

    // The picture is done: nothing is left to come back to.
    private void Finish()
    {
        finished = true;
        Runtime.Settings.DeleteKey(Key);
        FinishedPictures.MarkFinished(Runtime.Settings, level, size);
    }

    private void Save()
    {
        if (finished)
            return;
        var saved = new List<SavedPiece>(pieces.Count);
        // The level flow moved the pieces out by its screen scale, so positions divided by it are
        // the design's, the same whatever the window's size.
        var scale = flow.ScreenScale;
        foreach (var piece in pieces)
        {
            if (IsWaiting(piece))
                continue;
            var at = piece.Transform.LocalPosition;
            saved.Add(new SavedPiece(piece.SceneObject.Name, piece.Snapped, piece.Snapped ? Vector2.Zero : new Vector2(at.X, at.Y) / scale));
        }
        if (pile is not null)
        {
            foreach (var piece in pile.Waiting)
                saved.Add(new SavedPiece(piece.SceneObject.Name, false, Vector2.Zero, Waiting: true));
        }
        Runtime.Settings.SetString(Key, new SavedLayout(size, picture, saved).Write());
    }

    private bool IsWaiting(Puzzle piece)
    {
        if (pile is null)
            return false;
        foreach (var next in pile.Waiting)
        {
            if (next == piece)
                return true;
        }
        return false;
    }

    private Puzzle? Find(string name)
    {
        foreach (var piece in pieces)
        {
            if (piece.SceneObject.Name == name)
                return piece;
        }
        return null;
    }

    private string Number => level.ToString(CultureInfo.InvariantCulture);
}
