/*
 * Plays the puzzle scene on a headless host and checks that a half-done picture is kept in the
 * settings and laid out again when the scene is next loaded. The resume tests move some pieces,
 * note where they came to rest, load again over the same settings and look the pieces up by name.
 * One test reads the saved layout straight after a drop, and another drops picture files on the
 * window instead of moving pieces. The last runs the scripted player twice over one settings file.
 * The temporary folder and the captured log belong to a single test.
 */
using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Game.Autoplay;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui.Levels;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Tests.Content;
using Plimbor.Game.Tests.Scenes;
using SkiaSharp;

namespace Plimbor.Game.Tests.Progress;

/// <summary>The play scene with the layout keeper and the drop target, played through the real touch layer.</summary>
public sealed class ResumeInPlayTests : IDisposable
{
    private readonly LogCapture log = EngineLog.Capture();
    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-resume-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so files and log lines
    /// from one test can't reach the next.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        // Tests leave pictures and settings files here, and a delete that isn't recursive throws
        // on a folder with something in it.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void At_forty_eight_pieces_a_picture_left_half_way_comes_back_as_it_was_and_is_finished_at_that_size()
    {
        var settings = SettingsStore.InMemory();
        // Written before PuzzlePlay is built, so that the scene starts with this size; the piece
        // count on the next lines confirms it.
        PieceSizeSetting.Write(settings, PieceSize.Many);
        var play = new PuzzlePlay(9, settings: settings);
        Assert.Equal(PieceGrid.MaxPieces, play.Pieces.Count);

        var snapped = play.FreePiece();
        play.Drag(snapped.Transform.Position, play.SlotOf(snapped).Transform.Position);
        var loose = play.FreePiece();
        var to = loose.Transform.Position + new Vector3(0.6f, -0.4f, 0);
        play.Drag(loose.Transform.Position, to);
        // Let go touching the board, it goes back to the trays: where it comes to rest is what is kept.
        var pile = play.Host.Scene.FindFirst<LoosePile>()!;
        // The limit of 600 frames ends the loop if the pile never settles; the test then goes on
        // with the piece wherever it is.
        for (var frame = 0; frame < 600 && pile.Returning; frame++)
            play.Host.RunFrame();
        Assert.True(snapped.Snapped);
        // Name and position are copied now because the reload replaces the pieces, and the name is
        // what links an old piece to its new one.
        var looseName = loose.SceneObject.Name;
        var looseAt = loose.Transform.Position;

        play.Reload();

        Assert.Contains("Resumed picture 9: 1 of 48 pieces in place", log.Infos);
        Assert.True(play.Pieces.Single(p => p.SceneObject.Name == snapped.SceneObject.Name).Snapped);
        Assert.Equal(looseAt, play.Pieces.Single(p => p.SceneObject.Name == looseName).Transform.Position);
        Assert.True(play.SolveRest());
        Assert.True(play.Flow.LevelDone);
        // Finishing removes the saved layout, so there is nothing left to resume. The finished
        // mark goes by picture and size together: picture 9 is marked at Many and stays unmarked
        // at Normal.
        Assert.False(settings.HasKey(SavedLayout.Key(9, PieceSize.Many)));
        Assert.True(FinishedPictures.IsFinished(settings, 9, PieceSize.Many));
        Assert.False(FinishedPictures.IsFinished(settings, 9, PieceSize.Normal));
    }

    [Fact]
    public void A_piece_let_go_in_the_banner_strip_comes_back_where_the_pile_moved_it_not_where_it_was_let_go()
    {
        var settings = SettingsStore.InMemory();
        var play = new PuzzlePlay(5, settings: settings);
        var loose = play.FreePiece();
        // Y grows upwards, so 0.3 below the strip's top edge is a point inside the strip.
        var into = new Vector3(loose.Transform.Position.X, ViewFitter.BannerStripTop - 0.3f, 0);
        play.Drag(loose.Transform.Position, into);
        var cameToRest = loose.Transform.Position;
        // Makes sure the pile really moved the piece; otherwise the check after the reload would
        // pass even if the drop point had been saved.
        Assert.True(cameToRest.Y > into.Y, "the pile moved the piece up out of the banner's strip");

        play.Reload();

        Assert.Equal(cameToRest, play.Pieces.Single(p => p.SceneObject.Name == loose.SceneObject.Name).Transform.Position);
    }

