using Common;
using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The caption over the board, and what the table shows once the level is complete: the caption
/// says so, and the golden frame round the board blinks, then stays, while the seams fade. The
/// caption is a phrase of the player's language (see <see cref="LocalizedText"/> on its object).
/// </summary>
public sealed class LevelCompletion : Behaviour, IFrameStep
{
    /// <summary>The phrase of the caption while the level is played: "Picture 3 of 9".</summary>
    public const string CaptionKey = "picture_of";

    /// <summary>The phrase of the caption once the level is complete.</summary>
    public const string DoneKey = "picture_done";

    /// <summary>The phrase of today's picture's caption while it is played, and once it is complete.</summary>
    public const string DayKey = "todays_picture";

    /// <summary>The phrase of today's picture's caption once it is complete.</summary>
    public const string DayDoneKey = "todays_picture_done";

    /// <summary>The caption of a child's own picture while it is played.</summary>
    public const string MineKey = "my_picture_caption";

    /// <summary>The caption of a child's own picture once it is done.</summary>
    public const string MineDoneKey = "my_picture_done";

    /// <summary>The phrase the caption turns to at the end.</summary>
    internal string doneKey = DoneKey;

    /// <summary>The level whose end it shows.</summary>
    internal PuzzleLevel? level;

    /// <summary>The whole picture, hidden until the end.</summary>
    internal Flicker? finishedPicture;

    private LocalizedText? caption;
    private bool done;

    /// <summary>The caption of a level in the current language: "Picture 3 of 9".</summary>
    public static string For(int level) => Phrases.Get(CaptionKey, level, PictureCatalog.LevelCount);

    /// <summary>The caption of a complete level in the current language.</summary>
    public static string DoneFor(int level) => Phrases.Get(DoneKey, level, PictureCatalog.LevelCount);

    protected override void OnStarted()
    {
        caption = GetComponent<LocalizedText>();
        if (caption is null)
            EngineLog.Error($"LevelCompletion: {SceneObject.Name} has no localized caption");
    }

    void IFrameStep.OnFrame()
    {
        if (done || level is null || !level.LevelDone)
            return;
        done = true;
        if (caption is not null)
        {
            caption.Key = doneKey;
            caption.SetValues(caption.Values);
        }
        if (finishedPicture is not null)
        {
            finishedPicture.SceneObject.SetActive(true);
            finishedPicture.Enabled = true;
        }
    }
}
