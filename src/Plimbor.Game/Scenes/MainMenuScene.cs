using System.Globalization;
using Assets.Scripts.Common.GUI;
using Common;
using Commons.Effects;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Gate;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Gui.Layout;
using Plimbor.Game.Gui.Levels;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The main menu, the first scene: the services, and one canvas that carries the menu, laid out
/// for the window it has: the title, a level button "PlayBtn1" … for each picture of the catalog
/// and today's, the paint screen's button and a child's kept pictures, new game and continue in one column, more games, rate and share in the other,
/// the music and sound switches with their "off" markers, the piece sizes and the grown-ups'
/// corner along the bottom, and the "loading" cover.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = "MainMenu";

    private const float CaptionSize = 26;
    private const float CaptionHeight = CaptionSize * 1.3f;

    /// <summary>The name of the button beside today's picture that opens the paint screen on a new picture.</summary>
    public const string MyPictureButtonName = "MyPicture";

    /// <summary>The name prefix of the buttons of a child's kept pictures ("Kept3").</summary>
    public const string KeptButtonPrefix = "Kept";

    /// <summary>Starts painting the menu's pictures on the thread pool, so a window can open meanwhile.</summary>
    public static void Prepare(GeneratedContent content)
    {
        foreach (var name in (ReadOnlySpan<string>)[PictureLibrary.Background, "title"])
            content.Pictures.Prepare(name);
        for (var level = 1; level <= PictureCatalog.DayLevel; level++)
            content.Pictures.Prepare("thumb" + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Puts the services and the menu's canvas into the scene.</summary>
    public static void Build(Scene scene)
    {
        var (game, canvas) = MenuWidgets.Begin(scene, Name, "Menu");
        var pictures = game.Content.Pictures;
        // The menu holds no level: the one played last is made again if it is asked for.
        pictures.LetGoOfLevel();
        var menu = canvas.AddComponent<MainMenu>();
        menu.Store = game.Options.Store;
        var share = canvas.AddComponent<Share>();
        var panel = canvas.CreateImage("Levels", null, new Color(1, 1, 1, 0.45f), Anchor.TopLeft, Vector2.Zero, Vector2.One);
        var layout = new MenuLayout(new PictureGrid(panel.GetComponent<UiElement>()!) { Strip = LevelButtonMarks.StripHeight });
        var room = ShortSideRoom.AddTo(canvas, "Room", PlimborGame.DesignHeight, layout).SceneObject;
        panel.Transform.SetParent(room.Transform);

        var title = room.CreateImage("title", Sprite.FromTexture(pictures.Get("title")!), Color.White, Anchor.Top, Vector2.Zero, new Vector2(540, 180));
        title.PreserveAspect = true;
        title.TakesInput = false;
        layout.Add(MenuEntry.Plain(title.GetComponent<UiElement>()!, MenuPlace.Title));
        AddLevelButtons(panel.SceneObject, pictures, menu, layout.Pictures);
        AddTodaysPicture(panel.SceneObject, pictures, menu, layout.Pictures);
        AddMyPictures(panel.SceneObject, pictures, menu, layout.Pictures);

        Column(layout, MenuPlace.FirstColumn, MenuWidgets.PictureButton(room, "NewGame", "New game", pictures.Get("button_play")!, Anchor.Left, Vector2.Zero, 130, menu.OnNewGame, CaptionSize).Localize("new_game"));
        Column(layout, MenuPlace.FirstColumn, MenuWidgets.PictureButton(room, "Continue", "Continue", pictures.Get("button_next")!, Anchor.Left, Vector2.Zero, 100, menu.OnContinueGame, CaptionSize).Localize("continue"));
        Column(layout, MenuPlace.SecondColumn, MenuWidgets.PictureButton(room, "MoreGames", "More games", pictures.Get("button_more")!, Anchor.Right, Vector2.Zero, 100, menu.OnMoreGames, CaptionSize).Localize("more_games"));
        Column(layout, MenuPlace.SecondColumn, MenuWidgets.PictureButton(room, "Rate", "Rate", pictures.Get("button_rate")!, Anchor.Right, Vector2.Zero, 100, menu.OnRateMe, CaptionSize).Localize("rate"));
        Column(layout, MenuPlace.SecondColumn, MenuWidgets.PictureButton(room, "Share", "Share", pictures.Get("button_share")!, Anchor.Right, Vector2.Zero, 100, () => menu.PassGate(share.DoShare), CaptionSize).Localize("share"));
        layout.Add(MenuEntry.Plain(AddSwitches(room, pictures), MenuPlace.BottomStart));
        AddLanguageButton(room, pictures, layout);
        layout.Add(MenuEntry.Plain(PieceSizeChoice.AddTo(room, Anchor.Bottom, Vector2.Zero).GetComponent<UiElement>()!, MenuPlace.BottomMiddle));
        layout.Add(MenuEntry.Plain(GrownUpsCorner.AddTo(room, menu).GetComponent<UiElement>()!, MenuPlace.BottomEnd));
        PictureDropTarget.AddTo(scene);
        AddLoading(canvas, pictures);
        menu.gate = GrownUpGate.AddTo(scene);
    }

    private static void Column(MenuLayout layout, MenuPlace place, UiButton button) =>
        layout.Add(MenuEntry.Captioned(button.GetComponent<UiElement>()!, place, new Vector2(PhraseBox.MenuCaption.Width, CaptionHeight)));

    // As many buttons as the catalog has pictures, each its picture over the strip of its finished marks, with its number.
    private static void AddLevelButtons(SceneObject panel, PictureLibrary pictures, MainMenu menu, PictureGrid grid)
    {
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
        {
            var number = level.ToString(CultureInfo.InvariantCulture);
            var frame = PictureCell(panel, MainMenuPuzzle.LevelButtonPrefix + number, pictures.Get("thumb" + number)!, menu);
            var badge = frame.SceneObject.CreateImage("number", null, Color.FromHex(0xFF9F1C), Anchor.TopLeft, new Vector2(-6, -6), new Vector2(38, 38));
            badge.SceneObject.CreateText(UiBuilder.LabelName, number, 26, Color.White, Anchor.Centre, Vector2.Zero, new Vector2(38, 38));
            LevelButtonMarks.AddTo(frame.SceneObject, level, pictures);
            grid.Add(frame);
        }
    }

    private static UiElement PictureCell(SceneObject panel, string name, Texture thumb, MainMenu menu) => Cell(panel, name, thumb, menu.OnGameStartButtonPressed);

    private static UiElement Cell(SceneObject panel, string name, Texture thumb, Action pressed)
    {
        var frame = panel.CreateImage(name, null, Color.White, Anchor.TopLeft, Vector2.Zero, new Vector2(200, 141));
        frame.SceneObject.AddComponent<UiButton>().Clicked += pressed;
        frame.SceneObject.CreateImage("thumb", Sprite.FromTexture(thumb), Color.White, Anchor.Top, Vector2.Zero, Vector2.One);
        return frame.GetComponent<UiElement>()!;
    }

    // A word across the top of a picture button, as wide as the button, so a long word shrinks inside it rather than spill over its neighbours.
    private static void Ribbon(UiElement frame, string phrase, string word)
    {
        var ribbon = frame.SceneObject.CreateImage("ribbon", null, new Color(1, 1, 1, 0.8f), Anchor.Top, Vector2.Zero, Vector2.One);
        ribbon.TakesInput = false;
        var band = ribbon.GetComponent<UiElement>()!;
        (band.AnchorMin, band.AnchorMax, band.Pivot) = (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        (band.Position, band.Size) = (new Vector2(0, 5), new Vector2(-10, CaptionHeight));
        var text = ribbon.SceneObject.CreateText(UiBuilder.LabelName, word, CaptionSize, Color.FromHex(0x3B2A20), Anchor.Centre, Vector2.Zero, Vector2.One);
        text.GetComponent<UiElement>()!.Fill();
        text.Localize(phrase);
    }

    // Beside today's picture the paint screen's button, then the child's own pictures, the oldest
    // first; a press on one opens it on the paint screen, to change it or play it.
    private static void AddMyPictures(SceneObject panel, PictureLibrary pictures, MainMenu menu, PictureGrid grid)
    {
        var paint = Cell(panel, MyPictureButtonName, pictures.Get(MenuArt.ButtonPrefix + "paint")!, () => menu.OpenOnPaintScreen(0));
        Ribbon(paint, "my_picture", "My picture");
        grid.Add(paint);
        // The paint button is drawn whole under its word, not cut to the cell as a picture is.
        var icon = paint.SceneObject.Transform.Find("thumb")!.SceneObject.GetComponent<UiImage>()!;
        (icon.CropToFill, icon.PreserveAspect) = (false, true);
        icon.GetComponent<UiElement>()!.Fill(PictureGrid.PictureMargin, 2 * PictureGrid.PictureMargin + CaptionHeight, PictureGrid.PictureMargin, PictureGrid.PictureMargin);
        foreach (var slot in pictures.KeptPictures.Slots())
        {
            var level = PictureCatalog.FirstKeptLevel + slot - 1;
            grid.Add(Cell(panel, KeptButtonPrefix + slot.ToString(CultureInfo.InvariantCulture), pictures.Get("thumb" + level.ToString(CultureInfo.InvariantCulture))!,
                () => menu.OpenOnPaintScreen(slot)));
        }
    }

    // Today's picture after the nine, a level button like them with "Today" across its top and a sun for a number.
    private static void AddTodaysPicture(SceneObject panel, PictureLibrary pictures, MainMenu menu, PictureGrid grid)
    {
        var number = PictureCatalog.DayLevel.ToString(CultureInfo.InvariantCulture);
        var frame = PictureCell(panel, MainMenuPuzzle.LevelButtonPrefix + number, pictures.Get("thumb" + number)!, menu);
        Ribbon(frame, "today", "Today");
        var badge = frame.SceneObject.CreateImage("sun", Sprite.FromTexture(pictures.Get(MarkArt.Star)!), Color.FromHex(0xFFC93C), Anchor.TopLeft, new Vector2(-10, -10), new Vector2(40, 40));
        badge.TakesInput = false;
        LevelButtonMarks.AddTo(frame.SceneObject, PictureCatalog.DayLevel, pictures);
        grid.Add(frame);
    }

    // The switches' object carries the sound manager, which finds "Music" and "Sound" with their
    // "off" markers when it is created, so the buttons come first.
    private static UiElement AddSwitches(SceneObject room, PictureLibrary pictures)
    {
        var element = room.CreateBox("SoundSwitches", Anchor.BottomLeft, Vector2.Zero, new Vector2(180, 84));
        var box = element.SceneObject;
        var music = MenuWidgets.PictureButton(box, "Music", "", pictures.Get("button_music")!, Anchor.Left, Vector2.Zero, 80, null, CaptionSize);
        var sound = MenuWidgets.PictureButton(box, "Sound", "", pictures.Get("button_sound")!, Anchor.Right, Vector2.Zero, 80, null, CaptionSize);
        foreach (var button in (ReadOnlySpan<UiButton>)[music, sound])
        {
            var off = button.SceneObject.CreateFill("off").SceneObject.AddComponent<UiImage>();
            off.Sprite = Sprite.FromTexture(pictures.Get("off")!);
            off.PreserveAspect = true;
        }
        var manager = box.AddComponent<SoundManager>();
        music.Clicked += manager.SwitchMusic;
        sound.Clicked += manager.SwitchSound;
        return element;
    }

    // In the top corner at the end of the title's row, with the language's name before it.
    private static void AddLanguageButton(SceneObject room, PictureLibrary pictures, MenuLayout layout)
    {
        const float size = ShortSideRoom.SmallestTap + 4, gap = 8;
        var button = LanguageButton.Make(MenuWidgets.PictureButton(room, LanguageButton.ObjectName, "", pictures.Get("button_language")!,
            Anchor.TopRight, Vector2.Zero, size, null, CaptionSize));
        var footprint = new Vector2(PhraseBox.MenuCaption.Width + gap + size, size);
        layout.Add(new MenuEntry(button.GetComponent<UiElement>()!, MenuPlace.TopEnd, footprint, new Vector2(footprint.X - size, 0)));
        var label = button.Transform.Find(UiBuilder.LabelName)!.SceneObject;
        var box = label.GetComponent<UiElement>()!;
        box.AnchorMin = box.AnchorMax = new Vector2(0, 0.5f);
        box.Pivot = new Vector2(1, 0.5f);
        box.Position = new Vector2(-gap, 0);
        box.Size = new Vector2(PhraseBox.MenuCaption.Width, PhraseBox.MenuCaption.Height);
        label.GetComponent<UiText>()!.Alignment = TextAlignment.MiddleRight;
    }

    // Over everything, taking every finger while it is up, so nothing else is pressed while the level loads.
    private static void AddLoading(SceneObject canvas, PictureLibrary pictures)
    {
        var cover = canvas.CreateFill("loading").SceneObject;
        cover.AddComponent<UiImage>().Color = new Color(0.1f, 0.1f, 0.15f, 0.55f);
        cover.AddComponent<Loading>();
        var spinner = cover.CreateImage("spinner", Sprite.FromTexture(pictures.Get("loading")!), Color.White, Anchor.Centre, new Vector2(0, -20), new Vector2(128, 128));
        spinner.PreserveAspect = true;
        spinner.SceneObject.AddComponent<Rotator>().rotStep = -6f;
        cover.CreateText("Text", "", 34, Color.White, Anchor.Centre, new Vector2(0, 80), new Vector2(400, 50)).Localize("loading");
    }
}
