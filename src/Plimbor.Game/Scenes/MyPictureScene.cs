using Common;
using Plimbor.Engine.Gui;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Drawing;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The paint screen "my_picture", where a child makes a picture of its own: the worlds to choose
/// the backdrop from, the picture, the crayons, the two widths, the eraser, the step back and the
/// clear-all that must be held, the tray of that world's things, the two size buttons for the
/// chosen sticker and *Play it*. Laid out in screen pixels for the window it has. The keys reach
/// every control and the stickers on the picture too, which they carry with <see cref="StickerKeys"/>.
/// </summary>
public static class MyPictureScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = "my_picture";

    /// <summary>The kept picture the next paint screen opens (1 to 9), or 0 for a new picture; the menu sets it.</summary>
    public static int OpenSlot { get; set; }

    private static readonly DayWorld[] worldsInOrder = [DayWorld.Meadow, DayWorld.Seaside, DayWorld.Space, DayWorld.Underwater, DayWorld.Sky];
    private static readonly Color pictureFrame = Color.FromHex(0x6D4C41);
    private static readonly Color toolFrameColour = Color.FromHex(0xFFD166);

    /// <summary>Puts the services and the paint screen's canvas into the scene.</summary>
    public static void Build(Scene scene)
    {
        var (game, canvas) = MenuWidgets.Begin(scene, Name, "Paint");
        var pictures = game.Content.Pictures;
        var kept = new KeptPictures(pictures.UserFolder);
        var slot = OpenSlot;
        OpenSlot = 0;
        var picture = slot > 0 ? kept.Load(slot) : null;
        if (picture is null)
            slot = 0;

        var layout = canvas.AddComponent<PaintLayout>();
        var frame = canvas.CreateImage("Picture", null, pictureFrame, Anchor.TopLeft, Vector2.Zero, new Vector2(640, 360));
        frame.TakesInput = false;
        var backdrop = frame.SceneObject.CreateFill("Backdrop").SceneObject.AddComponent<UiImage>();
        backdrop.TakesInput = false;
        var crayon = frame.SceneObject.CreateFill("Crayon").SceneObject.AddComponent<UiImage>();
        crayon.TakesInput = false;
        var stickers = frame.SceneObject.CreateFill("Stickers").SceneObject;
        var chosen = stickers.CreateImage("Chosen", null, new Color(1, 1, 1, 0.35f), Anchor.TopLeft, Vector2.Zero, Vector2.One);
        chosen.TakesInput = false;
        var tray = canvas.CreateFill("Tray").SceneObject;

        var board = canvas.AddComponent<PaintBoard>();
        board.Picture = picture ?? new DrawnPicture(DayWorld.Meadow);
        (board.pictureBox, board.backdrop, board.crayonImage, board.stickerLayer, board.chosenMark, board.tray, board.layout) =
            (frame.SceneObject.GetComponent<UiElement>(), backdrop, crayon, stickers, chosen, tray, layout);
        var stickerKeys = canvas.AddComponent<StickerKeys>();
        (stickerKeys.board, stickerKeys.navigator, board.stickerKeys) = (board, canvas.GetComponent<FocusNavigator>(), stickerKeys);
        var screen = canvas.AddComponent<PaintScreen>();
        (screen.board, screen.kept, screen.pictures, screen.slot) = (board, kept, pictures, slot);

        (layout.picture, layout.board) = (frame.SceneObject.GetComponent<UiElement>(), board);
        // The frames behind the tools in hand come first, so they draw under the buttons.
        var chosenTools = canvas.AddComponent<ChosenTools>();
        chosenTools.board = board;
        chosenTools.toolFrame = ToolFrame(canvas, "ChosenTool");
        chosenTools.widthFrame = ToolFrame(canvas, "ChosenWidth");
        layout.firstTools.Add(Icon(canvas, pictures, "Back", "back", screen.Back));
        chosenTools.crayons = new UiElement[PaintBoard.Crayons.Length];
        for (var i = 0; i < PaintBoard.Crayons.Length; i++)
        {
            var colour = PaintBoard.Crayons[i];
            layout.firstTools.Add(chosenTools.crayons[i] = Box(canvas.CreateButton("Crayon" + (i + 1), "", Anchor.TopLeft, Vector2.Zero, new Vector2(60, 60), () => board.ChooseColour(colour),
                color: Color.FromHex(colour))));
        }
        layout.secondTools.Add(chosenTools.thin = Icon(canvas, pictures, "Thin", "thin", () => board.ChooseWidth(DrawnPicture.ThinLine)));
        layout.secondTools.Add(chosenTools.thick = Icon(canvas, pictures, "Thick", "thick", () => board.ChooseWidth(DrawnPicture.ThickLine)));
        layout.secondTools.Add(chosenTools.eraser = Icon(canvas, pictures, "Eraser", "eraser", board.ChooseEraser));
        layout.secondTools.Add(Icon(canvas, pictures, "Undo", "undo", board.Undo));
        var clear = Icon(canvas, pictures, "Clear", "clear", null);
        layout.secondTools.Add(clear);
        Hold(clear.SceneObject, board.ClearAll);
        layout.smaller = Icon(canvas, pictures, "Smaller", "smaller", () => board.Resize(-1));
        layout.bigger = Icon(canvas, pictures, "Bigger", "bigger", () => board.Resize(1));
        foreach (var world in worldsInOrder)
        {
            using var small = PicturePainter.Paint(new DrawnPicture(world), 192, 108);
            var face = SkiaPixels.ToTexture(small, "world " + world.ToString().ToLowerInvariant());
            var button = canvas.CreateButton("World" + world, "", Anchor.TopLeft, Vector2.Zero, new Vector2(96, 54), () => board.ChooseWorld(world), Sprite.FromTexture(face));
            button.SceneObject.GetComponent<UiImage>()!.PreserveAspect = true;
            layout.worlds.Add(Box(button));
        }

        var play = canvas.CreateButton("PlayIt", "Play it", Anchor.TopLeft, Vector2.Zero, new Vector2(240, 80), null, color: Color.FromHex(0xFF9F1C), labelColor: Color.White).Localize("play_it");
        // Giving up the oldest of nine kept pictures is asked with a hold; otherwise a press plays.
        if (screen.GivesUpOldest)
            Hold(play.SceneObject, screen.PlayIt);
        else
            play.Clicked += screen.PlayIt;
        layout.play = play.SceneObject.GetComponent<UiElement>();
        screen.message = canvas.CreateText("Message", "", PhraseBox.Message.FontSize, Color.FromHex(0xB00020), Anchor.Bottom, new Vector2(0, -4),
            new Vector2(PhraseBox.Message.Width, PhraseBox.Message.Height));
    }

    private static UiElement Icon(SceneObject canvas, PictureLibrary pictures, string name, string icon, Action? onClick)
    {
        var button = canvas.CreateButton(name, "", Anchor.TopLeft, Vector2.Zero, new Vector2(60, 60), onClick, Sprite.FromTexture(pictures.Get(MenuArt.ButtonPrefix + icon)!));
        button.SceneObject.GetComponent<UiImage>()!.PreserveAspect = true;
        return Box(button);
    }

    private static UiElement ToolFrame(SceneObject canvas, string name)
    {
        var frame = canvas.CreateImage(name, null, toolFrameColour, Anchor.TopLeft, Vector2.Zero, Vector2.One);
        frame.TakesInput = false;
        return frame.SceneObject.GetComponent<UiElement>()!;
    }

    private static UiElement Box(UiButton button) => button.SceneObject.GetComponent<UiElement>()!;

    private static void Hold(SceneObject button, Action confirmed)
    {
        var fill = button.CreateImage("Hold", null, new Color(1, 1, 1, 0.8f), Anchor.BottomLeft, Vector2.Zero, Vector2.Zero);
        fill.TakesInput = false;
        var hold = button.AddComponent<HoldToConfirm>();
        (hold.button, hold.fill, hold.confirmed) = (button.GetComponent<UiButton>(), fill.SceneObject.GetComponent<UiElement>(), confirmed);
    }
}
