/*
 * Watches how pieces are drawn while they are carried, let go and snapped, and how the whole
 * picture covers them at the end. The tests drive a PuzzlePlay, with single finger events where a
 * piece has to be looked at in the hand and with play.Drag elsewhere, then run the frames an
 * effect needs and read alpha, scale, sorting order and bounds. Shadow, slot glow and seam fade
 * are child objects found by name under the piece, the slot and the level. The last test compares
 * the draw lists of two frames that follow each other.
 */
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>How the pieces look in play: their shadows, the settling of a snapped piece and the clean picture at the end.</summary>
public sealed class PieceLookTests
{
    /// <summary>
    /// The shadow is a child of its piece. If the child or one of its components is missing, the
    /// lookup throws and the test fails there.
    /// </summary>
    private static (PieceShadow Shadow, SpriteRenderer Renderer) ShadowOf(Puzzle piece)
    {
        var shadow = piece.Transform.Find(PieceShadow.ObjectName)!.SceneObject.GetComponent<PieceShadow>()!;
        return (shadow, shadow.GetComponent<SpriteRenderer>()!);
    }

    private static SeamFade SeamFadeOf(PuzzlePlay play) => play.Level.Transform.Find(SeamFade.ObjectName)!.SceneObject.GetComponent<SeamFade>()!;

