using System.Globalization;
using Assets.Scripts.Common.GUI;
using Common;
using Commons.Effects;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Drawing;
using Plimbor.Game.Gate;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Gui.Levels;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The main menu, the first scene: the services, and one canvas laid out for 1280 × 720 that
/// carries the menu: the title, the nine level buttons "PlayBtn1" … "PlayBtn9" with their
/// pictures, new game and continue on the left, more games, rate and share on the right, the
/// music and sound switches with their "off" markers in the corner, and the "loading" cover.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = "MainMenu";

    private const float CellWidth = 200;
    private const float PictureHeight = 113;
    private const float CellHeight = PictureHeight + LevelButtonMarks.StripHeight;
    private const float CellGap = 16;
    private const float PanelMargin = 14;
    private const float CaptionSize = 26;
    private const float KeptCell = 66;
    private const float KeptGap = 4;

    /// <summary>The name of the button that opens the paint screen on a new picture, first in the row of the child's own pictures.</summary>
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

        var title = canvas.CreateImage("title", Sprite.FromTexture(pictures.Get("title")!), Color.White, Anchor.Top, new Vector2(0, 4), new Vector2(540, 180));
        title.PreserveAspect = true;
        title.TakesInput = false;
        AddLevelButtons(canvas, pictures, menu);

        MenuWidgets.PictureButton(canvas, "NewGame", "New game", pictures.Get("button_play")!, Anchor.Left, new Vector2(45, -100), 150, menu.OnNewGame, CaptionSize).Localize("new_game");
        MenuWidgets.PictureButton(canvas, "Continue", "Continue", pictures.Get("button_next")!, Anchor.Left, new Vector2(65, 80), 110, menu.OnContinueGame, CaptionSize).Localize("continue");
        MenuWidgets.PictureButton(canvas, "MoreGames", "More games", pictures.Get("button_more")!, Anchor.Right, new Vector2(-70, -160), 100, menu.OnMoreGames, CaptionSize).Localize("more_games");
        MenuWidgets.PictureButton(canvas, "Rate", "Rate", pictures.Get("button_rate")!, Anchor.Right, new Vector2(-70, -10), 100, menu.OnRateMe, CaptionSize).Localize("rate");
        MenuWidgets.PictureButton(canvas, "Share", "Share", pictures.Get("button_share")!, Anchor.Right, new Vector2(-70, 140), 100, () => menu.PassGate(share.DoShare), CaptionSize).Localize("share");
        AddSwitches(canvas, pictures);
        AddLanguageButton(canvas, pictures);
        PieceSizeChoice.AddTo(canvas, Anchor.Bottom, new Vector2(0, -12));
        AddTodaysPicture(canvas, pictures, menu);
        GrownUpsCorner.AddTo(canvas, menu);
        PictureDropTarget.AddTo(scene);
        AddLoading(canvas, pictures);
        menu.gate = GrownUpGate.AddTo(scene);
    }

    private static void AddLevelButtons(SceneObject canvas, PictureLibrary pictures, MainMenu menu)
    {
        var keptSlots = pictures.KeptPictures.Slots();
        var width = 3 * CellWidth + 2 * CellGap + 2 * PanelMargin;
        var height = 3 * CellHeight + 2 * CellGap + 2 * PanelMargin + KeptCell + CellGap;
        var panel = canvas.CreateImage("Levels", null, new Color(1, 1, 1, 0.45f), Anchor.Centre, new Vector2(0, 40), new Vector2(width, height));
        // The columns of buttons beside it, and the title above it and the size chooser below (twice, as it is centred).
        var fit = panel.SceneObject.AddComponent<ShrinkToFit>();
        (fit.ReservedWidth, fit.ReservedHeight) = (480, 290);
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
        {
            var column = (level - 1) % 3;
            var row = (level - 1) / 3;
            var at = new Vector2(PanelMargin + column * (CellWidth + CellGap), PanelMargin + row * (CellHeight + CellGap));
            var number = level.ToString(CultureInfo.InvariantCulture);
            var frame = panel.SceneObject.CreateImage(MainMenuPuzzle.LevelButtonPrefix + number, null, Color.White, Anchor.TopLeft, at, new Vector2(CellWidth, CellHeight));
            frame.SceneObject.AddComponent<UiButton>().Clicked += menu.OnGameStartButtonPressed;
            // The picture along the top, the finished marks in the strip under it.
            var thumb = frame.SceneObject.CreateImage("thumb", Sprite.FromTexture(pictures.Get("thumb" + number)!), Color.White, Anchor.Top,
                new Vector2(0, 5), new Vector2(CellWidth - 10, PictureHeight - 10));
            var badge = frame.SceneObject.CreateImage("number", null, Color.FromHex(0xFF9F1C), Anchor.TopLeft, new Vector2(-6, -6), new Vector2(38, 38));
            badge.SceneObject.CreateText(UiBuilder.LabelName, number, 26, Color.White, Anchor.Centre, Vector2.Zero, new Vector2(38, 38));
            LevelButtonMarks.AddTo(frame.SceneObject, level, pictures);
        }
        AddKeptPictures(panel.SceneObject, pictures, keptSlots, menu, PanelMargin + 3 * (CellHeight + CellGap));
    }

    // A row under the nine: the paint screen's button, then the child's own pictures, the oldest
    // first; a press on one opens it on the paint screen, to change or play.
    private static void AddKeptPictures(SceneObject panel, PictureLibrary pictures, List<int> slots, MainMenu menu, float top)
    {
        var paint = panel.CreateButton(MyPictureButtonName, "", Anchor.TopLeft, new Vector2(PanelMargin, top), new Vector2(KeptCell, KeptCell), () => menu.OpenOnPaintScreen(0),
            Sprite.FromTexture(pictures.Get(MenuArt.ButtonPrefix + "paint")!));
        paint.SceneObject.GetComponent<UiImage>()!.PreserveAspect = true;
        // As wide as the picture's shape asks while few are kept, narrower as the row fills.
        var inner = 3 * CellWidth + 2 * CellGap - KeptCell - KeptGap;
        var across = Math.Min(KeptCell * 16 / 9, (inner - (slots.Count - 1) * KeptGap) / Math.Max(1, slots.Count));
        var left = PanelMargin + KeptCell + KeptGap;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var level = PictureCatalog.FirstKeptLevel + slot - 1;
            var number = slot.ToString(CultureInfo.InvariantCulture);
            var frame = panel.CreateImage(KeptButtonPrefix + number, null, Color.White, Anchor.TopLeft, new Vector2(left + i * (across + KeptGap), top), new Vector2(across, KeptCell));
            frame.SceneObject.AddComponent<UiButton>().Clicked += () => menu.OpenOnPaintScreen(slot);
            var thumb = frame.SceneObject.CreateImage("thumb", Sprite.FromTexture(pictures.Get("thumb" + level.ToString(CultureInfo.InvariantCulture))!), Color.White, Anchor.Centre,
                Vector2.Zero, new Vector2(across - 6, KeptCell - 6));
            thumb.PreserveAspect = true;
            thumb.TakesInput = false;
        }
    }

    // Today's picture left of the title, over "Today", with its stars: a level button like the nine. Beside
    // the title rather than in the corner, so the column of buttons below stays clear on a wide, low screen.
    private static void AddTodaysPicture(SceneObject canvas, PictureLibrary pictures, MainMenu menu)
    {
        var number = PictureCatalog.DayLevel.ToString(CultureInfo.InvariantCulture);
        const float width = 170, picture = 96;
        var frame = canvas.CreateImage(MainMenuPuzzle.LevelButtonPrefix + number, null, Color.White, Anchor.Top, new Vector2(-350, 14), new Vector2(width, picture + LevelButtonMarks.StripHeight));
        frame.SceneObject.AddComponent<UiButton>().Clicked += menu.OnGameStartButtonPressed;
        frame.SceneObject.CreateImage("thumb", Sprite.FromTexture(pictures.Get("thumb" + number)!), Color.White, Anchor.Top,
            new Vector2(0, 5), new Vector2(width - 10, picture - 10));
        var badge = frame.SceneObject.CreateImage("sun", Sprite.FromTexture(pictures.Get(MarkArt.Star)!), Color.FromHex(0xFFC93C), Anchor.TopLeft, new Vector2(-10, -10), new Vector2(40, 40));
        badge.TakesInput = false;
        LevelButtonMarks.AddTo(frame.SceneObject, PictureCatalog.DayLevel, pictures);
        frame.SceneObject.CreateText(UiBuilder.LabelName, "Today", CaptionSize, Color.FromHex(0x3B2A20), Anchor.Bottom, new Vector2(0, PhraseBox.MenuCaption.Height - 2),
            new Vector2(PhraseBox.MenuCaption.Width, PhraseBox.MenuCaption.Height)).Localize("today");
    }

    // The switches' object carries the sound manager, which finds "Music" and "Sound" with their
    // "off" markers when it is created, so the buttons come first.
    private static void AddSwitches(SceneObject canvas, PictureLibrary pictures)
    {
        var box = canvas.CreateBox("SoundSwitches", Anchor.BottomLeft, new Vector2(20, -16), new Vector2(220, 100)).SceneObject;
        var music = MenuWidgets.PictureButton(box, "Music", "", pictures.Get("button_music")!, Anchor.Left, Vector2.Zero, 96, null, CaptionSize);
        var sound = MenuWidgets.PictureButton(box, "Sound", "", pictures.Get("button_sound")!, Anchor.Right, Vector2.Zero, 96, null, CaptionSize);
        foreach (var button in (ReadOnlySpan<UiButton>)[music, sound])
        {
            var off = button.SceneObject.CreateFill("off").SceneObject.AddComponent<UiImage>();
            off.Sprite = Sprite.FromTexture(pictures.Get("off")!);
            off.PreserveAspect = true;
        }
        var manager = box.AddComponent<SoundManager>();
        music.Clicked += manager.SwitchMusic;
        sound.Clicked += manager.SwitchSound;
    }

    // In the top-right corner with the language's name beside it, clear of the column below at every screen shape.
    private static void AddLanguageButton(SceneObject canvas, PictureLibrary pictures)
    {
        var button = LanguageButton.Make(MenuWidgets.PictureButton(canvas, LanguageButton.ObjectName, "", pictures.Get("button_language")!,
            Anchor.TopRight, new Vector2(-30, 12), 56, null, CaptionSize));
        var label = button.Transform.Find(UiBuilder.LabelName)!.SceneObject;
        var box = label.GetComponent<UiElement>()!;
        box.AnchorMin = box.AnchorMax = new Vector2(0, 0.5f);
        box.Pivot = new Vector2(1, 0.5f);
        box.Position = new Vector2(-8, 0);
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
