using Plimbor.Game.Content;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Gui.Levels;

/// <summary>
/// What a level button of the menu tells with its picture: under it, clear of the picture, a star
/// for each piece size, filled in that size's colour once the picture was finished at it and
/// hollow grey until then; and, while the level shows a picture of the player's own, a small
/// control in the corner that puts the built-in picture back.
/// </summary>
public sealed class LevelButtonMarks : Behaviour
{
    /// <summary>The name of the control that puts the built-in picture back.</summary>
    public const string BuiltInControlName = "BuiltInPicture";

    /// <summary>The height of the row of stars under the picture, in canvas units.</summary>
    public const float StripHeight = 28;

    private const float StarSize = 26;

    private static readonly PieceSize[] sizes = Enum.GetValues<PieceSize>();

    private readonly UiImage?[] stars = new UiImage?[sizes.Length];
    private Sprite? lit;
    private Sprite? unlit;
    private SceneObject? builtInControl;
    private int level;

    /// <summary>Adds the stars, in a row along the bottom <see cref="StripHeight"/> of a level button that the picture leaves free, and the control; gives the marks.</summary>
    public static LevelButtonMarks AddTo(SceneObject button, int level, PictureLibrary pictures)
    {
        var marks = button.AddComponent<LevelButtonMarks>();
        marks.level = level;
        marks.lit = Sprite.FromTexture(pictures.Get(MarkArt.Star)!);
        marks.unlit = Sprite.FromTexture(pictures.Get(MarkArt.EmptyStar)!);
        var strip = button.CreateBox("Finished", Anchor.Bottom, Vector2.Zero, new Vector2(sizes.Length * (StarSize + 8), StripHeight));
        for (var i = 0; i < sizes.Length; i++)
        {
            var mark = strip.SceneObject.CreateImage(PieceSizeSetting.Word(sizes[i]), marks.unlit, Color.White, Anchor.Left, new Vector2(4 + i * (StarSize + 8), 0), new Vector2(StarSize, StarSize));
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
            if (stars[i] is not { } star)
                continue;
            var finished = FinishedPictures.IsFinished(Runtime.Settings, level, sizes[i]);
            star.Sprite = finished ? lit : unlit;
            star.Color = finished ? SizeColors.Of(sizes[i]) : Color.White;
        }
        var own = level <= PictureCatalog.LevelCount && Pictures is { } pictures && pictures.PictureSource(level) != PictureLibrary.BuiltInSource;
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
