using Common;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Gate;
using Plimbor.Game.Gui.Layout;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The more-games screen "more_games": the services, and its own canvas made for 1920 × 1080 and
/// laid out for the window it has, with a heading, a back control and a button per other game of
/// the maker (icon and title), each opening that game's store page.
/// </summary>
public static class MoreGamesScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = "more_games";

    private const float IconSize = 300;
    private const float CaptionSize = 44;
    private const float TitleSize = 96;

    /// <summary>Puts the services and the screen's canvas into the scene.</summary>
    public static void Build(Scene scene)
    {
        var (game, canvas) = MenuWidgets.Begin(scene, Name, "MoreGames");
        var pictures = game.Content.Pictures;
        var screen = canvas.AddComponent<MoreGamesCanvas>();
        screen.Store = game.Options.Store;
        var title = canvas.CreateText("title", "", TitleSize, MenuWidgets.Ink, Anchor.Top, Vector2.Zero, new Vector2(1100, 140)).Localize("more_games");
        var back = MenuWidgets.PictureButton(canvas, "Back", "Back", pictures.Get("button_back")!, Anchor.TopLeft, Vector2.Zero, 120, screen.OnBack, 40).Localize("back");
        var grid = canvas.CreateBox("Games", Anchor.TopLeft, Vector2.Zero, Vector2.One);
        // Its words need as much room as a menu caption's, at the heading's size.
        var titleWidth = PhraseBox.MenuCaption.Width * TitleSize / PhraseBox.MenuCaption.FontSize;
        var caption = new Vector2(IconSize, CaptionSize * 1.3f);
        var layout = new MoreGamesLayout(MenuEntry.Captioned(back.GetComponent<UiElement>()!, MenuPlace.TopEnd, new Vector2(PhraseBox.BackCaption.Width, 40 * 1.3f)),
            title.GetComponent<UiElement>()!, titleWidth, grid, caption);
        var room = ShortSideRoom.AddTo(canvas, "Room", MoreGamesCanvas.DesignedHeight, layout).SceneObject;
        foreach (var part in (ReadOnlySpan<SceneObject>)[title.SceneObject, back.SceneObject, grid.SceneObject])
            part.Transform.SetParent(room.Transform);

        foreach (var other in MakerGame.All)
        {
            var button = MenuWidgets.PictureButton(grid.SceneObject, other.Title, other.Title, pictures.Get("game_" + other.GameName)!,
                Anchor.TopLeft, Vector2.Zero, IconSize, null, CaptionSize);
            button.SceneObject.AddComponent<OtherGameButton>().GameName = other.GameName;
            layout.Add(button.GetComponent<UiElement>()!);
        }
        screen.gate = GrownUpGate.AddTo(scene);
    }
}
