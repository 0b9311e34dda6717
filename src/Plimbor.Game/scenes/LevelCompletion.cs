using System.Globalization;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The caption over the board, and what the table shows once the level is complete: the caption
/// says so, and the golden frame round the board blinks, then stays, while the seams fade.
/// </summary>
public sealed class LevelCompletion : Behaviour
{
    /// <summary>The level whose end it shows.</summary>
    internal PuzzleLevel? level;

    /// <summary>The whole picture, hidden until the end.</summary>
    internal Flicker? finishedPicture;

    private UiText? text;
    private string doneCaption = "";
    private bool done;

    /// <summary>The caption of a level: "Picture 3 of 9".</summary>
    public static string For(int level) =>
        "Picture " + level.ToString(CultureInfo.InvariantCulture) + " of " + LevelSceneBuilder.LevelCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The caption of a complete level.</summary>
    public static string DoneFor(int level) => For(level) + " \u2014 complete!";

    protected override void OnStarted()
    {
        text = GetComponent<UiText>();
        doneCaption = DoneFor(PuzzleLevel.CurrentLevel);
        if (text is not null)
            text.Text = For(PuzzleLevel.CurrentLevel);
    }

    protected override void OnFrame()
    {
        if (done || level is null || !level.LevelDone)
            return;
        done = true;
        if (text is not null)
            text.Text = doneCaption;
        if (finishedPicture is not null)
        {
            finishedPicture.SceneObject.SetActive(true);
            finishedPicture.Enabled = true;
        }
    }
}
