/*
 * Checks the store addresses that StoreLinks builds from a host and a name, without starting the
 * game. Each row of Links pairs a StoreLinks with the method to call on it and the exact address
 * expected. A second test checks that an unfit host is refused as soon as it is set, before any
 * link is built.
 */
using Plimbor.Game.Gui;

namespace Plimbor.Game.Tests.Menus;

public class StoreLinksTests
{
    /// <summary>
    /// In the last two rows the name is escaped: "&amp;" becomes %26, "=" becomes %3D and "/"
    /// becomes %2F, so the name stays one query value or one path segment.
    /// </summary>
    public static TheoryData<string, StoreLinks, Func<StoreLinks, string>, string> Links => new()
    {
        { "this game on Google Play", new StoreLinks(), s => s.GooglePlayPage("plimbor"), "https://play.google.com/store/apps/details?id=com.vantrelo.plimbor" },
        { "another game on Google Play", new StoreLinks(), s => s.GooglePlayPage("cats"), "https://play.google.com/store/apps/details?id=com.vantrelo.cats" },
        { "this game on SlideMe", new StoreLinks(), s => s.SlideMePage("plimbor"), "http://slideme.org/application/plimbor" },
        { "the maker on SlideMe", new StoreLinks(), s => s.SlideMeMakerPage(), "http://slideme.org/applications/vantrelo" },
        { "another Google Play host", new StoreLinks { GooglePlayHost = "store.example.org" }, s => s.GooglePlayPage("plimbor"), "https://store.example.org/store/apps/details?id=com.vantrelo.plimbor" },
        { "another SlideMe host", new StoreLinks { SlideMeHost = "127.0.0.1" }, s => s.SlideMeMakerPage(), "http://127.0.0.1/applications/vantrelo" },
        { "a name cannot add to the query", new StoreLinks(), s => s.GooglePlayPage("x&id=evil"), "https://play.google.com/store/apps/details?id=com.vantrelo.x%26id%3Devil" },
        { "a name cannot leave the path", new StoreLinks(), s => s.SlideMePage("../../evil"), "http://slideme.org/application/..%2F..%2Fevil" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_store_link_is_its_host_with_the_fixed_path_and_query(string what, StoreLinks store, Func<StoreLinks, string> link, string expected)
    {
        // The row's description is the failure message, since the function in the row has no
        // readable name.
        Assert.True(Uri.IsWellFormedUriString(link(store), UriKind.Absolute), what);
        Assert.Equal(expected, link(store));
    }

    /// <summary>
    /// Empty text, a path, a port and a space are each refused, for both hosts alike.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("evil.example/path")]
    [InlineData("host:8080")]
    [InlineData("a b")]
    public void A_host_that_is_not_a_plain_host_name_is_refused(string host)
    {
        Assert.Throws<ArgumentException>(() => new StoreLinks { GooglePlayHost = host });
        Assert.Throws<ArgumentException>(() => new StoreLinks { SlideMeHost = host });
    }
}
