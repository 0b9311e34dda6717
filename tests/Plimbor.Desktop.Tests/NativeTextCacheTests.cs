/*
 * Tests the cache of encoded texts: equal texts share one entry, entries unused for many frames
 * go, and each entry remembers a few fitted sizes.
 */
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
        // A new string object with equal characters, so only a lookup by content can find the
        // entry.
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

        // Twice the keeping time puts "gone" well past its limit, while "kept" is asked for in
        // every frame.
        for (var i = 0; i < NativeTextCache.KeepFrames * 2; i++)
        {
            cache.Get("kept");
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
        Assert.Same(kept, cache.Get("kept"));
    }

    [Fact]
    public void A_text_keeps_its_fits_for_a_few_boxes_at_once_and_forgets_the_oldest_beyond_them()
    {
        var native = NativeText.From("Zurück");
        var boxes = new TextFitKey[5];
        for (var i = 0; i < boxes.Length; i++)
            boxes[i] = new TextFitKey(100 + i, 40, 30, Wrap: false);

        for (var i = 0; i < 4; i++)
            native.KeepFit(boxes[i], 20 + i);
        var firstFour = boxes[..4].Select(b => native.TryGetFit(b, out var size) ? size : -1).ToArray();
        // The fifth box pushes out the first, whose size 20 was still found just before.
        native.KeepFit(boxes[4], 24);

        Assert.Equal([20, 21, 22, 23], firstFour);
        Assert.False(native.TryGetFit(boxes[0], out _));
        Assert.True(native.TryGetFit(boxes[4], out var last) && last == 24);
        // Differs from a stored key only in Wrap, so wrapped and unwrapped fits must stay apart.
        Assert.False(native.TryGetFit(boxes[1] with { Wrap = true }, out _));
    }
}
