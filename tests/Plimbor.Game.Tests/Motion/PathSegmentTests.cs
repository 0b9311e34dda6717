/*
 * Tests PathSegment, which splits a displacement into equal steps, and PathSegmentContainer, which
 * plays segments one after another. A segment's step is a percentage of the whole, and its count
 * adds up the percentages until they reach 100. Reset has to come before the first GetNextStep,
 * since it prepares the step that later calls return. The container tests use segments that differ
 * in direction, so the returned vectors show which one is playing.
 */
using System.Numerics;
using Common;

namespace Plimbor.Game.Tests.Motion;

public class PathSegmentTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last step is not cut short: at 30 percent the count runs 30, 60, 90, 120, so four steps
    /// of 3 cover 12 along x although the segment is 10 long.
    /// </summary>
    [Theory]
    [InlineData(25f, 4, 2.5f)]
    [InlineData(30f, 4, 3f)]
    [InlineData(100f, 1, 10f)]
    [InlineData(40f, 3, 4f)]
    public void A_segment_takes_full_steps_until_they_add_up_to_the_whole(float step, int calls, float stepX)
    {
        var segment = new PathSegment { segment = new Vector2(10, -20), step = step };
        segment.Reset();

        for (var call = 1; call <= calls; call++)
        {
            Assert.False(segment.Finished, $"finished before call {call}");
            Near(new Vector2(stepX, -2 * stepX), segment.GetNextStep());
        }
        Assert.True(segment.Finished);

        segment.Reset();
        Assert.False(segment.Finished);
        Assert.Equal(0f, segment.count);
    }

    [Fact]
    public void A_segment_never_reset_stands_still()
    {
        var segment = new PathSegment { segment = new Vector2(10, 0), step = 50 };

        // The count still advances without a reset, even though the step is zero.
        Assert.Equal(Vector2.Zero, segment.GetNextStep());
        Assert.Equal(50f, segment.count);
    }

    // Three segments of two calls each, told apart by their steps.
    private static readonly Vector2 s0 = new(1, 0);
    private static readonly Vector2 s1 = new(0, 1);
    private static readonly Vector2 s2 = new(-1, 0);

    private static PathSegmentContainer ThreeSegments(bool loop) => new()
    {
        segments =
        [
            new PathSegment { segment = s0 * 2, step = 50 },
            new PathSegment { segment = s1 * 2, step = 50 },
            new PathSegment { segment = s2 * 2, step = 50 },
        ],
        loop = loop,
        firstMoveSleepSegmentsCount = 1,
    };

    private static void Plays(PathSegmentContainer container, params Vector2[] expected)
    {
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], container.GetNextStep()) < 1e-5f, $"call {i + 1} should play {expected[i]}");
    }

    [Fact]
    public void A_looping_container_plays_its_leading_segment_only_on_the_first_pass()
    {
        // With one leading segment to skip, later passes run s1, s2 and then s1 again; s0 is not
        // heard from after its two calls.
        var container = ThreeSegments(loop: true);
        container.Reset();

        Plays(container, s0, s0, s1, s1, s2, s2, s1, s1, s2, s2, s1, s1, s2);
    }

    [Fact]
    public void A_container_that_does_not_loop_holds_still_after_its_last_segment()
    {
        var container = ThreeSegments(loop: false);
        container.Reset();

        Plays(container, s0, s0, s1, s1, s2, s2, Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>
    /// The numbers in playedAfter index s0, s1 and s2, as a Vector2 cannot be an attribute
    /// argument. After one call s0 is half done and is played again in full. After two it is
    /// finished, so the reset goes to s1, and after five the container is inside s2 and goes back
    /// to s1 as well.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 1, 1 })]
    [InlineData(2, new[] { 1, 1, 2, 2 })]
    [InlineData(5, new[] { 1, 1, 2, 2 })]
    public void A_reset_starts_on_the_first_segment_again_only_while_the_first_is_still_playing(int callsBefore, int[] playedAfter)
    {
        var steps = new[] { s0, s1, s2 };
        var container = ThreeSegments(loop: true);
        container.Reset();
        for (var i = 0; i < callsBefore; i++)
            container.GetNextStep();

        container.Reset();

        Plays(container, Array.ConvertAll(playedAfter, i => steps[i]));
    }

    [Fact]
    public void A_container_without_segments_stands_still()
    {
        var container = new PathSegmentContainer();
        container.Reset();

        Assert.Equal(Vector2.Zero, container.GetNextStep());
    }
}
