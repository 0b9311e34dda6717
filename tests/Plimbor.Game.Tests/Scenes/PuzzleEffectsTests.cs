/*
 * Plays whole levels headless and watches the effects that answer the player: sparkles at a snap,
 * the blinking outline of the finished picture, and the next button's breathing and later rest.
 * Each test makes its own PuzzlePlay, drags pieces or calls SolveRest, then steps frames and
 * samples component state, because the effects show only as change over time. Timings and sizes
 * are taken mostly from the game's constants, so the tests follow when those are tuned.
 */
using System.Numerics;
using Plimbor.Engine.Particles;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

public sealed class PuzzleEffectsTests
{
    // Up and down the screen, y up.
    private static readonly Vector2 up = new(0, 1);
    private static readonly Vector2 down = new(0, -1);

    private static ParticleSystem Sparkles(PuzzlePlay play) => play.Host.Scene.FindFirst<SnapSparkles>()!.GetComponent<ParticleSystem>()!;

    [Fact]
    public void A_snap_bursts_sparkles_from_all_round_the_pieces_outline_that_fade_away_and_a_piece_let_go_elsewhere_bursts_none()
    {
        var play = new PuzzlePlay(2);
        var sparkles = Sparkles(play);
        var piece = play.Pieces[0];

        // A lift of 0.05 units leaves the piece away from its slot, so this is a drop that must
        // not snap; it runs first, while the particle count is still zero.
        play.Drag(piece.Transform.Position, piece.Transform.Position + new Vector3(0, 0.05f, 0));
        Assert.Equal(0, sparkles.AliveCount);

        var slot = play.SlotOf(piece).Transform.Position;
        play.Drag(piece.Transform.Position, slot);

        Assert.True(piece.Snapped);
        // The count is exact because it is read straight after the drag, before any sparkle has
        // had time to fade.
        Assert.Equal(SnapSparkles.PerSnap, sparkles.AliveCount);
        // Every side of the piece's cell has sparkles on it, each flying out of the piece.
        var half = piece.GetComponent<BoxCollider>()!.Size * new Vector2(piece.Transform.LossyScale.X, piece.Transform.LossyScale.Y) / 2;
        // Counts for the bottom, right, top and left sides, in that order.
        var sides = new int[4];
        const float near = 0.15f;
        foreach (var p in sparkles.Particles)
        {
            // Positions are taken relative to the slot, where the snapped piece now lies, so the
            // cell's edges are at plus and minus half.
            var at = new Vector2(p.Position.X - slot.X, p.Position.Y - slot.Y);
            Assert.True(float.Abs(at.X) < half.X + near && float.Abs(at.Y) < half.Y + near, $"{at} within the piece's cell {half}");
            // A sparkle counts for a side when it is within 0.15 of that edge and moves outwards.
            // With a half height of 0.5, the bottom takes a Y between -0.65 and -0.35 with a
            // downward velocity. One near a corner may count for two sides.
            if (float.Abs(at.Y + half.Y) < near && Vector2.Dot(p.Velocity, down) > 0)
                sides[0]++;
            if (float.Abs(at.X - half.X) < near && Vector2.Dot(p.Velocity, Vector2.UnitX) > 0)
                sides[1]++;
            if (float.Abs(at.Y - half.Y) < near && Vector2.Dot(p.Velocity, up) > 0)
                sides[2]++;
            if (float.Abs(at.X + half.X) < near && Vector2.Dot(p.Velocity, -Vector2.UnitX) > 0)
                sides[3]++;
        }
        Assert.All(sides, n => Assert.True(n >= 4, $"sparkles on each side, flying outwards: {string.Join(", ", sides)}"));
        play.Host.RunFor(1.5);
        Assert.Equal(0, sparkles.AliveCount);
    }

