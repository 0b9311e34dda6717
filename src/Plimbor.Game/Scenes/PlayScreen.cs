using Common.GUI;
using Assets.Scripts.Common.GUI;
using Common;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Gui.Layout;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The play scene's controls on a canvas laid over the table's design (see <see cref="DesignCanvas"/>):
/// the caption at the top in the middle, the back button and the pause button in the window's top
/// corners with the peek button beside the pause button (above the trays, see <see cref="PlayLayout"/>),
/// the big, breathing next-level button in a tray beside the finished picture, and the pause form with
/// resume, main menu and the two sound switches. Every text is a phrase in the player's language; the keys press the next-level
/// button and walk the pause form.
/// </summary>
public static class PlayScreen
{
    /// <summary>The name of the back button, which goes to the main menu.</summary>
    public const string BackButtonName = "BackBtn";

    /// <summary>The name of the pause button, which shows the pause form.</summary>
    public const string PauseButtonName = "PauseBtn";

    /// <summary>The name of the peek button, which shows the whole picture faintly for a moment.</summary>
    public const string PeekButtonName = "PeekBtn";

    /// <summary>The name of the pause form's object.</summary>
    public const string PauseFormName = "PauseForm";

    /// <summary>The name of the pause form's resume button.</summary>
    public const string ResumeButtonName = "ResumeBtn";

    /// <summary>The name of the pause form's main-menu button.</summary>
    public const string MainMenuButtonName = "MainMenuBtn";

    /// <summary>The name of the caption over the board.</summary>
    public const string CaptionName = "Caption";

    /// <summary>
    /// Sorting order of the canvas, the pause form included: over the balloons and the sparkles,
    /// so the next-level button is never hidden behind the celebration it follows.
    /// </summary>
    public const int CanvasOrder = BalloonsBuilder.SortingOrder + 5;

    /// <summary>The side of the back, peek and pause buttons, and of the pause form's switches.</summary>
    public const float CornerButton = PlayLayout.Button;

    /// <summary>The side of the next-level button: big enough for a small child to find at once.</summary>
    public const float NextButton = 144;

    private const float FormButton = 96;
    private static readonly Color ink = Color.FromHex(0x4A3222);
    private static readonly Color panelColor = new(0.99f, 0.95f, 0.88f, 0.97f);

    /// <summary>Adds the canvas with its controls, bound to the level flow; every button made goes into <paramref name="buttons"/>.</summary>
    public static Canvas Build(Scene scene, PuzzleLevel level, Flicker? finishedPicture, PictureLibrary pictures, List<UiButton> buttons)
    {
        var canvas = scene.CreateCanvas("PlayCanvas", sortingOrder: CanvasOrder);
        canvas.SceneObject.AddComponent<DesignCanvas>();
        var root = canvas.SceneObject;

        // The top band in a room measured by the window's short side, so its buttons and text keep their size at every shape.
        var top = ShortSideRoom.AddTo(root, "TopBand", PlimborGame.DesignHeight).SceneObject;
        var caption = top.CreateText(CaptionName, "", PhraseBox.PlayCaption.FontSize, ink, Anchor.Top, Vector2.Zero, PlayLayout.Caption);
        var today = PuzzleLevel.CurrentLevel == PictureCatalog.DayLevel;
        var mine = PictureCatalog.IsKept(PuzzleLevel.CurrentLevel);
        if (today)
            caption.Localize(LevelCompletion.DayKey);
        else if (mine)
            caption.Localize(LevelCompletion.MineKey);
        else
            caption.Localize(LevelCompletion.CaptionKey, PuzzleLevel.CurrentLevel, PictureCatalog.LevelCount);
        var completion = caption.SceneObject.AddComponent<LevelCompletion>();
        (completion.level, completion.finishedPicture) = (level, finishedPicture);
        if (today)
            completion.doneKey = LevelCompletion.DayDoneKey;
        else if (mine)
            completion.doneKey = LevelCompletion.MineDoneKey;

        var back = Icon(top, BackButtonName, "back", Anchor.TopLeft, Vector2.Zero, CornerButton, pictures, level.OnBack, buttons);
        var pause = Icon(top, PauseButtonName, "pause", Anchor.TopRight, Vector2.Zero, CornerButton, pictures, null, buttons);
        // Placed and sized by its holder, so the breathing of its own scale stays its own.
        var holder = root.CreateBox("NextPlace", Anchor.Centre, Vector2.Zero, new Vector2(NextButton, NextButton));
        holder.SceneObject.AddComponent<NextButtonPlace>();
        var next = Captioned(Icon(holder.SceneObject, PuzzleLevel.NextLevelButtonName, "next_picture", Vector2.Zero, NextButton, pictures, level.OnNextLevel, buttons), "next_picture");
        next.SceneObject.AddPulse();
        level.nextLevelBtn = next.SceneObject;
        // Shown only once the level is done, when no piece is left for Enter to pick.
        next.SceneObject.AddComponent<PressWithEnter>();
        var peekPicture = PicturePeek.Build(scene, level, finishedPicture?.GetComponent<SpriteRenderer>());
        var peek = Icon(top, PeekButtonName, "peek", Anchor.TopRight, Vector2.Zero, CornerButton, pictures, peekPicture is null ? null : peekPicture.Show, buttons);
        top.GetComponent<ShortSideRoom>()!.Arrangement = new PlayLayout(Element(back), Element(pause), Element(peek), caption.GetComponent<UiElement>()!);
        // Last, so that it draws over the buttons and takes their fingers while shown.
        pause.Clicked += AddPauseForm(root, pictures, buttons).Show;
        return canvas;
    }

