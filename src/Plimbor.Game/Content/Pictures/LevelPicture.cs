namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// One level's picture, painted in code on a 1280 × 720 canvas from its own fixed seed: all a
/// picture is (its painting, its named things whose words float up, its cuts at each size, how it
/// comes alive at the end) in one place. <see cref="PictureCatalog"/> lists them in level order.
/// </summary>
internal abstract class LevelPicture
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>A short name of what the picture shows, used in file names ("farm").</summary>
    public abstract string Theme { get; }

    /// <summary>
    /// The name the player's progress keeps the picture under ("farm"): it stays when pictures are
    /// added or put in another order, so it must never change once a picture has shipped.
    /// </summary>
    public virtual string Id => Theme;

    /// <summary>How many rows and columns of pieces it is cut into at each size; the count grows with the level.</summary>
    public abstract PictureCuts Cuts { get; }

    /// <summary>The seed of the picture's random details; fixed, so the picture never changes.</summary>
    public abstract int Seed { get; }

    /// <summary>How its named things move when the finished picture comes alive; none stand still.</summary>
    public virtual IReadOnlyList<ThingMotion> Finale => [];

    /// <summary>Paints the whole picture in 1280 × 720 canvas units.</summary>
    public abstract void Paint(Artist artist);
}
