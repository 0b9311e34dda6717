using Plimbor.Game.Content;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Gui.Levels;

/// <summary>
/// What a level button of the menu tells beside its picture: a star for each piece size, lit in
/// that size's colour once the picture was finished at it, and, while the level shows a picture of
/// the player's own, a small control in the corner that puts the built-in picture back.
/// </summary>
public sealed class LevelButtonMarks : Behaviour
{
    /// <summary>The name of the control that puts the built-in picture back.</summary>
    public const string BuiltInControlName = "BuiltInPicture";

    private static readonly PieceSize[] sizes = Enum.GetValues<PieceSize>();
    private static readonly Color unlit = new(1, 1, 1, 0.55f);

    private readonly UiImage?[] stars = new UiImage?[sizes.Length];
    private SceneObject? builtInControl;
    private int level;

    /// <summary>Adds the stars and the control to a level button (a box of about 200 × 113) and gives the marks.</summary>
    public static LevelButtonMarks AddTo(SceneObject button, int level, PictureLibrary pictures)
    {
        var marks = button.AddComponent<LevelButtonMarks>();
        marks.level = level;
        var strip = button.CreateImage("Finished", null, new Color(0, 0, 0, 0.35f), Anchor.BottomRight, new Vector2(-6, -6), new Vector2(84, 30));
        strip.TakesInput = false;
        var star = Sprite.FromTexture(pictures.Get(MarkArt.Star)!);
        for (var i = 0; i < sizes.Length; i++)
        {
            var mark = strip.SceneObject.CreateImage(PieceSizeSetting.Word(sizes[i]), star, unlit, Anchor.Left, new Vector2(3 + i * 27, 0), new Vector2(26, 26));
            mark.TakesInput = false;
            marks.stars[i] = mark;
        }
        var control = button.CreateButton(BuiltInControlName, "", Anchor.TopRight, new Vector2(6, -8), new Vector2(40, 40),
            sprite: Sprite.FromTexture(pictures.Get(MarkArt.BuiltIn)!));
        control.Clicked += marks.PutBuiltInBack;
        marks.builtInControl = control.SceneObject;
        return marks;
    }

    /// <summary>The level the button starts.</summary>
    public int Level => level;

    /// <summary>Shows the finished sizes and the control as they are now.</summary>
    public void Refresh()
    {
        for (var i = 0; i < sizes.Length; i++)
        {
            if (stars[i] is { } star)
                star.Color = FinishedPictures.IsFinished(Runtime.Settings, level, sizes[i]) ? SizeColors.Of(sizes[i]) : unlit;
        }
        var own = Pictures is { } pictures && pictures.PictureSource(level) != PictureLibrary.BuiltInSource;
        builtInControl?.SetActive(own);
    }

    protected override void OnStarted() => Refresh();

    private PictureLibrary? Pictures => GeneratedContent.InstalledIn(Runtime)?.Pictures;

    private void PutBuiltInBack()
    {
        if (Pictures is not { } pictures)
            return;
        if (new OwnPictures(pictures).UseBuiltIn(level) is { } problem)
            PictureDropTarget.Tell(Scene, problem);
        LevelThumbnail.Refresh(SceneObject, pictures, level);
        Refresh();
    }
}
