using Common;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Gui.Layout;

namespace Plimbor.Game.Scenes;

/// <summary>
/// What the play scene shows in place of the next picture once the run has played the pictures a
/// grown-up allowed: a calm night sky, "Good night!" and a line under it, and one button back to
/// the menu (as the back key does). No advert comes here.
/// </summary>
public static class GoodNightScreen
{
    /// <summary>The name of the screen's canvas.</summary>
    public const string CanvasName = "GoodNight";

    /// <summary>The name of its button back to the menu.</summary>
    public const string MenuButtonName = "MainMenuBtn";

    private static readonly Color moonlight = Color.FromHex(0xFFF1B8);

    /// <summary>Builds the screen with the services every scene carries.</summary>
    public static void Build(Scene scene, GeneratedContent content)
    {
        GameServices.AddTo(scene, content);
        var pictures = content.Pictures;
        var canvas = scene.CreateCanvas(CanvasName).SceneObject;
        canvas.AddComponent<FocusNavigator>();
        var sky = canvas.CreateFill("Sky").SceneObject.AddComponent<UiImage>();
        sky.Sprite = Sprite.FromTexture(pictures.Get(NightArt.Name)!);
        sky.TakesInput = false;
        var texts = new NarrowTexts();
        var design = ShortSideRoom.AddTo(canvas, "Design", PlimborGame.DesignHeight, texts).SceneObject;
        var box = PhraseBox.Title;
        var title = design.CreateText("title", "", box.FontSize * 1.3f, moonlight, Anchor.Centre, new Vector2(0, -40), new Vector2(box.Width * 1.3f, box.Height * 1.3f)).Localize("good_night");
        var line = PhraseBox.GoodNightLine;
        var words = design.CreateText("line", "", line.FontSize, Color.White, Anchor.Centre, new Vector2(0, 50), new Vector2(line.Width, line.Height)).Localize("good_night_line");
        texts.Add(title).Add(words);
        var home = MenuWidgets.PictureButton(design, MenuButtonName, "", pictures.Get(MenuArt.ButtonPrefix + "home")!, Anchor.Bottom, new Vector2(0, -80), 96, null, PhraseBox.IconCaption.FontSize);
        home.Localize("main_menu");
        home.Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiText>()!.Color = Color.White;
        var screen = canvas.AddComponent<GoodNight>();
        home.Clicked += screen.OnMainMenu;
    }
}
