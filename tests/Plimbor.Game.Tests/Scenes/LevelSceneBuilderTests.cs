/*
 * Checks what LevelSceneBuilder puts into a play scene: the level's objects, the links between the
 * managers, the start order and the audio service. The expected values come from the level's art
 * and its layout, so the tests compare the built scene with its own source data and not with
 * copied numbers, save for the camera and the background. Most tests read the scene PuzzlePlay has
 * already started; one builds a bare scene from the builder's own calls to control what lies
 * outside the level. Music is made after the start, so tests that need it call WaitForMusic first.
 */
using System.Numerics;
using Commons.Effects;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

using Puzzle = Commons.Puzzle.Puzzle;

public sealed class LevelSceneBuilderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_level_is_built_from_its_art_under_Levels_with_faint_slots_below_tray_pieces(int level)
    {
        var play = new PuzzlePlay(level);
        var art = PuzzlePlay.Content.Pictures.Level(level);
        var layout = art.Layout;
        var scene = play.Host.Scene;

        var levels = scene.Find(PuzzleLevel.LevelsName)!.Transform;
        Assert.Null(levels.Parent);
        // Every level has its child, for the flow to hide; only the one played holds slots and pieces.
        Assert.Equal(Enumerable.Range(1, 9).Select(n => n.ToString()), levels.Children.Select(c => c.SceneObject.Name));
        // The child that is active must be the very one that has children, so a hidden level is
        // also an empty one.
        Assert.All(levels.Children, c => Assert.Equal(c == play.Level.Transform, c.SceneObject.ActiveInScene));
        Assert.All(levels.Children, c => Assert.Equal(c == play.Level.Transform, c.ChildCount > 0));
        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            // Index i runs in step through the layout's pieces and the art's slots, glows, pieces
            // and shadows; reordering one of these lists alone would give a piece another's
            // sprite.
            var spot = layout.Pieces[i];
            var slotObject = play.Level.Transform.Find(spot.SlotName)!.SceneObject;
            var slot = slotObject.GetComponent<Highlight>()!;
            Assert.True(slot.SeeThroughWhenNotBusy);
            // Scaled by the fitted table's scale, which is 1 but for rounding.
            Assert.True(Vector3.Distance(new Vector3(spot.SlotPosition, 0), slotObject.Transform.Position) < 1e-4f);
            var slotRenderer = slotObject.GetComponent<SpriteRenderer>()!;
            Assert.Same(art.Slots[i], slotRenderer.Sprite);
            // At rest a slot shows at its faint alpha, and its AlphaChanger must be off.
            Assert.Equal(Highlight.SeeThroughWhenNotBusyAlpha, slotRenderer.Color.A);
            Assert.False(slotObject.GetComponent<AlphaChanger>()!.Enabled);
            var glow = slotObject.Transform.Find(LevelSceneBuilder.GlowName)!.SceneObject;
            // The glow object is active but fully transparent, so at rest it is alpha that hides
            // it, not the active flag.
            Assert.True(glow.ActiveInScene);
            Assert.Same(art.Glows[i], glow.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(0, glow.GetComponent<SpriteRenderer>()!.Color.A);

            var pieceObject = play.Level.Transform.Find(spot.PieceName)!.SceneObject;
            var piece = pieceObject.GetComponent<Puzzle>()!;
            // The flow swaps a few pieces, among the trays' places only.
            Assert.Contains(layout.Pieces, p => Vector2.Distance(p.TrayPosition, new Vector2(pieceObject.Transform.Position.X, pieceObject.Transform.Position.Y)) < 1e-4f);
            // A waiting piece is drawn at the tray's scale, while FinalScale already holds the
            // board's scale for when it is placed.
            Assert.Equal(new Vector3(layout.TrayScale, layout.TrayScale, 1), pieceObject.Transform.LocalScale);
            Assert.True(Vector2.Distance(new Vector2(layout.BoardScale), piece.FinalScale) < 1e-4f, $"final scale {piece.FinalScale}");
            Assert.Equal(spot.ColliderSize, pieceObject.GetComponent<BoxCollider>()!.Size);
            var pieceRenderer = pieceObject.GetComponent<SpriteRenderer>()!;
            Assert.Same(art.Pieces[i], pieceRenderer.Sprite);
            // The lit rim draws over the piece in hand; every piece over the silhouettes.
            Assert.True(glow.GetComponent<SpriteRenderer>()!.SortingOrder > Commons.Puzzle.PieceOrder.Held);
            Assert.True(pieceRenderer.SortingOrder > slotRenderer.SortingOrder);
            var shadow = pieceObject.Transform.Find(PieceShadow.ObjectName)!.SceneObject;
            Assert.NotNull(shadow.GetComponent<PieceShadow>());
            Assert.Same(art.Shadows[i], shadow.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.NotNull(pieceObject.GetComponent<PieceSettle>());
        }
        // The clean picture lies beside the pieces under the level; textures are compared because
        // art.Picture is a texture and the renderer holds a sprite made over it.
        var clean = play.Level.Transform.Find(SeamFade.ObjectName)!.SceneObject;
        Assert.Same(art.Picture, clean.GetComponent<SpriteRenderer>()!.Sprite!.Texture);
        Assert.NotNull(clean.GetComponent<SeamFade>());

        var background = scene.FindWithTag(PuzzleLevel.BackgroundTag)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((1280, 720), (background.Sprite!.Texture.Width, background.Sprite.Texture.Height));
        Assert.Equal(1, Commons.Gui.Scale.X, 1e-5);
        Assert.Equal(1, Commons.Gui.Scale.Y, 1e-5);
        var camera = play.Camera;
        Assert.Equal(Camera.MainCameraTag, camera.SceneObject.Tag);
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);
        // Half of 7.2 units, which puts 100 pixels to the unit on a 720-pixel-high screen.
        Assert.Equal(3.6f, camera.OrthographicSize);
        Assert.Same(camera.SceneObject.GetComponent<CameraHelper>(), CameraHelper.Instance);
        // Both borders are children of the camera and must lie outside its view. With the camera
        // at x = 0, y = 0, world positions compare directly with the half extents: below -3.6 and,
        // at 16:9, right of 6.4.
        var down = camera.Transform.Find(Balloon.BottomBorderName)!.Position;
        var right = camera.Transform.Find(ViewFitter.RightBorderName)!.Position;
        Assert.True(down.Y < -camera.OrthographicSize && right.X > camera.ViewWidth / 2, $"down at {down}, right at {right}");
    }

    [Fact]
    public void The_play_scenes_parts_are_handed_to_each_other_by_the_builder_and_the_layout_keeper_starts_last()
    {
        var play = new PuzzlePlay(4);
        var scene = play.Host.Scene;
        var drag = scene.FindFirst<DragDropManager>()!;
        var pairing = scene.FindFirst<HighlightManager>()!;
        var keys = scene.FindFirst<KeyboardPlay>()!;
        var pile = scene.FindFirst<LoosePile>()!;

        // Collections are compared element by element, so the drag manager must hold the same
        // pieces in the same order.
        Assert.Equal(play.Pieces, drag.Objects);
        Assert.Equal(scene.FindAll<Highlight>(), pairing.Slots);
        Assert.Same(drag, pairing.dragDropMgr);
        Assert.Equal(LevelSceneBuilder.GlowName, pairing.highlightChild);
        Assert.Same(pairing, play.Flow.highMgr);
        Assert.Equal((drag, pairing), (keys.drag, keys.pairing));
        Assert.Equal((drag, pairing), (pile.drag, pile.pairing));
        // The layout keeper puts back a saved game over what every part the builder made has set up
        // at its start (the keys' focus frame is made later, when keyboard play is created).
        var keeper = scene.FindFirst<LayoutKeeper>()!;
        // A lower Sequence means an earlier start. A new behaviour that the builder adds after the
        // keeper would fail here unless it is exempted as PieceFrame is.
        Assert.All(scene.FindAll<Behaviour>(), b => Assert.True(b == keeper || b is PieceFrame || b.Sequence < keeper.Sequence, $"{b} starts before the layout keeper"));
    }

    [Fact]
    public void Managers_handed_the_level_leave_alone_a_piece_and_slot_of_the_scene_that_are_not_in_it()
    {
        var art = PuzzlePlay.Content.Pictures.Level(2);
        // Both are filled in by the build callback, which Start runs, so they may be read only
        // after it.
        LevelParts parts = null!;
        PlayManagers managers = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("Handed", s =>
        {
            LevelSceneBuilder.AddCamera(s);
            parts = LevelSceneBuilder.AddLevels(s, art);
            // Handing over the parts fixes the managers' lists; LevelFlowPlay passes null instead,
            // and there the managers gather the active pieces at start.
            managers = LevelSceneBuilder.AddManagers(s, parts);
            // Active, tagged and named as a pair, after the managers: gathering at start would take them in.
            var slot = s.CreateObject("stray");
            slot.AddComponent<SpriteRenderer>().Sprite = art.Slots[0];
            slot.AddComponent<Highlight>();
            // A piece's name is its slot's name plus one letter, so "strayk" would pair with
            // "stray".
            var piece = s.CreateObject("strayk");
            piece.Tag = LevelSceneBuilder.PieceTag;
            piece.AddComponent<SpriteRenderer>().Sprite = art.Pieces[0];
            piece.AddComponent<BoxCollider>().Size = Vector2.One;
            piece.AddComponent<Puzzle>();
        })).Start("Handed");
        // Gathering would happen when the managers start, so a frame has to run before their lists
        // prove anything.
        host.RunFrame();

        Assert.Equal(parts.Pieces, managers.Drag.Objects);
        Assert.Equal(parts.Slots, managers.Pairing.Slots);
        // Ties the handed parts to the layout, so that two equally short lists cannot pass the
        // comparisons above.
        Assert.Equal(art.Layout.Pieces.Count, parts.Pieces.Count);
    }

    [Fact]
    public void The_audio_service_has_two_sources_and_the_three_tunes_as_its_playlist()
    {
        var play = new PuzzlePlay(1);
        // The tunes are not ready when the scene starts; without the wait MusicClips could still
        // be null.
        play.WaitForMusic();
        var service = AudioService.Instance!;

        var sources = new List<AudioSource>();
        service.SceneObject.GetComponents(sources);
        Assert.Equal(2, sources.Count);
        Assert.Equal(["music1", "music2", "music3"], service.MusicClips!.Select(c => c.Name));
        // The first tune goes to the first of the two sources, so the order in which the
        // components were added matters.
        Assert.Same(service.MusicClips![0], sources[0].Clip);
        Assert.Equal("music1", play.Sounds.Clips[0]?.Name);
    }

    [Fact]
    public void The_level_starts_before_its_tunes_are_made_and_the_music_comes_in_once_they_are()
    {
        // A content object of its own is needed because PuzzlePlay.Content is shared between
        // tests, and another test may already have had its playlist made.
        var content = new GeneratedContent(new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures")));
        var play = new PuzzlePlay(1, content);

        Assert.False(content.PlaylistMade, "a third of a second of synthesis done within the first frame");
        Assert.Null(AudioService.Instance!.MusicClips);
        Assert.Empty(play.Sounds.Clips);
        // The pieces are there while the music is still missing, so the level does not wait for
        // it.
        Assert.True(play.Pieces.Count > 0);

        play.WaitForMusic();

        Assert.True(content.PlaylistMade);
        Assert.Equal(["music1", "music2", "music3"], AudioService.Instance!.MusicClips!.Select(c => c.Name));
        // Assert.Single also returns the one element, so this checks both that just one clip was
        // played and that it was the first tune.
        Assert.Equal("music1", Assert.Single(play.Sounds.Clips)?.Name);
        // Looking the tune up by its path must give the same object the service plays, not a
        // second synthesis of it.
        Assert.Same(AudioService.Instance.MusicClips![0], content.FindClip("Sounds/music1"));
    }
}
