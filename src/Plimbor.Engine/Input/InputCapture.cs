namespace Plimbor.Engine.Input;

/// <summary>
/// "This thing takes all input now": while an object holds the capture (a full-screen advert, a
/// form), every finger that goes down belongs to it. The world hears none of them, UI elements
/// outside the holder's tree and immediate-GUI buttons drawn by behaviours outside it do not
/// click, and keys go only to readers in the holder's tree
/// (<see cref="InputState.KeyWentDown(Key, SceneObject)"/>). The holder's own elements and buttons
/// work as usual. The last to take it holds it; releasing hands it back to the one before. A
/// destroyed holder lets go by itself.
/// </summary>
public sealed class InputCapture
{
    private readonly List<SceneObject> holders = [];

    /// <summary>The object that takes all input now, or none.</summary>
    public SceneObject? Holder
    {
        get
        {
            for (var i = holders.Count - 1; i >= 0; i--)
            {
                if (!holders[i].IsDestroyed)
                    return holders[i];
                holders.RemoveAt(i);
            }
            return null;
        }
    }

    /// <summary>True while some object takes all input.</summary>
    public bool IsHeld => Holder is not null;

    /// <summary>The object and everything below it take all input until released.</summary>
    public void Take(SceneObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holders.Remove(holder);
        holders.Add(holder);
    }

    /// <summary>The object stops taking all input; releasing one that holds nothing does nothing.</summary>
    public void Release(SceneObject holder) => holders.Remove(holder);

    /// <summary>True when nothing holds the capture or the object is the holder or lies below it.</summary>
    public bool Allows(SceneObject? obj)
    {
        var holder = Holder;
        if (holder is null)
            return true;
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == holder)
                return true;
        }
        return false;
    }
}
