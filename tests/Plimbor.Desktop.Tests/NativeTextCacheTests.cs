using System.Text;
using Plimbor.Engine.Desktop.Text;

namespace Plimbor.Desktop.Tests;

public class NativeTextCacheTests
{
    [Fact]
    public void The_same_text_is_encoded_once_as_zero_terminated_utf8()
    {
        var cache = new NativeTextCache();

        var first = cache.Get("Größe 16,7 ms");
        cache.EndFrame();
        var again = cache.Get(new string("Größe 16,7 ms".AsSpan()));

        Assert.Same(first, again);
        Assert.Equal([.. Encoding.UTF8.GetBytes("Größe 16,7 ms"), 0], first.Utf8);
    }

    [Fact]
    public void Texts_not_drawn_for_a_while_are_dropped_and_texts_still_drawn_are_kept()
    {
        var cache = new NativeTextCache();
        var kept = cache.Get("kept");
        cache.Get("gone");

        for (var i = 0; i < NativeTextCache.KeepFrames * 2; i++)
        {
            cache.Get("kept");
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
        Assert.Same(kept, cache.Get("kept"));
    }
}
