/*
 * Supplies built-in clips by name, returning the same object for a repeated request, so tests can
 * compare by reference.
 */
using Plimbor.Engine.Audio;
using Plimbor.Engine.Resources;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Desktop.Tests.Audio;

/// <summary>The game's synthesised sounds under "Sounds/", each made once.</summary>
internal sealed class GameSounds : IResourceProvider
{
    private readonly Dictionary<string, AudioClip?> made = [];

    public AudioClip? FindClip(string path)
    {
        if (!path.StartsWith("Sounds/", StringComparison.Ordinal))
            return null;
        var name = path["Sounds/".Length..];
        // A null result is stored too, so no name is made twice.
        if (!made.TryGetValue(name, out var clip))
            made[name] = clip = SoundLibrary.Make(name);
        return clip;
    }
}
