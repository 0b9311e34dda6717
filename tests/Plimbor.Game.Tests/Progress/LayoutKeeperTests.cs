/*
 * Checks that a half-done puzzle is saved at each drop, resumed at the next start, and cleared
 * once the picture is finished. Table builds a scene with a level flow, three pieces, their slots
 * and a LayoutKeeper; building a second one on the same settings stands for a restart. Tests
 * either play by dragging pieces and read the record back, or plant a record first and look at
 * what the new table makes of it. The captured log tells whether a layout was resumed or dropped,
 * and why.
 */
using System.Globalization;
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Tests.Puzzle;

namespace Plimbor.Game.Tests.Progress;

using Puzzle = Commons.Puzzle.Puzzle;

public sealed class LayoutKeeperTests : IDisposable
{
    private const int Level = 3;
    /// <summary>
    /// No test here sets a piece size, so the tables are cut at Normal, and this is the key the
    /// keeper reads and writes for them.
    /// </summary>
    private static readonly string key = SavedLayout.Key(Level, PieceSize.Normal);
    private static readonly Texture designed = Texture.Solid(1280, 720, Color.White, "table");
    private static readonly Texture odd = Texture.Solid(1000, 700, Color.White, "odd table");

    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-layout-").FullName;
    /// <summary>
    /// Capture begins when the test instance is made, before a table is built, so the lines the
    /// keeper logs while starting are caught too.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string SettingsPath => Path.Combine(folder, SettingsStore.FileName);

    // Three pieces in a tray on the left, their slots side by side on the board, spread by the
    // level flow at the screen scale its background gives; the keeper last.
    private static PuzzleTable Table(SettingsStore settings, float? scale = null)
    {
        // The order matters: the flow and background come first, then the pieces and slots under
        // the level's picture, and the keeper last, since it is handed the finished list of pieces
        // and looks up the PuzzleLevel in the scene.
        var table = Played(new PuzzleTable { Settings = settings, Level = Level }, scale);
        return table
            .Piece("p1k", -4, 2).Piece("p2k", -4, 0).Piece("p3k", -4, -2)
            .Slot("p1", 1, 1).Slot("p2", 2, 1).Slot("p3", 3, 1)
            .Under(null)
            .Last(Keeper(table))
            .Start();
    }

    // A level flow first, its background fitted at that screen scale (a designed table at 100 pixels
    // to the unit fills the screen at 1; without a scale, a table of another shape leaves the
    // pieces at the design's), its next-level button last, the pieces and slots declared next under
    // the level's picture.
    private static PuzzleTable Played(PuzzleTable table, float? scale = null) => table
        .First(s =>
        {
            // At a scale of 0.5 the sprite has 50 pixels to the unit, so the 1280 pixel table is
            // 25.6 units wide instead of 12.8 and must be shown at half the size to fit the
            // screen.
            var background = s.CreateObject("Background");
            background.Tag = PuzzleLevel.BackgroundTag;
            background.AddComponent<SpriteRenderer>().Sprite = scale is { } fitted ? Sprite.FromTexture(designed, 100 * fitted) : Sprite.FromTexture(odd, 100);
            s.CreateObject("Flow").AddComponent<PuzzleLevel>();
        })
        .Last(s => s.CreateObject(PuzzleLevel.NextLevelButtonName))
        .Under($"{PuzzleLevel.LevelsName}/{Level}");

    // The table has no pile, so the keeper saves each drop once the pairing manager has judged it.
    private static Action<Scene> Keeper(PuzzleTable table) =>
        s => LayoutKeeper.AddTo(s, LayoutPlanner.Plan(Level), PictureLibrary.BuiltInSource, table.Highlights, table.Pieces, pile: null, s.FindFirst<PuzzleLevel>()!);

    private static void Snap(PuzzleTable t, string piece)
    {
        // A slot has its piece's name without the last letter, so p1k belongs to p1. The drag
        // covers the exact distance between the two, so the piece is let go right on its slot.
        var from = t[piece].Transform.Position;
        var to = t.SlotNamed(piece[..^1]).Transform.Position;
        t.DragBy(t[piece], to.X - from.X, to.Y - from.Y);
        Assert.True(t[piece].Snapped, $"{piece} did not snap");
    }

