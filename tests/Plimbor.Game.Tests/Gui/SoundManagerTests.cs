/*
 * Checks that the sound switches, their "off" markers and the audio service agree within a menu
 * and across scene loads. BuildMenu wires two buttons to a SoundManager, Press taps one through
 * the host, and the tests compare the markers with the static switches of AudioService. Those
 * switches live as long as the run, whereas the markers are rebuilt with each menu, so a fresh
 * menu must take its markers from them.
 */
using System.Numerics;
using Assets.Scripts.Common.GUI;
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// A "Menu" scene with the audio service (one long tune) and the sound switches: a "Music" button
/// at the top-left and a "Sound" button beside it, each with its "off" marker; and an empty "Game"
/// scene to leave the menu for. The buttons are tapped through the real touch layer.
/// </summary>
public sealed class SoundManagerTests
{
    /// <summary>
    /// Must equal the object names given in BuildMenu, since Press finds a button by name.
    /// </summary>
    private const string MusicButton = "Music";
    private const string SoundButton = "Sound";

    private readonly HeadlessHost host;
    /// <summary>
    /// BuildMenu assigns this and the two markers again on each load of the menu, so after a reload
    /// the tests look at the new objects and not at destroyed ones.
    /// </summary>
    private AudioSource music = null!;
    private SceneObject musicOff = null!;
    private SceneObject soundOff = null!;

    public SoundManagerTests()
    {
        host = new HeadlessHost(new SceneCatalog().Add("Menu", BuildMenu).Add("Game", _ => { }));
        host.Start("Menu");
        host.RunFrame();
    }

    private void BuildMenu(Scene s)
    {
        var audio = s.CreateObject("audio");
        music = audio.AddComponent<AudioSource>();
        s.CreateObject("effects", audio).AddComponent<AudioSource>();
        // The tune is long enough to outlast the tests, so a source that is not playing has been
        // paused and has not simply run out.
        audio.AddComponent<AudioService>().MusicClips = [new AudioClip("tune", new float[100_000], 1, 1000)];

        var switches = s.CreateCanvas("Canvas").SceneObject.CreateFill("Switches").SceneObject;
        var manager = switches.AddComponent<SoundManager>();
        var musicButton = switches.CreateButton("Music", "Music", Anchor.TopLeft, new(10, 10), new(100, 40), manager.SwitchMusic);
        // The marker's name and its place under the button matter: the manager looks for "off"
        // beneath "Music" or "Sound".
        musicOff = musicButton.SceneObject.CreateImage("off", null, Color.Red, Anchor.Centre, Vector2.Zero, new(20, 20)).SceneObject;
        var soundButton = switches.CreateButton("Sound", "Sound", Anchor.TopLeft, new(130, 10), new(100, 40), manager.SwitchSound);
        soundOff = soundButton.SceneObject.CreateImage("off", null, Color.Red, Anchor.Centre, Vector2.Zero, new(20, 20)).SceneObject;
    }

    private void Press(string button)
    {
        host.Tap(host.Scene.Find(button)!.GetComponent<UiElement>()!);
        host.RunFrame();
    }

    /// <summary>
    /// Two frames let the requested load finish and the new scene run before anything is checked.
    /// </summary>
    private void LoadScene(string name)
    {
        host.Runtime.LoadScene(name);
        host.RunFrames(2);
    }

    [Fact]
    public void In_a_new_run_both_markers_are_hidden()
    {
        Assert.False(musicOff.ActiveInScene || soundOff.ActiveInScene);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Pressing_music_twice_shows_then_hides_its_marker_and_pauses_then_plays_the_music()
    {
        Press(MusicButton);
        // The switch and its marker change at once, though the music itself is still fading.
        Assert.Equal((true, false), (musicOff.ActiveInScene, AudioService.MusicOn));
        // The music fades out before it pauses.
        host.RunFor(AudioService.MusicFadeSeconds + 0.1);
        Assert.False(music.IsPlaying);

        Press(MusicButton);
        Assert.Equal((false, true, true), (musicOff.ActiveInScene, AudioService.MusicOn, music.IsPlaying));
        Assert.False(soundOff.ActiveInScene);
    }

    [Fact]
    public void The_markers_follow_the_switches_across_two_menu_loads_in_one_run()
    {
        Press(SoundButton);
        LoadScene("Game");
        LoadScene("Menu");
        Assert.Equal((false, true), (musicOff.ActiveInScene, soundOff.ActiveInScene));

        // Sound was off and music on, so pressing both swaps them. The second reload thus proves
        // that a marker can come back hidden as well as shown.
        Press(MusicButton);
        Press(SoundButton);
        LoadScene("Game");
        LoadScene("Menu");
        Assert.Equal((true, false), (musicOff.ActiveInScene, soundOff.ActiveInScene));
        Assert.Equal((false, true), (AudioService.MusicOn, AudioService.SoundOn));
    }

    [Fact]
    public void A_switch_without_its_marker_is_logged_and_the_other_still_works()
    {
        // Opened before the component is added, so that errors from its start are caught as well
        // as those from the presses.
        using var log = EngineLog.Capture();
        var bare = host.Scene.CreateObject("bare switches");
        // "Sound" exists but has no "off" child, and "Music" is missing altogether. Both switches
        // must still turn off in AudioService.
        host.Scene.CreateObject("Sound", bare);
        var manager = bare.AddComponent<SoundManager>();

        manager.SwitchSound();
        manager.SwitchMusic();

        Assert.Contains(log.Errors, l => l.Contains("\"off\" marker under \"Music\""));
        Assert.Equal((false, false), (AudioService.SoundOn, AudioService.MusicOn));
    }
}
