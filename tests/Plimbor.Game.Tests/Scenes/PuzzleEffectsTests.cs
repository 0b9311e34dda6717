using System.Numerics;
using Plimbor.Engine.Particles;
using Plimbor.Engine.Physics;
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
    public void A_snap_bursts_sparkles_from_all_round_the_pieces_outline_that_fade_away_and_a_piece_let_go_elsewhere_bursts_none()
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
        // Every side of the piece's cell has sparkles on it, each flying out of the piece.
        var half = piece.GetComponent<BoxCollider>()!.Size * new Vector2(piece.Transform.LossyScale.X, piece.Transform.LossyScale.Y) / 2;
        var sides = new int[4];
        const float near = 0.15f;
        foreach (var p in sparkles.Particles)
        {
            var at = new Vector2(p.Position.X - slot.X, p.Position.Y - slot.Y);
            Assert.True(float.Abs(at.X) < half.X + near && float.Abs(at.Y) < half.Y + near, $"{at} within the piece's cell {half}");
            if (float.Abs(at.Y + half.Y) < near && Vector2.Dot(p.Velocity, -Vector2.UnitY) > 0)
                sides[0]++;
            if (float.Abs(at.X - half.X) < near && Vector2.Dot(p.Velocity, Vector2.UnitX) > 0)
                sides[1]++;
            if (float.Abs(at.Y - half.Y) < near && Vector2.Dot(p.Velocity, Vector2.UnitY) > 0)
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