    private static UiElement Element(UiButton button) => button.GetComponent<UiElement>()!;

    private static PauseForm AddPauseForm(SceneObject root, PictureLibrary pictures, List<UiButton> buttons)
    {
        var obj = root.Scene.CreateObject(PauseFormName, root);
        obj.AddComponent<UiElement>().Fill();
        obj.AddComponent<CanvasGroup>();
        // A dimmed table that takes every finger, so nothing is played while paused.
        obj.AddComponent<UiImage>().Color = new Color(0.16f, 0.10f, 0.05f, 0.55f);
        obj.AddComponent<BannerUnderShade>();
        var form = obj.AddComponent<PauseForm>();
        // The form holds the input capture while shown, so only its own navigator hears the keys.
        obj.AddComponent<FocusNavigator>();

        var room = ShortSideRoom.AddTo(obj, "Room", PlimborGame.DesignHeight).SceneObject;
        var panel = room.CreateImage("Panel", null, panelColor, Anchor.Centre, Vector2.Zero, new Vector2(520, 380));
        room.GetComponent<ShortSideRoom>()!.Arrangement = new CentredArrangement(panel.GetComponent<UiElement>()!, new Vector2(0, -10));
        var title = PhraseBox.FormTitle;
        panel.SceneObject.CreateText("title", "", title.FontSize, ink, Anchor.Top, new Vector2(0, 24), new Vector2(title.Width, title.Height)).Localize("paused");
        Captioned(Icon(panel.SceneObject, ResumeButtonName, "resume", new Vector2(-100, -30), FormButton, pictures, form.OnResume, buttons), "resume");
        Captioned(Icon(panel.SceneObject, MainMenuButtonName, "home", new Vector2(100, -30), FormButton, pictures, form.MainMenu, buttons), "main_menu");

        var switches = root.Scene.CreateObject("SoundSwitches", panel.SceneObject);
        switches.AddComponent<UiElement>().Fill();
        var music = Icon(switches, "Music", "music", new Vector2(-45, 120), CornerButton, pictures, null, buttons);
        var sound = Icon(switches, "Sound", "sound", new Vector2(45, 120), CornerButton, pictures, null, buttons);
        Off(music.SceneObject, pictures);
        Off(sound.SceneObject, pictures);
        var manager = switches.AddComponent<SoundManager>();
        music.Clicked += manager.SwitchMusic;
        sound.Clicked += manager.SwitchSound;
        obj.SetActive(false);
        return form;
    }

    private static UiButton Icon(SceneObject parent, string name, string icon, Vector2 at, float size, PictureLibrary pictures, Action? onClick, List<UiButton> buttons) =>
        Icon(parent, name, icon, Anchor.Centre, at, size, pictures, onClick, buttons);

    private static UiButton Icon(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 at, float size, PictureLibrary pictures, Action? onClick, List<UiButton> buttons)
    {
        var face = pictures.Get(Content.Menu.MenuArt.ButtonPrefix + icon);
        var button = parent.CreateButton(name, "", anchor, at, new Vector2(size, size), onClick, face is null ? null : Sprite.FromTexture(face));
        button.SceneObject.GetComponent<UiImage>()!.PreserveAspect = true;
        buttons.Add(button);
        return button;
    }

    private static UiButton Captioned(UiButton button, string key)
    {
        var box = PhraseBox.IconCaption;
        MenuWidgets.CaptionUnder(button, new Vector2(box.Width, box.Height), box.FontSize, ink).Localize(key);
        return button;
    }

    private static void Off(SceneObject button, PictureLibrary pictures)
    {
        var off = pictures.Get("off");
        var marker = button.CreateImage("off", off is null ? null : Sprite.FromTexture(off), Color.White, Anchor.Centre, Vector2.Zero, new Vector2(CornerButton, CornerButton));
        // The cross only marks the switch: a finger on it still presses the button.
        marker.TakesInput = false;
        marker.SceneObject.SetActive(false);
    }
}
