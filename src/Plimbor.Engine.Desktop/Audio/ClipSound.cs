using Raylib_cs;

namespace Plimbor.Engine.Desktop.Audio;

/// <summary>A clip's samples loaded once as a Raylib sound; voices play it through aliases.</summary>
internal sealed class ClipSound(Sound sound)
{
    public Sound Sound { get; } = sound;
}
