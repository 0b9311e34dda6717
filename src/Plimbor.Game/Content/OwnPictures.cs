using Common;
using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Content;

/// <summary>
/// Lets the player give a level a picture of their own, or take it back: the file goes into (or
/// out of) the content folder and the library forgets what it made of the old picture, so the
/// level and its thumbnail show the new one the next time they are asked for.
/// </summary>
public sealed class OwnPictures(PictureLibrary library)
{
    /// <summary>Makes the file the level's picture; null when done, else a short message for the screen, in the player's language (the old picture stays; the log has why).</summary>
    public string? Use(int level, string file)
    {
        if (UserPictureFiles.Import(library.UserFolder, level, file) is { } problem)
        {
            EngineLog.Error($"Dropped file {file} not used for picture {level}: {problem}; the old picture stays");
            return Phrases.Get("picture_refused", UserPictureLoader.MaxSide, UserPictureLoader.MaxFileBytes / (1024 * 1024));
        }
        library.Forget(level);
        EngineLog.Info($"Picture {level} now shows {file}");
        return null;
    }

    /// <summary>Puts the level's built-in picture back; null when done, else a short message for the screen, in the player's language.</summary>
    public string? UseBuiltIn(int level)
    {
        if (UserPictureFiles.Remove(library.UserFolder, level) is { } problem)
        {
            EngineLog.Error($"Picture {level}: the player's picture could not be removed ({problem})");
            return Phrases.Get("picture_not_changed");
        }
        library.Forget(level);
        EngineLog.Info($"Picture {level} shows its built-in picture again");
        return null;
    }

    /// <summary>Whether the level shows a picture of the player's own.</summary>
    public bool HasOwn(int level) => library.PictureSource(level) != PictureLibrary.BuiltInSource;
}
