using System.Globalization;
using Commons;
using Commons.Puzzle;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Progress;

/// <summary>
/// Keeps a picture's layout across visits and runs, in the settings store under the level's own key.
/// <list type="number">
/// <item>Start (it must start after the level flow and the drag and pairing managers): a saved
///   layout that fits the picture as it is now (same size, same picture, the same pieces) is put
///   back, its snapped pieces in their slots and the loose ones where they lay, and
///   "Resumed picture N: K of M pieces in place" is logged; one that does not fit is dropped with
///   one line and the picture starts fresh.</item>
/// <item>Every drop, snapped or loose: the layout is saved at once, in the frame step of the same
///   frame, so it holds the pieces where they came to rest (the pile may still move a piece let go
///   under a button or in the banner's strip after the drop is told).</item>
/// <item>The last snap: the saved layout goes, and the picture is recorded as finished at its size.</item>
/// </list>
/// </summary>
public sealed class LayoutKeeper : Behaviour, IFrameStep
{
    /// <summary>The level whose layout is kept.</summary>
    internal int level;

    /// <summary>The piece size the level was cut at.</summary>
    internal PieceSize size;

    /// <summary>What the picture was made from (<see cref="PictureLibrary.PictureSource"/>).</summary>
    internal string picture = PictureLibrary.BuiltInSource;

    private readonly List<Puzzle> pieces = [];
    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> dropped;
    private HighlightManager? highlights;
    private bool saveDue;

    /// <summary>Caches the drop handler, so subscribing makes no new delegate.</summary>
    public LayoutKeeper() => dropped = OnDropped;

    /// <summary>Adds a keeper of the level's layout to the scene; add it after everything else of the level, so that it starts last.</summary>
    public static LayoutKeeper AddTo(Scene scene, LevelLayout layout, string pictureSource)
    {
        var keeper = scene.CreateObject("LayoutKeeper").AddComponent<LayoutKeeper>();
        keeper.level = layout.Level;
        keeper.size = layout.Size;
        keeper.picture = pictureSource;
        return keeper;
    }

    protected override void OnStarted()
    {
        highlights = Scene.FindFirst<HighlightManager>();
        if (highlights is null)
        {
            EngineLog.Error("LayoutKeeper: no HighlightManager in the scene; the layout is not kept");
            return;
        }
        Scene.FindAll(pieces);
        highlights.OnObjectSnapped += dropped;
        highlights.OnObjectDragEndedUnsnapped += dropped;
        Restore();
    }

    protected override void OnDestroyed()
    {
        if (highlights is null)
            return;
        highlights.OnObjectSnapped -= dropped;
        highlights.OnObjectDragEndedUnsnapped -= dropped;
    }

    private string Key => SavedLayout.Key(level);

    private void Restore()
    {
        var settings = Runtime.Settings;
        if (!settings.HasKey(Key))
            return;
        var layout = SavedLayout.Read(settings.GetString(Key), out var problem);
        if ((layout is null ? problem : Misfit(layout)) is { } why)
        {
            settings.DeleteKey(Key);
            EngineLog.Info($"Saved layout of picture {Number} dropped: {why}; the picture starts fresh");
            return;
        }
        foreach (var saved in layout!.Pieces)
        {
            var piece = Find(saved.Name)!;
            if (saved.Snapped)
                PutInSlot(piece);
            else
                piece.Transform.LocalPosition = new Vector3(saved.Position * Scale(piece), piece.Transform.LocalPosition.Z);
        }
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
        if (piece.GetComponent<SpriteRenderer>() is { } sr)
            sr.SortingOrder = piece.OrginalSortOrder;
    }

    private void OnDropped(object? sender, EventArgs<HighlightManager.DragDropInfo> args) => saveDue = true;

    void IFrameStep.OnFrame()
    {
        if (!saveDue)
            return;
        saveDue = false;
        Save();
    }

    private void Save()
    {
        var settings = Runtime.Settings;
        var saved = new List<SavedPiece>(pieces.Count);
        var snapped = 0;
        foreach (var piece in pieces)
        {
            if (piece.Snapped)
                snapped++;
            var at = piece.Transform.LocalPosition;
            saved.Add(new SavedPiece(piece.SceneObject.Name, piece.Snapped, piece.Snapped ? Vector2.Zero : new Vector2(at.X, at.Y) / Scale(piece)));
        }
        if (snapped == pieces.Count)
        {
            settings.DeleteKey(Key);
            FinishedPictures.MarkFinished(settings, level, size);
            return;
        }
        settings.SetString(Key, new SavedLayout(size, picture, saved).Write());
    }

    // The level flow moves pieces out by the screen scale it gives them as their final scale, so
    // positions divided by it are the design's, the same whatever the window's size.
    private static Vector2 Scale(Puzzle piece)
    {
        var s = piece.FinalScale;
        return new Vector2(s.X > 0 ? s.X : 1, s.Y > 0 ? s.Y : 1);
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
