namespace Plimbor.Game.Content.Pictures;

/// <summary>One level's picture, painted in code on a 1280 × 720 canvas from its own fixed seed.</summary>
internal abstract class LevelPicture
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>A short name of what the picture shows, used in file names ("farm").</summary>
    public abstract string Theme { get; }

    /// <summary>The seed of the picture's random details; fixed, so the picture never changes.</summary>
    public abstract int Seed { get; }

    /// <summary>How its named things move when the finished picture comes alive; none stand still.</summary>
    public virtual IReadOnlyList<ThingMotion> Finale => [];

    /// <summary>Paints the whole picture in 1280 × 720 canvas units.</summary>
    public abstract void Paint(Artist artist);
}
