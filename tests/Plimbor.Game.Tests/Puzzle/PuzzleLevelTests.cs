/*
 * Runs the level flow on a small table built in code, from the start of a level to the loading of
 * the next. Table prepares the background, flow, button and balloons, and keeps the flow in the
 * level field. A test then adds slots and pieces in a chain, calls Start, drags pieces or lets
 * time run, and reads the result from the level, the noted advert calls and the captured log. Some
 * tests leave out a required object to see where the start breaks off. The swap tests need no flow
 * and use a bare table.
 */
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>The level flow on a small table: 1 × 1 pieces under "Levels", a plain next-level button and balloons, adverts written down.</summary>
public sealed class PuzzleLevelTests : IDisposable
{
    /// <summary>
    /// A background of this size is one from which the flow takes its scale.
    /// </summary>
    private static readonly Texture designed = Texture.Solid(1280, 720, Color.White, "table");
    /// <summary>
    /// A size the flow takes no scale from: Gui.Scale stays zero and the table is left as laid out.
    /// </summary>
    private static readonly Texture odd = Texture.Solid(1000, 700, Color.White, "odd");

    private readonly LogCapture log = EngineLog.Capture();
    private readonly AdvertCalls adverts = new();
    /// <summary>
    /// Set while a table from Table is built, so read it only after Start; the swap tests never set
    /// it.
    /// </summary>
    private PuzzleLevel level = null!;

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Powers of two, so that flags can be combined. Table itself does nothing for Levels: the test
    /// leaves those objects out.
    /// </summary>
    [Flags]
    public enum Missing
    {
        None = 0,
        Background = 1,
        Button = 2,
        Balloons = 4,
        Levels = 8,
        Pairing = 16,
    }

    /// <summary>The flow and the background first (they start before the pieces and managers), the button and balloons last.</summary>
    private PuzzleTable Table(int current, Missing missing = Missing.None, Texture? background = null, float backgroundPixelsPerUnit = 100)
    {
        var table = new PuzzleTable { Level = current }.First(s =>
        {
            if (!missing.HasFlag(Missing.Background))
            {
                var bkg = s.CreateObject("Background");
                // The flow finds the background by this tag, not by the object's name.
                bkg.Tag = PuzzleLevel.BackgroundTag;
                bkg.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(background ?? designed, backgroundPixelsPerUnit);
            }
            level = s.CreateObject("Flow").AddComponent<PuzzleLevel>();
            // Handed over as the flow is created, because the level's start already makes an
            // advert call.
            level.adverts = adverts;
        }).Last(s =>
        {
            if (!missing.HasFlag(Missing.Button))
                s.CreateObject(PuzzleLevel.NextLevelButtonName);
            // The inner call runs first and makes the parent, so "balloon" becomes a child of the
            // balloons object.
            if (!missing.HasFlag(Missing.Balloons))
                s.CreateObject("balloon", s.CreateObject(PuzzleLevel.BalloonsName));
        });
        // The manager sits on an object that is switched off, so the flow doesn't find it and its
        // start breaks off.
        if (missing.HasFlag(Missing.Pairing))
        {
            table.AddHighlightManager = o =>
            {
                o.SetActive(false);
                return o.AddComponent<Commons.Puzzle.HighlightManager>();
            };
        }
        return table;
    }

    /// <summary>
    /// The first name is looked for among root objects only and the others among direct children. A
    /// path that doesn't exist throws.
    /// </summary>
    private static SceneObject Child(PuzzleTable t, string path)
    {
        var names = path.Split('/');
        var at = t.Host.Scene.Objects.First(o => o.Name == names[0] && o.Transform.Parent is null).Transform;
        foreach (var name in names.Skip(1))
            at = at.Find(name)!;
        return at.SceneObject;
    }

    /// <summary>
    /// The tolerance allows for float rounding in the scaling.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Also finds objects that are switched off, which the tests on the hidden button and balloons
    /// depend on.
    /// </summary>
    private SceneObject? Named(PuzzleTable t, string name) => t.Host.Scene.Objects.FirstOrDefault(o => o.Name == name);