    [Fact]
    public void At_the_levels_end_the_outline_of_the_whole_picture_under_the_board_blinks_round_it_and_then_stays()
    {
        var play = new PuzzlePlay(1);
        // The picture is inactive until the level ends, so the search has to include inactive
        // objects; Single also proves that there is just one.
        var picture = Assert.Single(play.Host.Scene.FindAll<Flicker>(includeInactive: true));
        var renderer = picture.GetComponent<SpriteRenderer>()!;
        Assert.False(picture.SceneObject.ActiveInScene);

        foreach (var piece in play.Pieces)
            play.Drag(piece.Transform.Position, play.SlotOf(piece).Transform.Position);

        Assert.True(play.Flow.LevelDone);
        Assert.True(picture.SceneObject.ActiveInScene);
        Assert.True(picture.Enabled);
        // A set keeps each state of the renderer once, so 100 frames boil down to whether it was
        // seen both on and off.
        var shown = new HashSet<bool>();
        for (var i = 0; i < 100; i++)
        {
            play.Host.RunFrame();
            shown.Add(renderer.Enabled);
        }
        // Order puts false before true and Reverse turns that round, so the match holds only if
        // both states occurred.
        Assert.Equal([true, false], shown.Order().Reverse());

        // By the end of this wait the blinking component has switched itself off and must have
        // left the renderer on, not stopped in a dark phase.
        play.Host.RunFor(GameScene.NextButtonDelay);
        Assert.False(picture.Enabled);
        Assert.True(renderer.Enabled);
        var values = new ShaderValues();
        renderer.GetShaderValues(values);
        // An enabled renderer could still draw no outline, so the values it hands its shader are
        // read back.
        Assert.True(OutlineShader.Read(values).IsDrawn);
        Assert.True(renderer.Bounds.Contains(new Vector3(PuzzlePlay.Content.Pictures.Level(1).Layout.BoardCentre, 0)));
        // Under the pieces, so it neither hides the seams' fade nor shows them again as it blinks.
        Assert.All(play.Pieces, p => Assert.True(renderer.SortingOrder < p.GetComponent<SpriteRenderer>()!.SortingOrder));
    }

    [Fact]
    public void The_next_level_button_is_big_has_its_own_picture_and_breathes_once_shown()
    {
        var play = new PuzzlePlay(1);
        Assert.True(play.SolveRest());
        // NextButton can be null while the button is hidden, so the delay must have passed before
        // it is read below.
        play.Host.RunFor(GameScene.NextButtonDelay + 0.1);
        var next = play.NextButton!;
        Assert.True(next.SceneObject.ActiveInScene);

        var back = play.Host.Scene.Find(PlayScreen.BackButtonName)!.GetComponent<UiElement>()!;
        Assert.True(next.ScreenRect.Width >= 2 * back.ScreenRect.Width, $"{next.ScreenRect.Width} against the back button's {back.ScreenRect.Width}");
        var face = next.GetComponent<UiImage>()!.Sprite!.Texture;
        Assert.Same(PuzzlePlay.Content.Pictures.Get(MenuArt.ButtonPrefix + "next_picture"), face);
        // Guards against the two picture names leading to the same texture, which would let the
        // check above pass without a picture of its own.
        Assert.NotSame(PuzzlePlay.Content.Pictures.Get(MenuArt.ButtonPrefix + "next"), face);

        // Starting from the opposite extremes lets the first sample set both ends. The swing
        // between them, not the scale itself, is then held against the pulse's amplitude.
        var (smallest, largest) = (float.MaxValue, float.MinValue);
        for (var frame = 0; frame < 60; frame++)
        {
            play.Host.RunFrame();
            var scale = next.Transform.LocalScale.X;
            (smallest, largest) = (float.Min(smallest, scale), float.Max(largest, scale));
        }
        // A pulse may pass its turn by a step before it turns back.
        Assert.InRange(largest - smallest, ButtonPulse.Amplitude * 0.8f, ButtonPulse.Amplitude + 2 * ButtonPulse.Step + 1e-4f);
    }

    [Fact]
    public void Left_standing_the_finished_picture_comes_to_rest_the_balloons_gone_and_the_next_button_only_nodding()
    {
        var play = new PuzzlePlay(1);
        Assert.True(play.SolveRest());
        // Ten seconds beyond the finale give the balloons time to go and the button time to pass
        // from breathing to rest.
        play.Host.RunFor(PictureFinale.Seconds + 10);

        Assert.Empty(play.Host.Scene.FindAll<Balloon>());
        var next = play.NextButton!;
        Assert.True(next.GetComponent<PulseAtRest>()!.Resting, "the next button still breathes every frame");
        // Over two nods' time the scale changes four times: out and back, twice, and holds still between.
        var changes = 0;
        var scale = next.Transform.LocalScale;
        var largest = scale.X;
        // Counts sixty frames to the second, so the loop spans exactly two nod intervals wherever
        // in the cycle it begins.
        for (var frame = 0; frame < (int)(2 * PulseAtRest.NodEverySeconds * 60); frame++)
        {
            play.Host.RunFrame();
            // Compares with the frame before, so a nod adds two changes, one out and one back. A
            // scale that eased over several frames would add one for each and break the count of
            // four.
            if (next.Transform.LocalScale != scale)
                changes++;
            scale = next.Transform.LocalScale;
            largest = float.Max(largest, scale.X);
        }
        Assert.Equal(4, changes);
        // The nod must reach the full amplitude of the breathing, above a resting scale of 1.
        Assert.Equal(1 + ButtonPulse.Amplitude, largest, 0.001f);
    }
}