    [Fact]
    public void A_drop_is_saved_where_the_pile_put_the_piece_before_any_further_frame_runs()
    {
        var settings = SettingsStore.InMemory();
        var play = new PuzzlePlay(5, settings: settings);
        var loose = play.FreePiece();
        var drag = play.Host.Scene.FindFirst<Commons.Puzzle.DragDropManager>()!;

        // Calls the drag manager directly, so that no frame is run between the drop and the
        // reading of the settings.
        Assert.True(drag.PickUp(loose));
        drag.CarryTo(new Vector3(loose.Transform.Position.X, ViewFitter.BannerStripTop - 0.3f, 0));
        drag.Drop();

        // The reason given in problem becomes the failure message if the layout can't be read.
        var saved = SavedLayout.Read(settings.GetString(SavedLayout.Key(5, Plimbor.Game.Content.Pieces.PieceSize.Normal)), out var problem);
        Assert.True(saved is not null, problem);
        var piece = saved.Pieces.Single(p => p.Name == loose.SceneObject.Name);
        var at = loose.Transform.LocalPosition;
        // Saved positions are free of the table's scale, so the local position is divided by
        // FinalScale. With a scale of 2, a piece lying at (-6, 4) is kept as (-3, 2).
        var rest = new Vector2(at.X, at.Y) / loose.FinalScale;
        // Compares the lower edge of the sprite, not its centre, so the whole piece has to be
        // clear of the strip.
        Assert.True(ViewFitter.BannerStripTop < loose.GetComponent<SpriteRenderer>()!.Bounds.Min.Y, "the pile moved the piece out of the banner's strip");
        Assert.Equal(rest.X, piece.Position.X, 3);
        Assert.Equal(rest.Y, piece.Position.Y, 3);
    }

    [Fact]
    public void In_the_play_scene_a_loose_piece_comes_back_to_the_same_place_on_the_table_in_a_window_of_another_shape()
    {
        var settings = SettingsStore.InMemory();
        var play = new LevelFlowPlay(5, settings, keepLayout: true);
        var pieces = play.Level.Puzzles;
        // Without the pile, the pieces that wait for room in the trays lie under those shown.
        var onTop = pieces.Where(p => play.Host.Runtime.Physics.ColliderAt(new Vector2(p.Transform.Position.X, p.Transform.Position.Y)) == p.GetComponent<Plimbor.Engine.Physics.Collider>()).ToList();
        var solved = onTop[0];
        // Needs at least four pieces on top, or the index throws. It must differ from the solved
        // piece, which snaps and is no longer loose.
        var piece = onTop[3];
        play.Solve(solved);
        var from = piece.Transform.Position;
        // A frame follows each finger event, so that press, move and release are taken up one
        // after the other.
        play.Host.FingerDown(0, play.Host.ScreenPointOf(from));
        play.Host.RunFrame();
        play.Host.FingerMove(0, play.Host.ScreenPointOf(from + new Vector3(0.5f, 0.3f, 0)));
        play.Host.RunFrame();
        play.Host.FingerUp(0, play.Host.ScreenPointOf(from + new Vector3(0.5f, 0.3f, 0)));
        play.Host.RunFrame();
        // Dividing by the slot's scale gives a place that can be compared between windows: (3,
        // 1.5) at a scale of 1.5 is (2, 1).
        var onBoard = Design(piece.Transform.Position, play.SlotOf(piece).Transform.LocalScale);

        play.Host.Runtime.LoadScene(MainMenuScene.Name);
        play.Host.RunFrame();
        // The size changes while the menu is up, so the play scene starts in the 4:3 window and
        // has to work out its scale anew.
        play.Host.Runtime.Input.SetScreenSize(1024, 768);
        play.Host.Runtime.LoadScene(PuzzleLevel.PlayScene);
        play.Host.RunFrames(2);

        var again = play.Level.Puzzles.Single(p => p.SceneObject.Name == piece.SceneObject.Name);
        var back = Design(again.Transform.Position, play.SlotOf(again).Transform.LocalScale);
        // The float here is a tolerance, unlike the whole number in the test above, which counts
        // decimals.
        Assert.Equal(onBoard.X, back.X, 0.001f);
        Assert.Equal(onBoard.Y, back.Y, 0.001f);
        Assert.True(play.Level.Puzzles.Single(p => p.SceneObject.Name == solved.SceneObject.Name).Snapped);
        Assert.Contains($"Resumed picture 5: 1 of {pieces.Count} pieces in place", log.Infos);
    }

