using Plimbor.Game.Audio;

namespace Assets.Scripts.Common.GUI;

/// <summary>
/// The menu's music and sound toggles. Its object has the buttons "Music" and "Sound" as direct
/// children, each with an "off" marker child shown while its switch is off. Pressing a button
/// flips the audio service's switch; the switches live for the run, so a menu loaded later shows
/// them as they were left.
/// </summary>
public class SoundManager : Behaviour
{
    private const string MusicButton = "Music";
    private const string SoundButton = "Sound";
    private const string OffMarker = "off";

    private SceneObject? musicOff;
    private SceneObject? soundOff;

    /// <summary>Flips the music switch (pausing or playing the music) and updates its marker.</summary>
    public void SwitchMusic()
    {
        Sound.MusicOn = !Sound.MusicOn;
        SetMusicState();
    }

    /// <summary>Flips the sound-effect switch and updates its marker.</summary>
    public void SwitchSound()
    {
        Sound.SoundOn = !Sound.SoundOn;
        SetSoundState();
    }

    protected override void OnCreated()
    {
        musicOff = OffMarkerOf(MusicButton);
        SetMusicState();
        soundOff = OffMarkerOf(SoundButton);
        SetSoundState();
    }

    private AudioRun Sound => AudioService.RunOf(Runtime);

    private void SetMusicState() => musicOff?.SetActive(!Sound.MusicOn);

    private void SetSoundState() => soundOff?.SetActive(!Sound.SoundOn);

    private SceneObject? OffMarkerOf(string button)
    {
        var marker = Transform.Find(button)?.Find(OffMarker)?.SceneObject;
        if (marker is null)
            EngineLog.Error($"SoundManager: no \"{OffMarker}\" marker under \"{button}\"");
        return marker;
    }
}
