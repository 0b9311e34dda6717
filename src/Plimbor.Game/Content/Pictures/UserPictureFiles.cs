using Plimbor.Engine.Resources;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Puts a level's own picture into the content folder and takes it out again. A file given by the
/// player is copied in beside the others as "level3.png" (or ".jpg"), checked there exactly as a
/// file placed by hand, and only then takes the place of the level's earlier file; a refused copy
/// is deleted and the earlier picture stays.
/// </summary>
internal static class UserPictureFiles
{
    /// <summary>Copies the file in as the level's picture; null when done, else why it was refused (nothing changed then).</summary>
    public static string? Import(string folder, int level, string file)
    {
        var extension = Path.GetExtension(file).ToLowerInvariant();
        var target = Path.Combine(folder, $"level{level}{(extension == ".jpeg" ? ".jpg" : extension)}");
        var temp = Path.Combine(folder, $"level{level}.import-{Environment.ProcessId}.tmp{extension}");
        try
        {
            // Refused before a byte is copied: the kind of file and its size in bytes.
            if (UserPictureLoader.Problem(file, headerOnly: true) is { } early)
                return early;
            Directory.CreateDirectory(folder);
            using (var source = RegularFile.OpenRead(file))
            using (var copy = File.Create(temp))
                source.CopyTo(copy);
            if (UserPictureLoader.Problem(temp, headerOnly: false) is { } problem)
            {
                File.Delete(temp);
                return problem;
            }
            RemoveOthers(folder, level, keep: target);
            File.Move(temp, target, overwrite: true);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return error.Message;
        }
    }

    /// <summary>Deletes every picture file of the level, so the built-in picture shows again; null when done, else why not.</summary>
    public static string? Remove(string folder, int level)
    {
        try
        {
            RemoveOthers(folder, level, keep: null);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    private static void RemoveOthers(string folder, int level, string? keep)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var path in Directory.GetFiles(folder))
        {
            if (path != keep && UserPictureLoader.IsPictureOf(path, level))
                File.Delete(path);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
