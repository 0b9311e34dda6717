using Common;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Gui.GrownUps;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The grown-ups' page "grown_ups", which the menu opens past the grown-up gate: on a card over the
/// whole window, the title and the back button, a label and its controls for each of
/// <see cref="GrownUpRows.All"/>, and the three folders where the game keeps its files. Where each
/// goes is the page's <see cref="GrownUpsLayout"/> for the window; the keys walk its buttons like
/// every menu's.
/// </summary>
public static class GrownUpsScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = GrownUpsCorner.PageScene;

    private static readonly Color cardColour = Color.FromHex(0xFFF8E7).WithAlpha(0.97f);

    /// <summary>Puts the services and the page's canvas into the scene.</summary>
    public static void Build(Scene scene)
    {
        var (game, canvas) = MenuWidgets.Begin(scene, Name, "GrownUps");
        var page = canvas.AddComponent<GrownUpsPage>();
        page.scaler = canvas.GetComponent<CanvasScaler>()!;
        var card = canvas.CreateFill("Card").SceneObject;
        var face = card.AddComponent<UiImage>();
        face.Color = cardColour;
        face.TakesInput = false;

        var title = card.CreateText("title", "", GrownUpsLayout.TitleFont, MenuWidgets.Ink, Anchor.TopLeft, Vector2.Zero, Vector2.One).Localize("grown_ups_title");
        title.ShrinkToFit = true;
        page.title = title.SceneObject.GetComponent<UiElement>()!;
        page.back = MenuWidgets.PictureButton(card, "Back", "", game.Content.Pictures.Get(MenuArt.ButtonPrefix + "back")!, Anchor.TopLeft, Vector2.Zero,
            GrownUpsLayout.BackSize, page.OnBack, GrownUpsLayout.BackCaptionFont).Localize("back").SceneObject.GetComponent<UiElement>()!;

        foreach (var row in GrownUpRows.All)
        {
            var label = card.CreateText(row.PhraseKey, "", GrownUpsLayout.LabelFont, MenuWidgets.Ink, Anchor.TopLeft, Vector2.Zero, Vector2.One, TextAlignment.MiddleLeft)
                .Localize(row.PhraseKey);
            label.Wrap = true;
            label.ShrinkToFit = true;
            var built = new BuiltRow(row, label);
            row.Build(card, page, built);
            page.rows.Add(built);
        }

        page.filesTitle = card.CreateText("FilesTitle", "", GrownUpsLayout.FilesHeadingFont, MenuWidgets.Ink, Anchor.TopLeft, Vector2.Zero, Vector2.One,
            TextAlignment.MiddleLeft).Localize("gu_files").SceneObject.GetComponent<UiElement>()!;
        foreach (var (i, name) in (ReadOnlySpan<(int, string)>)[(0, "SettingsFile"), (1, "LogFile"), (2, "ContentFolder")])
        {
            // A folder's path is the player's own and may be long: drawn smaller rather than cut.
            page.files[i] = card.CreateText(name, "", GrownUpsLayout.FileFont, MenuWidgets.Ink, Anchor.TopLeft, Vector2.Zero, Vector2.One, TextAlignment.MiddleLeft);
            page.files[i].ShrinkToFit = true;
        }
        page.LayOut();
    }
}