    [Fact]
    public void A_layout_saved_at_each_drop_is_put_back_after_a_restart_and_play_goes_on_to_the_end()
    {
        // Declared outside the using block because the second session compares against it.
        Vector3 looseAt;
        // The first store is disposed before another opens the same path, so the second session
        // knows only what reached the file.
        using (var first = new SettingsStore(SettingsPath))
        {
            var t = Table(first);
            Snap(t, "p1k");
            Assert.True(first.HasKey(key), "a snap did not save the layout");
            // Moves p2k from the tray at (-4, 0) to about (-2.5, -0.5), well away from its slot at
            // (2, 1), so it is saved as a loose piece.
            t.DragBy(t["p2k"], 1.5f, -0.5f);
            looseAt = t["p2k"].Transform.Position;
            Assert.False(t["p2k"].Snapped);
        }

        using var again = new SettingsStore(SettingsPath);
        var r = Table(again);
        var snapped = r["p1k"];
        Assert.True(snapped.Snapped);
        Assert.Equal(r.SlotNamed("p1").Transform.Position, snapped.Transform.Position);
        // A resumed piece must be in the same state as one just snapped: its collider off so it
        // can't be picked, its slot out of the scene, and its drawing order 5 below that of a
        // loose piece.
        Assert.False(snapped.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(r.SlotNamed("p1").SceneObject.ActiveInScene);
        Assert.Equal(PuzzleTable.Order(r["p3k"]) - 5, PuzzleTable.Order(snapped));
        Assert.Equal(looseAt, r["p2k"].Transform.Position);
        Assert.Equal(new Vector3(-4, -2, 0), r["p3k"].Transform.Position);
        Assert.Contains("Resumed picture 3: 1 of 3 pieces in place", log.Infos);

        // The snapped piece can't be picked again; the others still snap, and the last one ends it all.
        r.DragBy(snapped, -2, -2);
        Assert.Equal(r.SlotNamed("p1").Transform.Position, snapped.Transform.Position);
        Snap(r, "p2k");
        // Two of three pieces are in, so there is no mark yet. The last snap must both remove the
        // saved layout and set the mark, and for this size only.
        Assert.False(FinishedPictures.IsFinished(again, Level, PieceSize.Normal));
        Snap(r, "p3k");
        Assert.False(again.HasKey(key));
        Assert.True(FinishedPictures.IsFinished(again, Level, PieceSize.Normal));
        Assert.False(FinishedPictures.IsFinished(again, Level, PieceSize.Many));
    }

    [Fact]
    public void The_picture_is_finished_when_the_level_flow_ends_it_not_when_the_pieces_the_keeper_holds_are_all_in()
    {
        // The keeper is given only the first two pieces while the flow has three, so the two
        // disagree on when all pieces are in.
        var settings = SettingsStore.InMemory();
        var t = Played(new PuzzleTable { Settings = settings, Level = Level });
        t.Piece("p1k", -4, 2).Piece("p2k", -4, 0).Piece("p3k", -4, -2)
            .Slot("p1", 1, 1).Slot("p2", 2, 1).Slot("p3", 3, 1)
            .Under(null)
            .Last(s => LayoutKeeper.AddTo(s, LayoutPlanner.Plan(Level), PictureLibrary.BuiltInSource, t.Highlights, t.Pieces.Take(2).ToList(), pile: null, s.FindFirst<PuzzleLevel>()!))
            .Start();

        Snap(t, "p1k");
        Snap(t, "p2k");
        Assert.False(FinishedPictures.IsFinished(settings, Level, PieceSize.Normal));
        // With both of its pieces snapped the keeper still holds a record, since the flow has not
        // ended the picture. Only p3k does that, and then the record goes.
        Assert.Equal(2, SavedLayout.Read(settings.GetString(key), out _)!.SnappedCount);

        Snap(t, "p3k");
        Assert.True(FinishedPictures.IsFinished(settings, Level, PieceSize.Normal));
        Assert.False(settings.HasKey(key));
    }

    [Fact]
    public void A_piece_snapped_with_the_keys_is_saved_as_one_let_go_by_a_finger()
    {
        var settings = SettingsStore.InMemory();
        var t = Played(new PuzzleTable { Settings = settings, Level = Level });
        t.Slot("p1", -1, 0).Slot("p2", 1, 0)
            .Piece("p1k", -4, 1).Piece("p2k", -4, -1)
            .Under(null)
            .Last(s => s.CreateObject("Keys").AddComponent<KeyboardPlay>())
            .Last(Keeper(t))
            .Start();

        // Frames run after each press so that one key is handled before the next arrives.
        foreach (var pressed in (Key[])[Key.Tab, Key.Enter, Key.Right, Key.Enter])
        {
            t.Host.PressKey(pressed);
            t.Frames();
        }

        Assert.True(t["p1k"].Snapped);
        // The record lists every piece, so p2k, which was never moved, is there as a loose one.
        var saved = SavedLayout.Read(settings.GetString(key), out _)!;
        Assert.Equal([("p1k", true), ("p2k", false)], saved.Pieces.Select(p => (p.Name, p.Snapped)));
    }

    [Fact]
    public void Loose_pieces_keep_their_place_on_the_design_when_the_screen_scale_differs_the_next_time()
    {
        // The record holds places on the design, not on the screen. A piece let go at (-1, -0.5)
        // on the half-scale table therefore comes back at (-2, -1) at full scale, which is why the
        // old place is doubled below.
        var settings = SettingsStore.InMemory();
        var t = Table(settings, scale: 0.5f);
        t.DragBy(t["p2k"], 2f, -1f);
        var at = t["p2k"].Transform.Position;
        Assert.False(t["p2k"].Snapped);

        var r = Table(settings, scale: 1f);
        var back = r["p2k"].Transform.Position;
        Assert.True(Vector3.Distance(at * 2, back) < 1e-4f, $"p2k was let go at {at} on a table at half the scale, and came back at {back}");
    }

    /// <summary>
    /// A good record has four fields parted by semicolons: a leading 1, the size, the picture's
    /// source and the pieces, each written name=s when snapped or name=x,y when loose. After the
    /// first row, each row breaks one rule: a piece named twice, an unknown size, another known
    /// size, another source, a piece too few, a foreign piece, and nothing left to play.
    /// </summary>
    public static TheoryData<string, string> Misfits => new()
    {
        { "not a layout at all", "the saved record is damaged" },
        { "1;Normal;built-in;p1k=s|p1k=s|p3k=0,0", "the saved record is damaged" },
        { "1;Huge;built-in;p1k=s|p2k=0,0|p3k=0,0", "the saved record is damaged" },
        { "1;Few;built-in;p1k=s|p2k=0,0|p3k=0,0", "it was cut at the few size, now at normal" },
        { "1;Normal;level3.png:1000:42;p1k=s|p2k=0,0|p3k=0,0", "it was saved for another picture" },
        { "1;Normal;built-in;p1k=s|p2k=0,0", "it holds 2 pieces, the picture now 3" },
        { "1;Normal;built-in;p1k=s|p2k=0,0|p9k=0,0", "the picture has no piece p9k" },
        { "1;Normal;built-in;p1k=s|p2k=s|p3k=s", "every piece was in place already" },
    };

    /// <summary>
    /// The places range from just outside the view to values no clamp can take for granted: 1e39 is
    /// beyond the largest float, about 3.4e38, and NaN is neither less nor greater than any bound.
    /// </summary>
    [Theory]
    [InlineData("-60", "-25")]
    [InlineData("40", "0.5")]
    [InlineData("1e30", "1e30")]
    [InlineData("-1e30", "2")]
    [InlineData("1e39", "-1e39")]
    [InlineData("NaN", "0")]
    public void A_loose_piece_saved_off_the_table_is_brought_into_view_and_the_rest_resumes(string x, string y)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(key, $"1;Normal;built-in;p1k=s|p2k={x},{y}|p3k=-3,-2");

        var t = Table(settings);

        Assert.True(t["p1k"].Snapped);
        // A place within view must come back untouched, so bringing p2k in may not shift its
        // neighbours.
        Assert.Equal(new Vector3(-3, -2, 0), t["p3k"].Transform.Position);
        var view = t.Camera.ViewBounds();
        // The drawn bounds are compared, not the centre, so the whole piece must be visible. A NaN
        // place would fail too, as each comparison with it is false.
        var drawn = t["p2k"].GetComponent<SpriteRenderer>()!.Bounds;
        const float rounding = 1e-4f;
        Assert.True(drawn.Min.X >= view.Min.X - rounding && drawn.Max.X <= view.Max.X + rounding && drawn.Min.Y >= view.Min.Y - rounding && drawn.Max.Y <= view.Max.Y + rounding,
            $"p2k is drawn at {drawn.Min}-{drawn.Max}, the view is {view.Min}-{view.Max}");
        Assert.Contains("Resumed picture 3: 1 of 3 pieces in place", log.Infos);
        // Within reach, it is picked and snapped as any other.
        Snap(t, "p2k");
    }

