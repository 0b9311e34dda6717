using Plimbor.Engine.Audio;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Resources;

/// <summary>
/// Resources by relative path ("Sounds/applause"). A clip comes from a WAV file of the same path
/// in the player's content folder when there is one ("Sounds/applause.wav"), else from the
/// registered providers, asked in the order they were added. A name that could leave the folder is
/// refused, and a broken or oversized file is logged and the built-in content is used. A clip read
/// from a file is kept for the run (a sound backend holds a copy of every clip it plays); built-in
/// content is its provider's to keep.
/// </summary>
public sealed class ResourceStore(string? contentFolder)
{
    /// <summary>Larger sound files are refused before reading (a float per sample takes far more memory).</summary>
    public const long MaxClipFileBytes = 64L * 1024 * 1024;

    private const string ClipExtension = ".wav";

    private readonly List<IResourceProvider> providers = [];
    private readonly Dictionary<string, AudioClip> fileClips = [];

    /// <summary>The player's content folder whose files override the built-in content; none for built-in content only.</summary>
    public string? ContentFolder { get; set; } = contentFolder;

    public void AddProvider(IResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        providers.Add(provider);
    }

    /// <summary>The clip at the path, or none (logged when the name is refused).</summary>
    public AudioClip? LoadClip(string path)
    {
        if (!Check(path))
            return null;
        if (UserFile(path, ClipExtension) is { } file)
        {
            if (fileClips.TryGetValue(file, out var kept))
                return kept;
            if (ReadClip(file, path) is { } clip)
                return fileClips[file] = clip;
        }
        foreach (var provider in providers)
        {
            if (provider.FindClip(path) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The picture at the path from the providers, or none.</summary>
    public Texture? LoadTexture(string path)
    {
        if (!Check(path))
            return null;
        foreach (var provider in providers)
        {
            if (provider.FindTexture(path) is { } found)
                return found;
        }
        return null;
    }

    private static bool Check(string path)
    {
        if (ContentPath.Problem(path) is not { } problem)
            return true;
        EngineLog.Error($"Resource name '{path}' refused: {problem}");
        return false;
    }

    private string? UserFile(string path, string extension)
    {
        if (string.IsNullOrEmpty(ContentFolder) || !Directory.Exists(ContentFolder))
            return null;
        var name = path.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? path : path + extension;
        var full = ContentPath.Resolve(ContentFolder, name, out var problem);
        if (full is null)
        {
            EngineLog.Error($"Resource '{path}' in the content folder {ContentFolder} refused: {problem}");
            return null;
        }
        return File.Exists(full) ? full : null;
    }

    private static AudioClip? ReadClip(string file, string path)
    {
        try
        {
            using var stream = RegularFile.OpenRead(file);
            if (stream.Length > MaxClipFileBytes)
                throw new InvalidDataException($"{stream.Length} bytes is more than the {MaxClipFileBytes} a sound may have");
            var clip = WavReader.Read(stream, Path.GetFileNameWithoutExtension(path));
            EngineLog.Info($"Sound '{path}' loaded from {file}");
            return clip;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error($"Sound file {file} couldn't be read ({error.Message}); the built-in '{path}' is used");
            return null;
        }
    }
}
