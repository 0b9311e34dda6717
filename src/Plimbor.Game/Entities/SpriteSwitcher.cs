/// <summary>
/// Steps its object's sprite renderer through <see cref="Sprites"/>: index 0 is the sprite it starts
/// with, each <see cref="ShowNext"/> shows the next, and running past the last raises
/// <see cref="AllSpritesShown"/> (again on every further call).
/// </summary>
public class SpriteSwitcher : Behaviour
{
    /// <summary>The index of the sprite shown now.</summary>
    public int CurrentIndex;

    /// <summary>The stages, in order.</summary>
    public Sprite[]? Sprites;

    private SpriteRenderer? sr;

    /// <summary>Raised when <see cref="ShowNext"/> runs past the last sprite.</summary>
    public event EventHandler? AllSpritesShown;

    /// <summary>Moves on to the next sprite, or tells that they have all been shown.</summary>
    public void ShowNext()
    {
        CurrentIndex++;
        if (Sprites is not null && CurrentIndex < Sprites.Length)
        {
            sr ??= GetComponent<SpriteRenderer>();
            if (sr is not null)
                sr.Sprite = Sprites[CurrentIndex];
            return;
        }
        AllSpritesShown?.Invoke(this, EventArgs.Empty);
    }

    protected override void OnStarted() => sr = GetComponent<SpriteRenderer>();
}
