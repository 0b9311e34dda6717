/*
 * Builds a small menu out of real layout parts in windows of several shapes, runs one frame and
 * inspects the resulting boxes. Build supplies the scene, with the number of picture buttons
 * chosen by the test; LaidOutScreen then reports parts that overlap, leave the window or are too
 * small to tap.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui.Layout;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// The menu's layout with parts of its own: one more picture button and a row over the pictures
/// are one entry each, and still nothing overlaps or leaves the window.
/// </summary>
public sealed class MenuLayoutTests
{
    [Theory]
    [InlineData(9, 720, 1280)]
    [InlineData(9, 1280, 720)]
    [InlineData(12, 3840, 1080)]
    [InlineData(4, 800, 480)]
    public void A_row_over_the_pictures_and_any_number_of_picture_buttons_take_their_places_apart(int pictures, int width, int height)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("M", s => Build(s, pictures)), screenWidth: width, screenHeight: height);
        host.Start("M");
        // The boxes are read from the last layout, so a frame must run first.
        host.RunFrame();

        var screen = LaidOutScreen.Read(host.Runtime);
        Assert.Empty(screen.Faults());
        // A thumbnail counts as part of its button and not as a part of its own, so the matches
        // number one for each picture.
        var cells = screen.Parts.Where(p => p.Path.Contains("/Cell", StringComparison.Ordinal)).ToList();
        Assert.Equal(pictures, cells.Count);
        var row = screen.Named("OwnPictures");
        // Y grows downwards in these boxes, so a cell under the row starts at or beyond the row's
        // bottom.
        Assert.All(cells, c => Assert.True(c.Box.Y >= row.Box.Bottom, $"{c.Path} {c.Box} lies under the row {row.Box}"));
        // A twelfth of the short side is 40 pixels at 800 x 480 and 90 at 3840 x 1080.
        Assert.True(cells.Min(c => c.Box.Width) >= Math.Min(width, height) / 12f, "every picture button can be tapped");
    }

    private static void Build(Scene scene, int pictures)
    {
        var canvas = scene.CreateCanvas("Menu").SceneObject;
        // Made under the canvas first, because the parts need one another in turn: the grid needs
        // the panel, the layout needs the grid and the room needs the layout. Once the room
        // exists, the panel moves under it.
        var panel = canvas.CreateImage("Panel", null, Color.White, Anchor.TopLeft, Vector2.Zero, Vector2.One);
        var layout = new MenuLayout(new PictureGrid(panel.GetComponent<UiElement>()!));
        var room = ShortSideRoom.AddTo(canvas, "Room", 720, layout).SceneObject;
        panel.Transform.SetParent(room.Transform);
        // The images need a real sprite, as LaidOutScreen passes over a free-standing image
        // without one; the panel, which has none, is left out that way.
        var picture = Sprite.FromTexture(Texture.Solid(16, 9, Color.White));
        for (var i = 0; i < pictures; i++)
        {
            var cell = panel.SceneObject.CreateButton("Cell" + i, "", Anchor.TopLeft, Vector2.Zero, Vector2.One);
            cell.SceneObject.CreateImage("thumb", picture, Color.White, Anchor.Top, Vector2.Zero, Vector2.One);
            layout.Pictures.Add(cell.GetComponent<UiElement>()!);
        }
        var title = room.CreateImage("title", picture, Color.White, Anchor.TopLeft, Vector2.Zero, new Vector2(540, 180));
        // LaidOutScreen lists a free-standing image only when it takes no input. Without this,
        // here and for the row below, neither would be checked and looking up "OwnPictures" would
        // throw.
        title.TakesInput = false;
        layout.Add(MenuEntry.Plain(title.GetComponent<UiElement>()!, MenuPlace.Title));
        var own = room.CreateImage("OwnPictures", picture, Color.White, Anchor.TopLeft, Vector2.Zero, new Vector2(500, 90));
        own.TakesInput = false;
        layout.Add(MenuEntry.Plain(own.GetComponent<UiElement>()!, MenuPlace.OverPictures));
        // Two buttons share the first column, so the layout also has to keep entries of the same
        // place apart.
        foreach (var (name, place) in (ReadOnlySpan<(string, MenuPlace)>)[("A", MenuPlace.FirstColumn), ("B", MenuPlace.FirstColumn), ("C", MenuPlace.SecondColumn), ("D", MenuPlace.BottomEnd)])
        {
            var button = room.CreateButton(name, name, Anchor.TopLeft, Vector2.Zero, new Vector2(100, 100));
            layout.Add(MenuEntry.Plain(button.GetComponent<UiElement>()!, place));
        }
    }
}
