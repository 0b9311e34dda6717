using System.Numerics;
using Plimbor.Engine.Particles;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

public sealed class PuzzleEffectsTests : IDisposable
{
    public void Dispose()
    {
        PuzzlePlay.Reset();
    }

    private static ParticleSystem Sparkles(PuzzlePlay play) => play.Host.Scene.FindFirst<SnapSparkles>()!.GetComponent<ParticleSystem>()!;

    [Fact]
    public void A_snap_bursts_sparkles_from_the_slot_that_fade_away_and_a_piece_let_go_elsewhere_bursts_none()
    {
        var play = new PuzzlePlay(2);
        var sparkles = Sparkles(play);
        var piece = play.Pieces[0];

        play.Drag(piece.Transform.Position, piece.Transform.Position + new Vector3(0, 0.05f, 0));
        Assert.Equal(0, sparkles.AliveCount);

        var slot = play.SlotOf(piece).Transform.Position;
        play.Drag(piece.Transform.Position, slot);

        Assert.True(piece.Snapped);
        Assert.Equal(SnapSparkles.PerSnap, sparkles.AliveCount);
        foreach (var p in sparkles.Particles)
            Assert.True(Vector2.Distance(new Vector2(slot.X, slot.Y), new Vector2(p.Position.X, p.Position.Y)) < 0.2f, $"{p.Position} near the slot {slot}");
        play.Host.RunFor(1.5);
        Assert.Equal(0, sparkles.AliveCount);
    }

    [Fact]
    public void At_the_levels_end_the_outline_of_the_whole_picture_under_the_board_blinks_round_it_and_then_stays()
    {
        var play = new PuzzlePlay(1);
        var picture = Assert.Single(play.Host.Scene.FindAll<Flicker>(includeInactive: true));
        var renderer = picture.GetComponent<SpriteRenderer>()!;
        Assert.False(picture.SceneObject.ActiveInScene);

        foreach (var piece in play.Pieces)
            play.Drag(piece.Transform.Position, play.SlotOf(piece).Transform.Position);

        Assert.True(play.Flow.LevelDone);
        Assert.True(picture.SceneObject.ActiveInScene);
        Assert.True(picture.Enabled);
        var shown = new HashSet<bool>();
        for (var i = 0; i < 100; i++)
        {
            play.Host.RunFrame();
            shown.Add(renderer.Enabled);
        }
        Assert.Equal([true, false], shown.Order().Reverse());

        play.Host.RunFor(GameScene.NextButtonDelay);
        Assert.False(picture.Enabled);
        Assert.True(renderer.Enabled);
        var values = new ShaderValues();
        renderer.GetShaderValues(values);
        Assert.True(OutlineShader.Read(values).IsDrawn);
        Assert.True(renderer.Bounds.Contains(new Vector3(PuzzlePlay.Content.Pictures.Level(1).Layout.BoardCentre, 0)));
        // Under the pieces, so it neither hides the seams' fade nor shows them again as it blinks.
        Assert.All(play.Pieces, p => Assert.True(renderer.SortingOrder < p.GetComponent<SpriteRenderer>()!.SortingOrder));
    }
}