    // Where a piece lies before the level flow spreads the table by the screen scale.
    private static Vector2 Design(Vector3 position, Vector3 scale) => new(position.X / scale.X, position.Y / scale.Y);

    [Fact]
    public void A_picture_dropped_during_a_level_restarts_it_with_that_picture_and_a_bad_one_is_told_on_screen()
    {
        var play = new PuzzlePlay(2, new GeneratedContent(new PictureLibrary(folder)));
        var bad = Path.Combine(folder, "notes.png");
        // The name ends in .png but the content is text, so the refusal has to come from reading
        // the file.
        File.WriteAllText(bad, "not a picture");
        // The log already holds the first load, so later checks compare with this count: unchanged
        // after the bad file, one more after the good one.
        var loads = log.Infos.Count(l => l == "Scene loaded: " + GameScene.Name);

        play.Host.DropFiles(new Vector2(640, 360), bad);
        play.Host.RunFrames(2);

        Assert.Equal(loads, log.Infos.Count(l => l == "Scene loaded: " + GameScene.Name));
        var target = play.Host.Scene.FindFirst<PictureDropTarget>()!;
        Assert.StartsWith("This file can't be a picture", target.Message, StringComparison.Ordinal);
        Assert.Contains(log.Errors, e => e.Contains("neither a PNG nor a JPEG", StringComparison.Ordinal));
        Assert.Contains(play.Host.Runtime.Gui.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == target.Message);
        Assert.False(File.Exists(Path.Combine(folder, "level2.png")));
        // Runs just past the message's time, so that it has been cleared when it is read.
        play.Host.RunFor(PictureDropTarget.MessageSeconds + 0.1);
        Assert.Equal("", target.Message);

        var good = Path.Combine(folder, "mine.png");
        UserPictureTests.WriteBands(good, 1280, 720, SKEncodedImageFormat.Png);
        play.Host.DropFiles(new Vector2(640, 360), good);
        play.Host.RunFrames(2);
        // The good picture loaded the scene again, so the pieces are gathered anew before
        // play.Pieces is read.
        play.Gather();

        Assert.Equal(loads + 1, log.Infos.Count(l => l == "Scene loaded: " + GameScene.Name));
        Assert.True(File.Exists(Path.Combine(folder, "level2.png")));
        var first = play.Pieces.Single(p => p.SceneObject.Name == "p0_0k").GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        // Red in the first piece shows that the restarted level was cut from the dropped file.
        UserPictureTests.AssertClose(Color.FromHex(0xE02020), first.GetPixel(30, 30));
    }

    [Fact]
    public void The_scripted_player_told_to_quit_after_three_snaps_leaves_a_picture_that_the_next_run_resumes()
    {
        var path = Path.Combine(folder, SettingsStore.FileName);
        // The block disposes the first store before the second opens the same path, as if the game
        // had been closed and started again.
        using (var settings = new SettingsStore(path))
        {
            var host = ScriptedRun(settings, snaps: 3);
            host.RunFor(60);
            Assert.True(host.Runtime.QuitRequested);
            // Sixty seconds is far more than three snaps need, so a count of exactly 3 also shows
            // that the player stopped there.
            Assert.Equal(3, host.Scene.FindFirst<AutoPlayer>()!.Snaps);
            Assert.Contains("Autoplay: quits after 3 snapped pieces", log.Infos);
        }

        using var again = new SettingsStore(path);
        ScriptedRun(again, snaps: 0);
        Assert.Contains("Resumed picture 2: 3 of 6 pieces in place", log.Infos);
    }

    /// <summary>
    /// Level is set before Start because the scene is built for it, while the player can only be
    /// added once Start has made the scene. The one frame run here is enough for the resume line to
    /// be logged.
    /// </summary>
    private static HeadlessHost ScriptedRun(SettingsStore settings, int snaps)
    {
        var host = new HeadlessHost(new SceneCatalog(), settings);
        PlimborGame.Install(host.Runtime, new GameOptions { Content = PuzzlePlay.Content, UserContent = false, Adverts = false }).Level = 2;
        host.Start(GameScene.Name);
        AutoPlayer.AddTo(host.Scene).SnapsToPlay = snaps;
        host.RunFrame();
        return host;
    }
}