    [Theory]
    [MemberData(nameof(Misfits))]
    public void A_saved_layout_that_does_not_fit_is_dropped_with_one_line_and_the_picture_starts_fresh(string stored, string reason)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(key, stored);

        var t = Table(settings);

        // The bad record is removed, so the next start does not meet it again.
        Assert.False(settings.HasKey(key));
        // Comparing with a list of one proves that the line is logged once and gives the right
        // reason.
        Assert.Equal([$"Saved layout of picture 3 dropped: {reason}; the picture starts fresh"], log.Infos.Where(l => l.StartsWith("Saved layout", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Infos, l => l.StartsWith("Resumed", StringComparison.Ordinal));
        Assert.All(t.Pieces, p => Assert.False(p.Snapped));
        // Even where the record says p1k=s, the piece lies at its first place in the tray: a
        // layout is applied whole or not at all.
        Assert.Equal(new Vector3(-4, 2, 0), t["p1k"].Transform.Position);
    }

    [Theory]
    [InlineData("Normal", true)]
    [InlineData("Many", false)]
    public void A_layout_an_older_game_kept_under_the_level_alone_moves_to_its_size_and_is_not_lost(string cutAt, bool resumedHere)
    {
        var settings = SettingsStore.InMemory();
        // The table is cut at Normal. A Normal record is therefore resumed at once, while a Many
        // record must be moved unchanged to the key for Many and leave this table fresh.
        var stored = $"1;{cutAt};built-in;p1k=s|p2k=0.5,0.5|p3k=0,0";
        settings.SetString(SavedLayout.LegacyKey(Level), stored);

        var t = Table(settings);

        Assert.False(settings.HasKey(SavedLayout.LegacyKey(Level)));
        Assert.Equal(resumedHere, t["p1k"].Snapped);
        // Being for another size is no misfit here, so nothing may be reported as dropped.
        Assert.DoesNotContain(log.Infos, l => l.StartsWith("Saved layout", StringComparison.Ordinal));
        if (!resumedHere)
            Assert.Equal(stored, settings.GetString(SavedLayout.Key(Level, PieceSize.Many)));
    }

    [Fact]
    public void A_layout_under_the_old_key_gives_way_to_one_already_kept_for_its_size()
    {
        var settings = SettingsStore.InMemory();
        // The two records snap different pieces, p1k in the old and p2k in the new, so the pieces
        // themselves show which one was used. The old key must go even though its layout was not.
        settings.SetString(SavedLayout.LegacyKey(Level), "1;Normal;built-in;p1k=s|p2k=0,0|p3k=0,0");
        settings.SetString(key, "1;Normal;built-in;p1k=0,0|p2k=s|p3k=0,0");

        var t = Table(settings);

        Assert.False(settings.HasKey(SavedLayout.LegacyKey(Level)));
        Assert.Equal([false, true, false], t.Pieces.Select(p => p.Snapped));
    }

    [Fact]
    public void A_layout_reads_back_as_written_under_a_culture_that_writes_decimal_commas()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes -1.25 as -1,25, and the comma also parts x from y, so a number written by
        // the current culture would make the record unreadable.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // A snapped piece is written as s without its place and reads back as zero, so it is
            // given zero here for the two lists to be equal.
            var layout = new SavedLayout(PieceSize.Many, "level3.png:1000:42", [new("p0_0k", true, Vector2.Zero), new("p0_1k", false, new Vector2(-1.25f, 0.1f))]);
            var text = layout.Write();
            var back = SavedLayout.Read(text, out _);
            Assert.Equal("1;Many;level3.png:1000:42;p0_0k=s|p0_1k=-1.25,0.1", text);
            Assert.NotNull(back);
            Assert.Equal(layout.Pieces, back.Pieces);
            Assert.Equal((layout.Size, layout.Picture), (back.Size, back.Picture));
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not leak into code
            // that runs afterwards.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