    [Fact]
    public void Only_the_current_levels_picture_stays_and_only_its_pieces_are_played_and_dragged()
    {
        var t = Table(3);
        // x runs from -4 to 4, one unit per level, so the nine pieces don't overlap.
        for (var n = 1; n <= 9; n++)
            t.Under($"Levels/{n}").Slot("A", n - 5, 0).Piece("Ak", n - 5, 2);
        // Under(null) goes back to the root, so that what is added next is not placed under the
        // last picture.
        t.Under(null).Start();

        for (var n = 1; n <= 9; n++)
            Assert.Equal(n == 3, Child(t, $"Levels/{n}").ActiveInScene);
        var played = Assert.Single(level.Puzzles);
        Assert.Equal("3", played.Transform.Parent!.SceneObject.Name);
        Assert.Equal([played], t.Drag.Objects);
        Assert.Contains("CurrentLevel :3", log.Infos);
    }

    [Fact]
    public void The_current_levels_picture_is_left_as_the_scene_has_it_and_not_activated()
    {
        // Picture 2 is the current one but is switched off before the start. It has to stay off,
        // and its piece is then not counted among the level's pieces.
        var t = Table(2).Under("Levels/1").Piece("Ak", 0, 0).Under("Levels/2").Piece("Bk", 1, 0).Under(null)
            .Last(s => s.Find("Levels")!.Transform.Find("2")!.SceneObject.SetActive(false));
        t.Start();

        Assert.False(Child(t, "Levels/1").ActiveInScene);
        Assert.False(Child(t, "Levels/2").ActiveInScene);
        Assert.Empty(level.Puzzles);
    }

