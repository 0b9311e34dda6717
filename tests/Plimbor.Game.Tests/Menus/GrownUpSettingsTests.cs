/*
 * Checks how GrownUpSettings treats values outside their range, which differs between reading and
 * writing. A bad stored value reads as the default, while a bad value being written is brought to
 * the nearest limit. Each test uses a fresh in-memory store.
 */
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui.GrownUps;

namespace Plimbor.Game.Tests.Menus;

/// <summary>The grown-ups' settings as read back from a settings file a person may have edited by hand.</summary>
public sealed class GrownUpSettingsTests
{
    /// <summary>
    /// Zero is a real volume and stays 0, but -1 is out of range and gives 100, not silence. Null
    /// leaves the key unset.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(0, 0)]
    [InlineData(40, 40)]
    [InlineData(100, 100)]
    [InlineData(101, 100)]
    [InlineData(-1, 100)]
    public void A_volume_out_of_range_reads_as_the_default(int? stored, int read)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
            settings.SetInt(GrownUpSettings.EffectsVolumeKey, value);

        Assert.Equal(read, GrownUpSettings.EffectsVolume(settings));
        // The music key is never written, so it must keep its default whatever the effects key
        // holds.
        Assert.Equal(100, GrownUpSettings.MusicVolume(settings));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(11, 0)]
    [InlineData(-3, 0)]
    public void A_play_limit_out_of_range_is_no_limit(int? stored, int read)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
            settings.SetInt(GrownUpSettings.PlayLimitKey, value);

        Assert.Equal(read, GrownUpSettings.PlayLimit(settings));
    }

    [Fact]
    public void Writing_keeps_each_setting_within_its_range_under_its_own_key()
    {
        var settings = SettingsStore.InMemory();
        // 130 is stored as 100, and the limit of 12 below as 10.
        GrownUpSettings.SetVolume(settings, GrownUpSettings.MusicVolumeKey, 130);
        GrownUpSettings.SetPlayLimit(settings, 12);
        GrownUpSettings.SetAdvertsOn(settings, false);
        GrownUpSettings.SetFaintPicture(settings, true);

        Assert.Equal((100, 10, 0, 1), (settings.GetInt(GrownUpSettings.MusicVolumeKey), settings.GetInt(GrownUpSettings.PlayLimitKey),
            settings.GetInt(GrownUpSettings.AdvertsKey), settings.GetInt(GrownUpSettings.FaintPictureKey)));
        Assert.False(settings.HasKey(GrownUpSettings.EffectsVolumeKey));
        // Many has no faint picture by default, so true here comes from the stored choice.
        Assert.True(GrownUpSettings.FaintPictureOn(settings, PieceSize.Many));
    }
}