    // How far the shadow lies from the piece's centre, and how much wider it is than the piece, on the screen.
    private static (float Offset, float Spread) Measure(Puzzle piece, SpriteRenderer shadow)
    {
        var drawn = piece.GetComponent<SpriteRenderer>()!.Bounds;
        var under = shadow.Bounds;
        // Both numbers are divided by the piece's drawn width, so a held piece compares fairly
        // with a resting one even if its size changes. A shadow 2.2 wide and 0.1 off a piece 2
        // wide gives an offset of 0.05 and a spread of 1.1.
        return (Vector2.Distance(new Vector2(under.Center.X, under.Center.Y), new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y)) / drawn.Size.X,
            under.Size.X / drawn.Size.X);
    }

    /// <summary>
    /// Follows one piece through rest, hold, release and snap. The resting measures taken first are
    /// what the later stages are compared with, so the order of the steps matters.
    /// </summary>
    [Fact]
    public void A_shadow_lies_under_a_resting_piece_lifts_further_and_wider_while_it_is_held_and_is_gone_once_it_snaps()
    {
        var play = new PuzzlePlay(2);
        var piece = play.Pieces[0];
        var pieceRenderer = piece.GetComponent<SpriteRenderer>()!;
        var (shadow, renderer) = ShadowOf(piece);

        Assert.True(renderer.IsVisible);
        // The shadow stays one step below its own piece in drawing order, at rest here and in the
        // hand further down.
        Assert.Equal(pieceRenderer.SortingOrder - 1, renderer.SortingOrder);
        Assert.Equal(PieceShadow.RestingAlpha, renderer.Color.A);
        var resting = Measure(piece, renderer);
        Assert.True(resting.Offset > 0, "the shadow peeps out from under the piece");
        var below = renderer.Bounds.Center - piece.Transform.Position;
        Assert.True(below.X > 0 && below.Y < 0, $"the light falls from the top left, so the shadow lies down to the right: {below}");

        var from = piece.Transform.Position;
        var away = from + new Vector3(0.4f, 0.3f, 0);
        // The finger goes down and moves in separate steps instead of through play.Drag, so that
        // the piece can be looked at while it is still held.
        play.Host.FingerDown(0, play.Host.ScreenPointOf(from));
        play.Host.RunFrame();
        play.Host.FingerMove(0, play.Host.ScreenPointOf(away));
        play.Host.RunFor(0.3);

        Assert.Equal(PieceOrder.Held, pieceRenderer.SortingOrder);
        Assert.Equal(PieceOrder.Held - 1, renderer.SortingOrder);
        // Lift runs from 0 at rest to 1 in the hand; 0.3 seconds must be enough for it to arrive
        // at exactly 1.
        Assert.Equal(1, shadow.Lift);
        Assert.Equal(PieceShadow.HeldAlpha, renderer.Color.A);
        var held = Measure(piece, renderer);
        Assert.True(held.Offset > resting.Offset * 1.5f, $"a held piece's shadow lies further off: {held.Offset} against {resting.Offset}");
        Assert.True(held.Spread > resting.Spread, $"and spreads wider: {held.Spread} against {resting.Spread}");

        play.Host.FingerUp(0, play.Host.ScreenPointOf(away));
        play.Host.RunFor(0.3);

        Assert.False(piece.Snapped);
        // Let go away from its slot, the piece goes back to its tray scale and its former order,
        // and the shadow follows it.
        Assert.Equal(new Vector3(piece.InitScale, 0), piece.Transform.LocalScale);
        Assert.Equal(piece.OrginalSortOrder, pieceRenderer.SortingOrder);
        Assert.Equal(piece.OrginalSortOrder - 1, renderer.SortingOrder);
        Assert.Equal(0, shadow.Lift);
        Assert.Equal(resting.Offset, Measure(piece, renderer).Offset, 1e-4);

        // The shadow is looked at twice after the snap: right away, when it must still show, and
        // 0.3 seconds later, when it must be hidden and its component switched off.
        play.Drag(piece.Transform.Position, play.SlotOf(piece).Transform.Position);
        Assert.True(piece.Snapped);
        Assert.True(renderer.IsVisible, "the shadow sinks under the piece rather than vanish at once");
        play.Host.RunFor(0.3);

        Assert.False(renderer.IsVisible);
        Assert.False(shadow.Enabled);
        Assert.Equal(play.SlotOf(piece).Transform.Position, piece.Transform.Position);
        Assert.Equal(new Vector3(piece.FinalScale, 0), piece.Transform.LocalScale);
    }

    /// <summary>
    /// Looks at the piece in 40 frames after the snap, keeps the largest growth and tilt seen, and
    /// then checks that both effects really showed and ended exactly where they should.
    /// </summary>
    [Fact]
    public void A_snapped_piece_pops_and_rocks_a_little_about_its_centre_and_ends_straight_on_its_slot_at_its_final_scale()
    {
        var play = new PuzzlePlay(2);
        var piece = play.Pieces[1];
        var slot = play.SlotOf(piece).Transform.Position;
        var settle = piece.GetComponent<PieceSettle>()!;
        var final = new Vector3(piece.FinalScale, 0);

        play.Drag(piece.Transform.Position, slot);
        Assert.True(piece.Snapped);

        var (largest, widest) = (0f, 0f);
        for (var frame = 0; frame < 40; frame++)
        {
            // The slot's place must hold in the midst of the effect too: the piece grows and turns
            // about its centre without drifting.
            Assert.Equal(slot, piece.Transform.Position);
            var scale = piece.Transform.LocalScale;
            // The scale may grow by up to PopGrowth but never drop below its final value; the tiny
            // margins allow for float rounding.
            Assert.True(scale.X >= final.X - 1e-5f && scale.X / final.X <= 1 + PieceSettle.PopGrowth + 1e-4f, $"frame {frame}: scale {scale} against {final}");
            Assert.Equal(scale.X / final.X, scale.Y / final.Y, 1e-4);
            widest = float.Max(widest, scale.X / final.X - 1);
            // Angles come as 0 to 360, so a small tilt the other way reads as nearly a full turn:
            // 357 becomes -3, and its size is 3.
            largest = float.Max(largest, float.Abs(piece.Transform.EulerAngles.Z > 180 ? piece.Transform.EulerAngles.Z - 360 : piece.Transform.EulerAngles.Z));
            play.Host.RunFrame();
        }

        // The lower limits catch an effect that hardly shows. For the growth, 80 percent is
        // enough, because looking once a frame can miss the very peak.
        Assert.InRange(largest, 0.5f, PieceSettle.MaxDegrees + 1e-3f);
        Assert.InRange(widest, PieceSettle.PopGrowth * 0.8f, PieceSettle.PopGrowth + 1e-4f);
        Assert.Equal(final, piece.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, piece.Transform.LocalRotation);
        Assert.False(settle.Enabled);
        // The rocking must stay with the snapped piece and not turn the others.
        foreach (var other in play.Pieces)
        {
            if (other != piece)
                Assert.Equal(Quaternion.Identity, other.Transform.LocalRotation);
        }
    }

    /// <summary>
    /// Carries a piece off, over its slot, away and back again, and checks that it stays fully
    /// solid throughout while the slot's glow, drawn above it, shows where it belongs.
    /// </summary>
    [Fact]
    public void A_piece_carried_over_its_lit_slot_stays_solid_with_the_slots_rim_drawn_over_it()
    {
        var play = new PuzzlePlay(2);
        var piece = play.Pieces[0];
        var renderer = piece.GetComponent<SpriteRenderer>()!;
        var (_, shadow) = ShadowOf(piece);
        var slot = play.SlotOf(piece).Transform.Position;
        var glow = play.SlotOf(piece).Transform.Find(LevelSceneBuilder.GlowName)!.SceneObject.GetComponent<SpriteRenderer>()!;
        var from = piece.Transform.Position;

        play.Host.FingerDown(0, play.Host.ScreenPointOf(from));
        // Three tenths of the way to the slot: a first reading of the piece in the hand, before it
        // gets there.
        play.Host.FingerMove(0, play.Host.ScreenPointOf(Vector3.Lerp(from, slot, 0.3f)));
        play.Host.RunFor(0.3);
        Assert.Equal(1, renderer.Color.A);

        play.Host.FingerMove(0, play.Host.ScreenPointOf(slot));
        play.Host.RunFor(0.3);
        // As plain as anywhere else, and the lit rim over it says it is home.
        Assert.Equal(1, renderer.Color.A);
        // The 3 means three decimal places here, not a tolerance of 3.
        Assert.Equal(PieceShadow.HeldAlpha, shadow.Color.A, 3);
        // The glow pulses, so its alpha is checked against the lowest point of the pulse and not
        // against one value.
        Assert.True(glow.Color.A >= SlotGlow.PulseLow - 1e-3f, $"the slot is lit: {glow.Color.A}");
        Assert.True(glow.SortingOrder > renderer.SortingOrder, $"the rim draws at {glow.SortingOrder}, the piece at {renderer.SortingOrder}");

        // Carried away again, the slot goes out and the piece is solid.
        play.Host.FingerMove(0, play.Host.ScreenPointOf(from));
        play.Host.RunFor(0.3);
        Assert.Equal(1, renderer.Color.A);

        play.Host.FingerMove(0, play.Host.ScreenPointOf(slot));
        play.Host.RunFor(0.3);
        play.Host.FingerUp(0, play.Host.ScreenPointOf(slot));
        play.Host.RunFor(0.3);
        Assert.True(piece.Snapped);
        Assert.Equal(1, renderer.Color.A);
    }

    /// <summary>
    /// Solves a level but for one piece, checks that the picture waits, then snaps the last one and
    /// follows the fade frame by frame. The row with 0.8 shows that the picture also fits a board
    /// that has been scaled down.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(9, 1f)]
    [InlineData(4, 0.8f)]
    public void Once_the_last_piece_has_settled_the_whole_picture_fades_in_exactly_over_the_pieces(int level, float screenScale)
    {
        var play = new PuzzlePlay(level);
        var layout = PuzzlePlay.Content.Pictures.Level(level).Layout;
        // The play scene scales the pieces and their slots' places to the screen as the level starts.
        foreach (var piece in play.Pieces)
        {
            // The piece's final scale and its slot's place get the same factor, and before any
            // drag, so that the snapped pieces still meet edge to edge.
            piece.FinalScale = new Vector2(screenScale);
            var slot = play.SlotOf(piece).Transform;
            slot.LocalPosition *= screenScale;
        }
        var fade = SeamFadeOf(play);
        var picture = fade.GetComponent<SpriteRenderer>()!;

        while (play.SnappedCount < play.Pieces.Count - 1)
        {
            // Asked for anew each time round, since a snapped piece leaves the list and a waiting
            // one may come in. The assert below also keeps the loop from going on for ever over a
            // piece that won't snap.
            var piece = play.ShownLoose()[0];
            play.Drag(piece.Transform.Position, play.SlotOf(piece).Transform.Position, frames: 2);
            Assert.True(piece.Snapped, $"{piece.SceneObject.Name} snapped");
        }
        play.Host.RunFor(1);
        Assert.False(picture.IsVisible, "the picture waits for the last piece");

        // Fails unless exactly one loose piece is left, and returns it.
        var last = Assert.Single(play.ShownLoose());
        play.Drag(last.Transform.Position, play.SlotOf(last).Transform.Position, frames: 2);
        Assert.Equal(play.Pieces.Count, play.SnappedCount);
        Assert.True(fade.Revealing);
        // Four fifths of the delay: the fade is already announced by Revealing, but nothing may
        // show yet.
        play.Host.RunFor(SeamFade.Delay * 0.8);
        Assert.False(picture.IsVisible, "the last piece settles first");

        var alphas = new List<float>();
        // The loop starts with a fifth of Delay still to run, and that has to fit into the extra
        // 0.1 seconds for the fade to be over at the end: a Delay of 0.4 would leave 0.08.
        for (var t = 0f; t < SeamFade.FadeSeconds + 0.1f; t += 1 / 60f)
        {
            play.Host.RunFrame();
            // A hidden picture counts as alpha 0, so the frames before the fade fit into the same
            // rising row.
            alphas.Add(picture.IsVisible ? picture.Color.A : 0);
        }
        // A list equal to its own sorted copy never falls, so the picture can't flicker on the way
        // in.
        Assert.Equal(alphas.Order(), alphas);
        Assert.True(alphas.Count(a => a > 0 && a < 1) > 10, "it fades, over many frames");
        Assert.Equal(1, picture.Color.A);
        Assert.False(fade.Enabled);

        Assert.True(picture.SortingOrder > last.GetComponent<SpriteRenderer>()!.SortingOrder);
        // The board as the layout gives it, shrunk by the same factor as the pieces: at 0.8, a
        // board 10 units wide becomes 8. The picture's edges must match it to within 0.0001.
        var board = Bounds.FromCenterSize(new Vector3(layout.BoardCentre * screenScale, 0), new Vector3(layout.BoardSize * screenScale, 0));
        var drawn = picture.Bounds;
        Assert.Equal(board.Min.X, drawn.Min.X, 1e-4);
        Assert.Equal(board.Min.Y, drawn.Min.Y, 1e-4);
        Assert.Equal(board.Max.X, drawn.Max.X, 1e-4);
        Assert.Equal(board.Max.Y, drawn.Max.Y, 1e-4);
    }

    /// <summary>
    /// The labels also pick the case in the test's switch. The first has none there, so that level
    /// is left as it was dealt.
    /// </summary>
    public static TheoryData<string> StillMoments() => ["resting at the start", "a piece let go in the tray", "the level done"];

    [Theory]
    [MemberData(nameof(StillMoments))]
    public void Once_the_pieces_effects_have_ended_two_frames_draw_the_level_the_very_same(string moment)
    {
        var play = new PuzzlePlay(1);
        switch (moment)
        {
            case "a piece let go in the tray":
                var piece = play.Pieces[0];
                play.Drag(piece.Transform.Position, piece.Transform.Position + new Vector3(0.2f, -0.2f, 0));
                break;
            case "the level done":
                Assert.True(play.SolveRest());
                // The frame round the board stops blinking.
                play.Host.RunFor(GameScene.NextButtonDelay);
                break;
        }
        // Time for the effects to run out; begun any sooner, the comparison could catch a shadow
        // or a settling piece still moving.
        play.Host.RunFor(1.5);

        // The balloons and the clouds of the level's end go on moving: only the level's own art is compared.
        var art = PuzzlePlay.Content.Pictures.Level(1);
        var before = LevelQuads(play, art);
        play.Host.RunFrame();
        var after = LevelQuads(play, art);

        Assert.NotEmpty(before);
        // Compared one by one in the order they are drawn, so a change in the order fails as well
        // as a change in a quad.
        Assert.Equal(before, after);
    }

    /// <summary>
    /// Builds the draw list of the present state and keeps only the quads that use one of the
    /// level's textures. It runs no frame itself, so the caller decides what happens between two
    /// lists.
    /// </summary>
    private static List<SpriteQuad> LevelQuads(PuzzlePlay play, Plimbor.Game.Content.Pieces.LevelArt art)
    {
        // A set, because sprites may share a texture and it need be held only once.
        var textures = new HashSet<Texture> { art.Picture };
        foreach (var sprites in new[] { art.Pieces, art.Slots, art.Glows, art.Outlines, art.Shadows })
        {
            foreach (var sprite in sprites)
                textures.Add(sprite.Texture);
        }
        // A new draw list at each call, so building the second leaves the first result as it was.
        var frame = new FrameDrawList();
        frame.Build(play.Host.Runtime);
        return frame.Quads.Where(q => textures.Contains(q.Texture)).ToList();
    }
}
