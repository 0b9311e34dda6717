using Plimbor.Engine.Ui;
using Plimbor.Game.App;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Gui;
using Plimbor.Game.Gui.Gate;
using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The more-games screen "more_games": the services, and its own canvas laid out for 1920 × 1080
/// with a heading, a back control and a button per other game of the maker (icon and title),
/// each opening that game's store page.
/// </summary>
public static class MoreGamesScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = SceneNames.MoreGames;

    private const int Columns = 3;
    private const float IconSize = 300;
    private const float ColumnStep = 420;
    private const float RowStep = 420;
    private const float CaptionSize = 44;
    private const float GridDrop = 56;
    private const float GridTop = 210;

    /// <summary>Puts the services and the screen's canvas into the scene.</summary>
    public static void Build(Scene scene)
    {
        var (game, canvas) = MenuWidgets.Begin(scene, Name, "MoreGames");
        var pictures = game.Content.Pictures;
        var screen = canvas.AddComponent<MoreGamesCanvas>();
        screen.Store = game.Options.Store;
        canvas.CreateText("title", "", 96, MenuWidgets.Ink, Anchor.Top, new Vector2(0, 40), new Vector2(1100, 140)).Localize("more_games");
        MenuWidgets.PictureButton(canvas, "Back", "Back", pictures.Get("button_back")!, Anchor.TopLeft, new Vector2(70, 30), 120, screen.OnBack, 40).Localize("back");

        var games = MakerGame.All;
        var rows = (games.Count + Columns - 1) / Columns;
        var size = new Vector2((Columns - 1) * ColumnStep + IconSize, (rows - 1) * RowStep + IconSize + CaptionSize * 1.3f);
        var grid = canvas.CreateBox("Games", Anchor.Centre, new Vector2(0, GridDrop), size).SceneObject;
        // The heading above it, twice as the grid is centred.
        grid.AddComponent<ShrinkToFit>().ReservedHeight = 2 * (GridTop - GridDrop);
        for (var i = 0; i < games.Count; i++)
        {
            var inRow = Math.Min(Columns, games.Count - i / Columns * Columns);
            var x = (i % Columns - (inRow - 1) / 2f) * ColumnStep;
            var y = i / Columns * RowStep;
            var button = MenuWidgets.PictureButton(grid, games[i].Title, games[i].Title, pictures.Get("game_" + games[i].GameName)!,
                Anchor.Top, new Vector2(x, y), IconSize, null, CaptionSize);
            button.SceneObject.AddComponent<OtherGameButton>().GameName = games[i].GameName;
        }
        screen.gate = GrownUpGate.AddTo(scene);
    }
}
