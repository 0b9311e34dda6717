/*
 * Checks which shops allow rating and which debug switches the full mode turns on.
 */
using Commons;

namespace Plimbor.Game.Tests.App;

public class ReleaseInfoTests
{
    [Theory]
    [InlineData(ReleaseInfo.Shop.Google, true)]
    [InlineData(ReleaseInfo.Shop.Samsung, false)]
    [InlineData(ReleaseInfo.Shop.SlideMe, true)]
    [InlineData(ReleaseInfo.Shop.LG, false)]
    [InlineData(ReleaseInfo.Shop.Other, false)]
    public void Only_Google_Play_and_SlideMe_let_players_rate_the_game(ReleaseInfo.Shop shop, bool rateable)
    {
        Assert.Equal(rateable, new ReleaseInfo { ShopName = shop }.IsRateable());
    }

    [Fact]
    public void Full_debug_mode_turns_on_prop_generation_only()
    {
        // The 3 is set beforehand so that a change by FullMode would show. The switches left alone
        // are checked as well, since turning them on would alter play.
        var debug = new DebugSettings { MaxCreatedProps = 3 };

        debug.FullMode();

        Assert.True(debug.AlwaysGenerateProp);
        Assert.Equal(3, debug.MaxCreatedProps);
        Assert.False(debug.GodMode);
        Assert.False(debug.ShowNextLevelOnPause);
    }
}
