using Common;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Gui.GrownUps;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The grown-ups' page "grown_ups", which the menu opens past the grown-up gate: on a card over the
/// table, a row per setting (what it is on the left, its control on the right) and, under them,
/// the three folders where the game keeps its files. Laid out for 1280 × 720 and scaled to show
/// whole; the keys walk its buttons like every menu's.
/// </summary>
public static class GrownUpsScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = GrownUpsCorner.PageScene;

    private const float RowTop = -222;
    private const float RowStep = 51;

    // The controls' height, a little under a row's, so the rows stand apart.
    private const float ControlHeight = 47;
    private const float ControlX = 260;
    private const float StepButton = 64;

    // From the controls' middle to each of a row's two buttons.
    private const float Reach = 129;
    private static readonly Color cardColour = Color.FromHex(0xFFF8E7).WithAlpha(0.97f);
    private static readonly Color stepColour = Color.FromHex(0x1982C4);

    /// <summary>Puts the services and the page's canvas into the scene.</summary>
    public static void Build(Scene scene)
    {
        var (game, canvas) = MenuWidgets.Begin(scene, Name, "GrownUps");
        canvas.AddComponent<FitWholeCanvas>();
        var page = canvas.AddComponent<GrownUpsPage>();
        var card = canvas.CreateImage("Card", null, cardColour, Anchor.Centre, Vector2.Zero, new Vector2(1220, 700)).SceneObject;
        card.GetComponent<UiImage>()!.TakesInput = false;
        var title = PhraseBox.Title;
        card.CreateText("title", "", title.FontSize, MenuWidgets.Ink, Anchor.Top, new Vector2(0, 14), new Vector2(title.Width, title.Height)).Localize("grown_ups_title");
        MenuWidgets.PictureButton(card, "Back", "", game.Content.Pictures.Get(MenuArt.ButtonPrefix + "back")!, Anchor.TopLeft, new Vector2(24, 14), 76, page.OnBack, 24).Localize("back");

        Label(card, "gu_adverts", 0);
        (page.advertsOff, page.advertsOn) = Choice(card, "Adverts", 0, page.SetAdvertsOff, page.SetAdvertsOn);
        Label(card, "gu_music_volume", 1);
        page.musicValue = Stepper(card, "Music", 1, page.MusicDown, page.MusicUp);
        Label(card, "gu_effects_volume", 2);
        page.effectsValue = Stepper(card, "Effects", 2, page.EffectsDown, page.EffectsUp);
        Label(card, "gu_faint_picture", 3);
        (page.faintOff, page.faintOn) = Choice(card, "FaintPicture", 3, page.SetFaintPictureOff, page.SetFaintPictureOn);
        Label(card, "gu_play_limit", 4);
        page.limitValue = Stepper(card, "Limit", 4, page.LimitDown, page.LimitUp);
        Label(card, "gu_forget", 5);
        var forget = PhraseBox.SettingButton;
        page.forget = card.CreateButton("Forget", "", Anchor.Centre, new Vector2(ControlX, RowY(5)), new Vector2(2 * Reach + forget.Width, ControlHeight), page.Forget,
            fontSize: forget.FontSize, labelColor: MenuWidgets.Ink).Localize("gu_forget_button");

        Label(card, "gu_words", 6);
        (page.wordsOff, page.wordsOn) = Choice(card, "Words", 6, page.SetWordsOff, page.SetWordsOn);
        Label(card, "gu_taps", 7);
        (page.tapsOff, page.tapsOn) = Choice(card, "Taps", 7, page.SetTapsOff, page.SetTapsOn);
        page.printLabel = Label(card, "gu_print", 8);
        page.printLabel.ShrinkToFit = true;
        page.printValue = Stepper(card, "Print", 8, page.PrintPrevious, page.PrintNext);
        var print = PhraseBox.PrintButton;
        card.CreateButton("PrintNow", "", Anchor.Centre, new Vector2(ControlX + Reach + StepButton / 2 + 14 + print.Width / 2, RowY(8)), new Vector2(print.Width, ControlHeight), page.Print,
            color: stepColour, fontSize: print.FontSize, labelColor: Color.White).Localize("gu_print_button");

        var files = PhraseBox.FileLine;
        var top = RowTop + 9 * RowStep;
        card.CreateText("FilesTitle", "", PhraseBox.SettingLabel.FontSize, MenuWidgets.Ink, Anchor.Centre, new Vector2(0, top),
            new Vector2(files.Width, PhraseBox.SettingLabel.Height), TextAlignment.MiddleLeft).Localize("gu_files");
        page.settingsFile = FileLine(card, "SettingsFile", top + 42);
        page.logFile = FileLine(card, "LogFile", top + 42 + files.Height);
        page.contentFolder = FileLine(card, "ContentFolder", top + 42 + 2 * files.Height);
    }

    private static float RowY(int row) => RowTop + row * RowStep;

    private static UiText Label(SceneObject card, string key, int row)
    {
        var box = PhraseBox.SettingLabel;
        return card.CreateText(key, "", box.FontSize, MenuWidgets.Ink, Anchor.Centre, new Vector2(-540 + box.Width / 2, RowY(row)),
            new Vector2(box.Width, box.Height), TextAlignment.MiddleLeft).Localize(key);
    }

    // "Off" and "On" side by side, each over a step button of the rows with values, so the arrow keys go straight down the column.
    private static (UiButton Off, UiButton On) Choice(SceneObject card, string name, int row, Action off, Action on)
    {
        var box = PhraseBox.SettingButton;
        var offButton = card.CreateButton(name + "Off", "", Anchor.Centre, new Vector2(ControlX - Reach, RowY(row)), new Vector2(box.Width, ControlHeight), off,
            fontSize: box.FontSize, labelColor: MenuWidgets.Ink).Localize("gu_off");
        var onButton = card.CreateButton(name + "On", "", Anchor.Centre, new Vector2(ControlX + Reach, RowY(row)), new Vector2(box.Width, ControlHeight), on,
            fontSize: box.FontSize, labelColor: MenuWidgets.Ink).Localize("gu_on");
        return (offButton, onButton);
    }

    // A value between a quieter or fewer button and a louder or more one.
    private static UiText Stepper(SceneObject card, string name, int row, Action down, Action up)
    {
        var value = PhraseBox.SettingValue;
        StepButtonAt(card, name + "Down", "-", new Vector2(ControlX - Reach, RowY(row)), down);
        StepButtonAt(card, name + "Up", "+", new Vector2(ControlX + Reach, RowY(row)), up);
        var text = card.CreateText(name + "Value", "", value.FontSize, MenuWidgets.Ink, Anchor.Centre, new Vector2(ControlX, RowY(row)), new Vector2(value.Width, value.Height));
        text.ShrinkToFit = true;
        return text;
    }

    private static void StepButtonAt(SceneObject card, string name, string sign, Vector2 at, Action onClick) =>
        card.CreateButton(name, sign, Anchor.Centre, at, new Vector2(StepButton, ControlHeight), onClick, color: stepColour, fontSize: 40, labelColor: Color.White);

    private static UiText FileLine(SceneObject card, string name, float y)
    {
        var box = PhraseBox.FileLine;
        var text = card.CreateText(name, "", box.FontSize, MenuWidgets.Ink, Anchor.Centre, new Vector2(0, y), new Vector2(box.Width, box.Height), TextAlignment.MiddleLeft);
        text.ShrinkToFit = true;
        return text;
    }
}
