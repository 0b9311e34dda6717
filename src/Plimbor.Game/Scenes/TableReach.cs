using Commons.Puzzle;
using Plimbor.Engine.Adverts;
using Plimbor.Game.Trays;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Keeps a loose piece where a finger can take it: out of the banner's strip and from under any
/// button shown, moved just far enough and staying in view, and off the other loose pieces, moved
/// to the nearest free place beside them.
/// </summary>
internal sealed class TableReach(Runtime runtime, IReadOnlyList<UiButton> buttons, IReadOnlyList<Puzzle> pile)
{
    // A little room between a moved piece and what it was moved out from under.
    private const float Clearance = 0.05f;

    private readonly List<Area> blockers = [];

    /// <summary>The area the piece draws over on the table.</summary>
    public static Area Drawn(Puzzle piece) => Area.Of(piece.GetComponent<SpriteRenderer>()!.Bounds);

    /// <summary>True when the piece lies in <paramref name="reach"/> over no other loose piece.</summary>
    public bool LiesFree(Puzzle piece, Area reach) => FreePlace.Free(Drawn(piece), Blockers(piece, withButtons: false), reach);

    /// <summary>Moves a piece let go on another loose piece to the nearest free place, clear of the buttons and the banner; where there is none, back to <paramref name="pickedAt"/>.</summary>
    public void KeepApart(Puzzle piece, Area reach, Vector3 pickedAt)
    {
        var drawn = Drawn(piece);
        var onAnother = false;
        foreach (var other in Blockers(piece, withButtons: false))
            onAnother |= other.Overlaps(drawn);
        if (!onAnother)
            return;
        if (FreePlace.Nearest(drawn, Blockers(piece, withButtons: true), reach) is { } move)
            piece.Transform.Position += new Vector3(move, 0);
        else
            piece.Transform.Position = pickedAt;
    }

    /// <summary>Moves a loose piece out of the banner's strip and from under any button shown, staying in view.</summary>
    public void KeepClear(Puzzle piece)
    {
        if (runtime.MainCamera is not { } camera || piece.GetComponent<SpriteRenderer>() is not { } sr)
            return;
        var view = camera.ViewBounds();
        var bannerTop = BannerTop(camera);
        var drawn = sr.Bounds;
        if (drawn.Min.Y < bannerTop)
            piece.Transform.Position += new Vector3(0, bannerTop + Clearance - drawn.Min.Y, 0);
        foreach (var button in buttons)
        {
            if (ButtonArea(button, camera) is not { } area)
                continue;
            drawn = sr.Bounds;
            if (drawn.Max.X <= area.Left || drawn.Min.X >= area.Right || drawn.Max.Y <= area.Bottom || drawn.Min.Y >= area.Top)
                continue;
            // Out the nearest way that stays in view and clear of the banner.
            var down = area.Bottom - Clearance - drawn.Max.Y;
            var up = area.Top + Clearance - drawn.Min.Y;
            var left = area.Left - Clearance - drawn.Max.X;
            var right = area.Right + Clearance - drawn.Min.X;
            var vertical = Nearer(drawn.Min.Y + down >= bannerTop ? down : float.NaN, drawn.Max.Y + up <= view.Max.Y ? up : float.NaN);
            var horizontal = Nearer(drawn.Min.X + left >= view.Min.X ? left : float.NaN, drawn.Max.X + right <= view.Max.X ? right : float.NaN);
            if (float.IsNaN(vertical) && float.IsNaN(horizontal))
                continue;
            piece.Transform.Position += float.IsNaN(horizontal) || float.Abs(vertical) <= float.Abs(horizontal)
                ? new Vector3(0, vertical, 0)
                : new Vector3(horizontal, 0, 0);
        }
    }

    // The drawn areas of the loose pieces other than this one, and of the buttons shown if asked.
    private List<Area> Blockers(Puzzle piece, bool withButtons)
    {
        blockers.Clear();
        foreach (var other in pile)
        {
            if (other != piece)
                blockers.Add(Drawn(other));
        }
        if (withButtons && runtime.MainCamera is { } camera)
        {
            foreach (var button in buttons)
            {
                if (ButtonArea(button, camera) is { } area)
                    blockers.Add(area);
            }
        }
        return blockers;
    }

    // A shown button's box on the table, or none.
    private Area? ButtonArea(UiButton button, Camera camera)
    {
        if (button.IsDestroyed || !button.SceneObject.ActiveInScene || button.GetComponent<UiElement>() is not { } element)
            return null;
        var r = element.ScreenRect;
        var height = runtime.Input.ScreenHeight;
        var low = camera.ScreenToWorld(new Vector3(r.X, height - (r.Y + r.Height), 0));
        var high = camera.ScreenToWorld(new Vector3(r.X + r.Width, height - r.Y, 0));
        return new Area(low.X, low.Y, high.X, high.Y);
    }

    private float BannerTop(Camera camera)
    {
        var input = runtime.Input;
        return camera.ViewBounds().Min.Y + HouseAdverts.BannerHeight(input.ScreenHeight) * camera.ViewHeight / input.ScreenHeight;
    }

    // The smaller move of two, either of which may be ruled out (NaN).
    private static float Nearer(float a, float b) => float.IsNaN(a) || float.Abs(b) < float.Abs(a) ? b : a;
}
