using Commons.Puzzle;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The loose pieces gliding back to the trays after being let go on the board away from their
/// slots: each eases from where it was let go to the place kept for it in <see cref="Seconds"/>.
/// A piece taken up on the way stops where it is, in the finger's hand.
/// </summary>
internal sealed class TrayReturns
{
    /// <summary>How long the way back takes, in seconds of game time.</summary>
    public const float Seconds = 0.35f;

    private readonly List<Glide> glides = [];

    /// <summary>How many pieces are on their way back.</summary>
    public int Count => glides.Count;

    /// <summary>Where the piece is going; the place is kept for it until it gets there.</summary>
    public Vector3 TargetAt(int i) => glides[i].To;

    /// <summary>Sends the piece from where it lies to <paramref name="to"/>.</summary>
    public void Start(Puzzle piece, Vector3 to)
    {
        Stop(piece);
        glides.Add(new Glide(piece, piece.Transform.Position, to, 0));
    }

    /// <summary>True while the piece is on its way back.</summary>
    public bool Has(Puzzle piece) => IndexOf(piece) >= 0;

    /// <summary>Where the piece is going, while it is on its way back.</summary>
    public bool TryGetTarget(Puzzle piece, out Vector3 to)
    {
        var i = IndexOf(piece);
        to = i >= 0 ? glides[i].To : default;
        return i >= 0;
    }

    /// <summary>Leaves the piece where it is now.</summary>
    public void Stop(Puzzle piece)
    {
        if (IndexOf(piece) is var i and >= 0)
            glides.RemoveAt(i);
    }

    /// <summary>
    /// Moves every piece on by <paramref name="seconds"/>; those that arrive go into
    /// <paramref name="arrived"/>, and the one held by <paramref name="holding"/> stops.
    /// </summary>
    public void Step(float seconds, Puzzle? holding, List<Puzzle> arrived)
    {
        for (var i = glides.Count - 1; i >= 0; i--)
        {
            var glide = glides[i];
            if (glide.Piece == holding || !glide.Piece.Exists())
            {
                glides.RemoveAt(i);
                continue;
            }
            glide = glide with { Elapsed = glide.Elapsed + seconds };
            var t = float.Clamp(glide.Elapsed / Seconds, 0, 1);
            glide.Piece.Transform.Position = Vector3.Lerp(glide.From, glide.To, t * t * (3 - 2 * t));
            if (t >= 1)
            {
                glides.RemoveAt(i);
                arrived.Add(glide.Piece);
            }
            else
                glides[i] = glide;
        }
    }

    /// <summary>Leaves every piece on its way where it is now, into <paramref name="stopped"/>.</summary>
    public void StopAll(List<Puzzle> stopped)
    {
        foreach (var glide in glides)
            stopped.Add(glide.Piece);
        glides.Clear();
    }

    private int IndexOf(Puzzle piece)
    {
        for (var i = 0; i < glides.Count; i++)
        {
            if (glides[i].Piece == piece)
                return i;
        }
        return -1;
    }

    private readonly record struct Glide(Puzzle Piece, Vector3 From, Vector3 To, float Elapsed);
}
