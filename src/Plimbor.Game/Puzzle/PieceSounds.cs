namespace Commons.Puzzle;

/// <summary>
/// The small sounds of handling a piece: a soft one as it is picked up, and a soft, friendly
/// "not here" when it is let go on the board away from its slot (let go beside the board, it
/// is only being put aside, and says nothing), or put back by a tap away from its slot. Both are quieter than the snap's chime and, as
/// every effect, silent while the sound switch is off.
/// </summary>
public sealed class PieceSounds : Behaviour
{
    /// <summary>The sound of a piece picked up.</summary>
    public const string PickUpSound = "pick_up";

    /// <summary>The sound of a piece let go on the board away from its slot.</summary>
    public const string NotHereSound = "not_here";

    /// <summary>The drag manager whose picks it hears.</summary>
    internal DragDropManager? drag;

    /// <summary>The pairing manager whose drops away from the slot it hears.</summary>
    internal HighlightManager? highlights;

    /// <summary>The board's centre and size in world units, where a piece let go is one tried in the wrong place.</summary>
    internal Vector2 boardCentre;

    /// <summary>The board's size in world units.</summary>
    internal Vector2 boardSize;

    private readonly EventHandler<EventArgs<Puzzle>> picked;
    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> missed;
    private readonly EventHandler<EventArgs<Puzzle>> tapMissed;
    // Said once a frame at most, however many ways a miss is heard.
    private long notHereFrame = -1;

    /// <summary>Caches the handlers, so subscribing makes no new delegates.</summary>
    public PieceSounds()
    {
        picked = OnPicked;
        missed = OnMissed;
        tapMissed = (_, _) => NotHere();
    }

    protected override void OnStarted()
    {
        if (drag is null || highlights is null)
        {
            EngineLog.Error("PieceSounds needs the drag and pairing managers");
            return;
        }
        drag.OnObjectPicked += picked;
        drag.OnTapMissed += tapMissed;
        highlights.OnObjectDragEndedUnsnapped += missed;
    }

    protected override void OnDestroyed()
    {
        if (drag is not null)
        {
            drag.OnObjectPicked -= picked;
            drag.OnTapMissed -= tapMissed;
        }
        if (highlights is not null)
            highlights.OnObjectDragEndedUnsnapped -= missed;
    }

    private void OnPicked(object? sender, EventArgs<Puzzle> args)
    {
        if (!args.Value.Snapped)
            AudioService.Of(Runtime)?.PlaySound(PickUpSound, false);
    }

    private void OnMissed(object? sender, EventArgs<HighlightManager.DragDropInfo> args)
    {
        var piece = args.Value.puzzle;
        var at = piece.Transform.Position;
        var offset = new Vector2(float.Abs(at.X - boardCentre.X), float.Abs(at.Y - boardCentre.Y));
        if (!piece.Snapped && offset.X <= boardSize.X / 2 && offset.Y <= boardSize.Y / 2)
            NotHere();
    }

    private void NotHere()
    {
        if (notHereFrame == Runtime.Time.Frame)
            return;
        notHereFrame = Runtime.Time.Frame;
        AudioService.Of(Runtime)?.PlaySound(NotHereSound, false);
    }
}