    /// <summary>
    /// The scale is the pixels per unit divided by 100: 50 gives 0.5, so the slot at (4, 2) goes to
    /// (2, 1) and the piece at (-3, 2) to (-1.5, 1). A null texture stands for the designed one.
    /// </summary>
    public static TheoryData<Texture?, float, Vector2, Vector3, Vector3, Vector3, Vector2> Scales => new()
    {
        // Texture, its pixels per unit, the scale that gives, then the slot's position and scale, the piece's position and final scale.
        { null, 50f, new Vector2(0.5f, 0.5f), new Vector3(2, 1, 1), new Vector3(0.5f, 0.5f, 0), new Vector3(-1.5f, 1, 0), new Vector2(0.5f, 0.5f) },
        { null, 200f, new Vector2(2, 2), new Vector3(8, 4, 1), new Vector3(2, 2, 0), new Vector3(-6, 4, 0), new Vector2(2, 2) },
        { odd, 100f, Vector2.Zero, new Vector3(4, 2, 1), Vector3.One, new Vector3(-3, 2, 0), Vector2.One },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Slots_and_pieces_are_scaled_and_moved_once_by_the_screen_scale_a_designed_background_gives(
        Texture? background, float pixelsPerUnit, Vector2 scale, Vector3 slotAt, Vector3 slotScale, Vector3 pieceAt, Vector2 finalScale)
    {
        var t = Table(1, background: background, backgroundPixelsPerUnit: pixelsPerUnit)
            .Under("Levels/1").Slot("A", 4, 2, 1, seeThrough: true).Piece("Ak", -3, 2).Under(null).Start();
        // Further frames would show a scaling done more than once: at 0.5 the slot would move on
        // from (2, 1) to (1, 0.5).
        t.Frames(3);

        Near(new Vector3(scale, 0), new Vector3(Commons.Gui.Scale, 0));
        var slot = t.SlotNamed("A");
        Near(slotAt, slot.Transform.LocalPosition);
        Near(slotScale, slot.Transform.LocalScale);
        var piece = t["Ak"];
        Near(pieceAt, piece.Transform.LocalPosition);
        Near(new Vector3(finalScale, 0), new Vector3(piece.FinalScale, 0));
        // The piece itself stays at scale one; the table's scale is held in FinalScale.
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    /// <summary>
    /// "Earliest" goes by place in the list, not by order of drawing. For draws 1, 0, 2, 1 that is
    /// A, and B, A, C and B swap with it in turn. A goes to B's place, then to C's, and at last
    /// back to its own, while B and C have changed places: ACBDEFGH.
    /// </summary>
    public static TheoryData<string, int[], string> Swaps => new()
    {
        // Piece names in order, the drawn indices, and which piece ends where (the name of the piece whose place it took).
        { "ABCDE", [1, 3], "ADCBE" },
        { "ABCDE", [2, 2], "ABCDE" },
        { "ABCDEFGH", [1, 0, 2, 1], "ACBDEFGH" },
        { "AB", [1], "AB" },
        { "ABC", [0], "ABC" },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void Drawn_pieces_swap_places_with_the_earliest_drawn_one_and_the_rest_stay(string names, int[] draws, string placesTaken)
    {
        var t = new PuzzleTable();
        // Each piece gets its own x, so a position tells whose place it is.
        for (var i = 0; i < names.Length; i++)
            t.Piece(names[i].ToString(), i, 0, 0);
        t.Start();
        var pieces = new List<Puzzle>(t.Pieces);
        var start = pieces.ToDictionary(p => p.SceneObject.Name, p => p.Transform.Position);
        var next = 0;

        PuzzleLevel.SwapSomePuzzles(pieces, n =>
        {
            // The draw is given the number of pieces as its upper bound.
            Assert.Equal(names.Length, n);
            return draws[next++];
        });

        // Half as many draws as pieces, rounded down: five pieces give two draws, three give one.
        Assert.Equal(names.Length / 2, next);
        for (var i = 0; i < names.Length; i++)
            Assert.Equal(start[placesTaken[i].ToString()], pieces[i].Transform.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_pieces_draw_nothing_and_move_nothing(int count)
    {
        var t = new PuzzleTable();
        for (var i = 0; i < count; i++)
            t.Piece("A", 1, 2);
        t.Start();

        // The draw throws, so the test fails if even one is made.
        PuzzleLevel.SwapSomePuzzles(t.Pieces, _ => throw new InvalidOperationException("drawn"));

        Assert.All(t.Pieces, p => Assert.Equal(new Vector3(1, 2, 0), p.Transform.Position));
    }

    [Fact]
    public void At_start_the_balloons_and_the_button_are_hidden_and_a_full_screen_advert_is_offered()
    {
        var t = Table(1).Under("Levels/1").Slot("A", 0, 0).Piece("Ak", 0, 2).Under(null).Start();

        Assert.False(Named(t, PuzzleLevel.BalloonsName)!.ActiveInScene);
        Assert.False(Named(t, PuzzleLevel.NextLevelButtonName)!.ActiveInScene);
        Assert.Equal(["ShowInterstitial"], adverts.Calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_banner_is_shown_once_the_level_has_run_more_than_ten_seconds_and_only_once()
    {
        var t = Table(1).Under("Levels/1").Slot("A", 0, 0).Piece("Ak", 0, 2).Under(null).Start();

        // Stops just short of ten seconds; the 30 seconds that follow leave time for a second
        // banner to show itself.
        t.Host.RunFor(9.9);
        Assert.DoesNotContain("ShowBanner", adverts.Calls);
        t.Host.RunFor(30);

        Assert.Equal(1, adverts.Calls.Count(c => c == "ShowBanner"));
        // The banner may come up to one frame of 1/60 second after the ten seconds; the last term
        // is for rounding.
        Assert.InRange(adverts.SecondsSinceBuilt(adverts.Calls.IndexOf("ShowBanner")), 10.0, 10.0 + 1 / 60.0 + 1e-6);
    }

    [Fact]
    public void Without_an_advert_controller_every_advert_step_is_skipped_and_the_level_still_ends()
    {
        // Set before the start, which is when the first advert would be asked for.
        adverts.Available = false;
        var t = Table(1).Under("Levels/1").Slot("A", 0, 0).Piece("Ak", 0, 2).Under(null).Start();

        t.DragBy(t["Ak"], 0, -2);
        // Runs past the ten seconds at which the banner would be shown.
        t.Host.RunFor(12);

        Assert.True(level.LevelDone);
        Assert.Empty(adverts.Calls);
        Assert.True(Named(t, PuzzleLevel.NextLevelButtonName)!.ActiveInScene);
    }

    [Fact]
    public void The_last_snap_ends_the_level_once_shows_the_balloons_and_loads_the_next_full_screen_advert()
    {
        var t = Table(1).Under("Levels/1").Slot("A", -2, 0).Slot("B", 2, 0).Piece("Ak", -2, 2).Piece("Bk", 2, 2).Under(null).Start();

        // Two pieces give one draw, which swaps a piece with itself: both stay above their slots.
        t.DragBy(t["Ak"], 0, -2);
        Assert.True(t["Ak"].Snapped);
        Assert.False(level.LevelDone);
        Assert.False(Named(t, PuzzleLevel.BalloonsName)!.ActiveInScene);

        t.DragBy(t["Bk"], 0, -2);

        Assert.True(level.LevelDone);
        Assert.True(Named(t, PuzzleLevel.BalloonsName)!.ActiveInScene);
        Assert.Equal(["ShowInterstitial", "RequestInterstitial"], adverts.Calls);
    }

    [Fact]
    public void The_level_s_end_is_told_once_with_its_number_after_the_level_has_ended()
    {
        var t = Table(2).Under("Levels/2").Slot("A", -2, 0).Slot("B", 2, 0).Piece("Ak", -2, 2).Piece("Bk", 2, 2).Under(null).Start();
        var told = new List<(int Level, bool Done, bool Balloons)>();
        // The handler notes the state at the moment of the event, which shows that the level is
        // done and the balloons are out before anyone is told.
        level.LevelEnded += (_, e) => told.Add((e.Value, level.LevelDone, Named(t, PuzzleLevel.BalloonsName)!.ActiveInScene));

        t.DragBy(t["Ak"], 0, -2);
        Assert.Empty(told);
        t.DragBy(t["Bk"], 0, -2);
        // Dragging a snapped piece and waiting must not tell the end a second time.
        t.DragBy(t["Bk"], 1, 1);
        t.Host.RunFor(3);

        Assert.Equal([(2, true, true)], told);
    }

    [Fact]
    public void Without_balloons_the_level_ends_all_the_same()
    {
        var t = Table(1, Missing.Balloons).Under("Levels/1").Slot("A", 0, 0).Piece("Ak", 0, 2).Under(null).Start();
        t.DragBy(t["Ak"], 0, -2);
        t.Host.RunFor(3);

        Assert.True(level.LevelDone);
        Assert.True(Named(t, PuzzleLevel.NextLevelButtonName)!.ActiveInScene);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(Missing.Pairing, "no HighlightManager")]
    [InlineData(Missing.Levels, "no Levels")]
    [InlineData(Missing.Background, "no object tagged bkg")]
    [InlineData(Missing.Button, "no NextLevelBtn")]
    public void A_missing_required_object_is_logged_and_ends_the_start_there(Missing missing, string error)
    {
        var t = Table(1, missing);
        // Without Levels the piece is put at the root, so the table still has a piece and just its
        // parent is missing.
        if (!missing.HasFlag(Missing.Levels))
            t.Under("Levels/1").Slot("A", 0, 0).Piece("Ak", 0, 2).Under("Levels/2").Piece("Ak", 3, 2).Under(null);
        else
            t.Piece("Ak", 0, 2);
        t.Start();

        Assert.Contains(log.Errors, e => e.Contains(error, StringComparison.Ordinal));
        // The advert call comes after these checks in the start, so an empty list shows that the
        // start went no further.
        Assert.Empty(adverts.Calls);
        Assert.Empty(level.Puzzles);
    }

    [Fact]
    public void A_level_picture_not_named_by_a_number_stops_the_start_with_the_parse_error()
    {
        // Level 1 is the current one, yet "two" still stops the start, since the names of the
        // other pictures are parsed as well.
        var t = Table(1).Under("Levels/1").Piece("Ak", 0, 2).Under("Levels/two").Piece("Bk", 2, 2).Under(null).Start();

        Assert.Contains(log.Errors, e => e.Contains(nameof(FormatException), StringComparison.Ordinal));
        Assert.Empty(adverts.Calls);
        // The start hides the button after the names are read, so here it is still showing.
        Assert.True(Named(t, PuzzleLevel.NextLevelButtonName)!.ActiveInScene);
    }

    [Fact]
    public void Without_an_application_service_the_next_level_still_loads_straight_through_the_engine()
    {
        var t = Table(4).Under("Levels/4").Piece("Ak", 0, 2).Under(null).Start();

        level.OnNextLevel();
        t.Frames();

        // The level number goes from 4 to 5 even though the service is missing.
        Assert.Equal(5, PuzzleLevel.CurrentLevel);
        Assert.Contains(log.Errors, e => e.Contains("no application service", StringComparison.Ordinal));
        // This error comes from the attempt to load the scene, and so shows that the engine was
        // asked for it.
        Assert.Contains(log.Errors, e => e.Contains("Scene 'Game'", StringComparison.Ordinal));
    }
}
