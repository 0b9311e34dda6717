/*
 * Checks the balloons of the game: their random colours, bursting under a tap, and their removal
 * once they are below the bottom border. EntityStage holds the scene, turns world points into taps
 * and records the sounds played. Scene contents are given to With, which must come before Start;
 * taps and frames follow after. Most tests use a hand-made balloon that stays where it is put, and
 * the last one runs the real set from BalloonsBuilder. The log is captured for each test so that
 * an unexpected error can fail it.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Animation;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Entities;

public sealed class BalloonTests : IDisposable
{
    private readonly EntityStage stage = new();
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    /// <summary>A balloon of radius 0.5 at a world point, with a burst clip that ends on an empty frame and calls back.</summary>
    private static Balloon AddBalloon(Scene s, Vector3 at, string name = "balloon")
    {
        var o = EntityStage.SpriteObject(s, name, at);
        o.AddComponent<CircleCollider>().Radius = 0.5f;
        var balloon = o.AddComponent<Balloon>();
        // The square shows from 0 to 0.1 s and then no sprite until the end at 0.2 s, so a sprite
        // of null tells a test that the burst has played out.
        var burst = new AnimationClip("burst", 0.2f).AddSprite(0, EntityStage.Square).AddSprite(0.1f, null).CallAtEnd(Balloon.AnimDoneCallback);
        o.AddComponent<Animator>().AddState("burst", burst);
        return balloon;
    }

    /// <summary>
    /// The border hangs on the main camera, so y is measured from the camera and the border moves
    /// with it. The scene must already have that camera.
    /// </summary>
    private static void AddBorder(Scene s, float y)
    {
        var camera = s.FindWithTag(Camera.MainCameraTag)!;
        s.CreateObject(Balloon.BottomBorderName, camera).Transform.LocalPosition = new Vector3(0, y, 10);
    }

    [Fact]
    public void Balloons_come_blue_red_yellow_or_green_about_a_quarter_each()
    {
        var balloons = new List<Balloon>();
        stage.With(s =>
        {
            for (var i = 0; i < 400; i++)
                balloons.Add(AddBalloon(s, new Vector3(0, 0, 0)));
        }).Start();

        // The table has a fifth colour, grey, which no balloon may start with: the index check
        // below stops at 3.
        var table = balloons[0].Colors;
        Assert.Equal(
            [new Color(0, 0, 1), new Color(1, 0, 0), new Color(1, 235 / 255f, 4 / 255f), new Color(0, 1, 0), new Color(0.5f, 0.5f, 0.5f)],
            table,
            new ColorNear());
        var counts = new int[4];
        foreach (var b in balloons)
        {
            var colour = b.GetComponent<SpriteRenderer>()!.Color;
            // IndexOf compares exactly, so a balloon must carry a colour just as it stands in the
            // table. One that is not found gives -1 and fails the range check.
            var index = table.ToList().IndexOf(colour);
            Assert.InRange(index, 0, 3);
            counts[index]++;
        }
        // 100 of each are expected from 400. A spread of 40 either way is more than four standard
        // deviations, so chance alone hardly ever fails this.
        Assert.All(counts, n => Assert.InRange(n, 60, 140));
    }

    [Fact]
    public void A_tap_bursts_the_balloon_under_it_once_with_its_sound_and_the_burst_plays_to_its_empty_end()
    {
        Balloon balloon = null!;
        stage.With(s => balloon = AddBalloon(s, new Vector3(2, 1, 0))).Start();
        var animator = balloon.GetComponent<Animator>()!;
        Assert.False(animator.Enabled);
        Assert.NotNull(balloon.GetComponent<SpriteRenderer>()!.Sprite);

        // The point is about 0.36 from the centre, off the middle but inside the radius of 0.5.
        stage.Tap(new Vector3(2.3f, 1.2f, 0));
        Assert.True(balloon.Burst);
        Assert.True(animator.Enabled);
        Assert.Equal(["BalloonBroken"], stage.Played);

        // A second tap on the bursting balloon must not add a sound. The 0.3 s that follow are
        // longer than the clip's 0.2 s.
        stage.Tap(new Vector3(2, 1, 0));
        stage.Host.RunFor(0.3);

        Assert.Equal(["BalloonBroken"], stage.Played);
        Assert.Null(balloon.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(animator.IsStateFinished);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_tap_on_empty_space_or_on_a_hidden_balloon_bursts_nothing_and_one_tap_bursts_one_of_two_overlapping()
    {
        Balloon hidden = null!, under = null!, over = null!;
        stage.With(s =>
        {
            hidden = AddBalloon(s, new Vector3(-3, 0, 0));
            under = AddBalloon(s, new Vector3(2, 0, 0));
            over = AddBalloon(s, new Vector3(2.2f, 0, 0));
            // The tap at 2.1 is 0.1 from both centres, so only the sorting order can decide
            // between them: the balloon drawn on top gets it.
            over.GetComponent<SpriteRenderer>()!.SortingOrder = 5;
        }).Start();
        hidden.SceneObject.SetActive(false);

        stage.Tap(new Vector3(0, 0, 0));
        stage.Tap(new Vector3(-3, 0, 0));
        Assert.Empty(stage.Played);
        Assert.False(hidden.Burst);

        stage.Tap(new Vector3(2.1f, 0, 0));
        Assert.Equal(["BalloonBroken"], stage.Played);
        Assert.True(over.Burst);
        Assert.False(under.Burst);
    }

    /// <summary>
    /// The border is at -5. A balloon exactly on it stays, and one just 0.01 lower goes, whether
    /// burst or whole.
    /// </summary>
    [Theory]
    [InlineData(-5f, false, true)]
    [InlineData(-5.01f, false, false)]
    [InlineData(-5.01f, true, false)]
    [InlineData(3f, false, true)]
    public void A_balloon_whole_or_burst_is_removed_once_below_the_cameras_bottom_border(float y, bool burst, bool stays)
    {
        Balloon balloon = null!;
        stage.With(s =>
        {
            AddBorder(s, -5);
            balloon = AddBalloon(s, new Vector3(0, 0, 0));
        }).Start();
        // The tap must come before the move, while the balloon is still at the origin.
        if (burst)
            stage.Tap(Vector3.Zero);
        Assert.Equal(burst, balloon.Burst);

        balloon.Transform.Position = new Vector3(0, y, 0);
        stage.Host.RunFrames(2);

        Assert.Equal(stays, balloon.SceneObject.Exists());
    }

    [Fact]
    public void Without_a_bottom_border_a_balloon_is_never_removed()
    {
        Balloon balloon = null!;
        // Far below any view, but with no border object there is nothing to compare with, and its
        // absence must not be logged as an error.
        stage.With(s => balloon = AddBalloon(s, new Vector3(0, -100, 0))).Start();
        stage.Host.RunFrames(5);

        Assert.True(balloon.SceneObject.Exists());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_built_balloons_wait_while_hidden_then_sink_through_the_view_and_are_all_removed_below_it()
    {
        SceneObject root = null!;
        stage.With(s =>
        {
            AddBorder(s, -(3.6f + 2));
            root = BalloonsBuilder.Build(s);
            // Hidden while the scene is still being built, so no frame can move the balloons
            // before the test looks at them.
            root.SetActive(false);
        }).Start();
        var balloons = new List<Balloon>();
        // Without includeInactive the search would pass over the balloons, as their root is
        // hidden.
        root.FindComponentsInTree(balloons, includeInactive: true);
        Assert.Equal(BalloonsBuilder.Count, balloons.Count);
        Assert.Equal(BalloonsBuilder.Name, root.Name);
        // Vector3 is a value type, so this list keeps the starting places while the balloons move.
        var start = balloons.ConvertAll(b => b.Transform.Position);
        Assert.Contains(start, p => p.Y < 3.6f);
        Assert.All(start, p => Assert.InRange(p.X, -6.4f, 6.4f));

        stage.Host.RunFor(2);
        Assert.Equal(start, balloons.ConvertAll(b => b.Transform.Position));

        root.SetActive(true);
        stage.Host.RunFor(2);
        // Each balloon is compared with its own start and must have sunk more than 0.5 in two
        // seconds.
        Assert.All(balloons, b => Assert.True(b.Transform.Position.Y < start[balloons.IndexOf(b)].Y - 0.5f));
        // Sinking alone must not start the burst animation.
        Assert.All(balloons, b => Assert.False(b.GetComponent<Animator>()!.Enabled));

        stage.Host.RunFor(60);
        Assert.All(balloons, b => Assert.False(b.SceneObject.Exists()));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Compares colours with a small tolerance, as fractions such as 235 / 255 may differ in their
    /// last digits depending on how they were worked out.
    /// </summary>
    private sealed class ColorNear : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;

        /// <summary>
        /// Colours that count as equal must have equal hashes, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
