/*
 * Plays picture 3 through the menu at two piece sizes on one shared settings store, and checks
 * that neither size's half-done layout disturbs the other. The first loop opens each size, snaps a
 * different number of pieces and goes back. Then the size buttons are pressed many times over, and
 * the last loop opens the sizes again and compares them with what was noted. The log capture must
 * be in place before play starts, since the resume lines are read from it.
 */
using Commons;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Menus;

namespace Plimbor.Game.Tests.Progress;

/// <summary>One picture left half done at two piece sizes, switched between on the real menu.</summary>
public sealed class LayoutPerSizeTests : IDisposable
{
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
    }

    [Fact]
    public void Each_size_keeps_its_own_half_done_picture_through_switching_back_and_forth()
    {
        var settings = SettingsStore.InMemory();
        var play = new MenuPlay(settings: settings);
        var placed = new Dictionary<string, (int Snapped, int Of)>();
        // One snap for few and two for many, so a layout mixed up between the sizes shows in the
        // count.
        foreach (var (size, snaps) in (ReadOnlySpan<(string, int)>)[("few", 1), ("many", 2)])
        {
            Open(play, size);
            var pieces = play.Pieces();
            // Pieces not active in the scene are left out, as they can't be put in place yet. The
            // list is fixed before the first snap changes anything.
            var shown = pieces.Where(p => p.SceneObject.ActiveInScene).ToList();
            for (var i = 0; i < snaps; i++)
                play.PutInPlace(shown[i]);
            Assert.Equal(snaps, pieces.Count(p => p.Snapped));
            placed[size] = (snaps, pieces.Count);
            play.Tap(PlayScreen.BackButtonName);
        }
        // A storm of presses on the chooser drops nothing.
        foreach (var size in (ReadOnlySpan<string>)["few", "normal", "many", "few", "many", "normal"])
            play.Tap("Size_" + size);

        // Few comes twice, so it is also resumed after another size has been opened and left in
        // between.
        foreach (var size in (ReadOnlySpan<string>)["few", "many", "few"])
        {
            Open(play, size);
            var (snapped, of) = placed[size];
            Assert.Equal(snapped, play.Pieces().Count(p => p.Snapped));
            Assert.Equal(of, play.Pieces().Count);
            Assert.Contains($"Resumed picture 3: {snapped} of {of} pieces in place", log.Infos);
            play.Tap(PlayScreen.BackButtonName);
        }
        Assert.True(settings.HasKey(SavedLayout.Key(3, PieceSize.Few)));
        Assert.True(settings.HasKey(SavedLayout.Key(3, PieceSize.Many)));
        Assert.DoesNotContain(log.Infos, l => l.StartsWith("Saved layout", StringComparison.Ordinal));
    }

    /// <summary>
    /// The size is chosen before the play button is tapped, as the level is cut at the size set by
    /// then.
    /// </summary>
    private static void Open(MenuPlay play, string size)
    {
        play.Tap("Size_" + size);
        play.Tap("PlayBtn3");
        play.Host.RunFrame();
        Assert.Equal(PuzzleLevel.PlayScene, play.Scene);
        // The level starts before its first frame.
        play.Host.RunFrame();
    }
}
