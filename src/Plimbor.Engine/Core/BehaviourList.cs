namespace Plimbor.Engine;

/// <summary>
/// Behaviours kept in scene order for one kind of step. Changes made while the list is being
/// walked wait until the walk ends; destroyed entries are dropped then too.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> items = [];
    private readonly List<Behaviour> waiting = [];
    private bool walking;
    private bool hasDestroyed;

    public void Add(Behaviour behaviour)
    {
        if (walking)
            waiting.Add(behaviour);
        else
            Insert(behaviour);
    }

    public void NoteDestroyed() => hasDestroyed = true;

    /// <summary>Drops destroyed entries now, unless the list is being walked (then the walk's end drops them).</summary>
    public void DropDestroyed()
    {
        if (!walking)
            Settle();
    }

    /// <summary>Calls the step of every running behaviour, in scene order.</summary>
    public void Walk(Action<Behaviour> step, string stepName)
    {
        walking = true;
        try
        {
            for (var i = 0; i < items.Count; i++)
            {
                var b = items[i];
                if (b.Running && !b.IsDestroyed)
                    b.Call(step, stepName);
            }
        }
        finally
        {
            walking = false;
            Settle();
        }
    }

    private void Settle()
    {
        if (hasDestroyed)
        {
            items.RemoveAll(static b => b.IsDestroyed);
            hasDestroyed = false;
        }
        if (waiting.Count == 0)
            return;
        foreach (var b in waiting)
        {
            if (!b.IsDestroyed)
                Insert(b);
        }
        waiting.Clear();
    }

    private void Insert(Behaviour behaviour)
    {
        var at = items.Count;
        while (at > 0 && items[at - 1].Sequence > behaviour.Sequence)
            at--;
        items.Insert(at, behaviour);
    }
}
