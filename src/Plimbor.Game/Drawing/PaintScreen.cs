using Common;
using Commons;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Drawing;

/// <summary>
/// The paint screen's way out: *Play it* keeps the picture (as the one it was opened from, else as
/// a new one, in place of the oldest when nine are kept) and plays it cut at the menu's piece
/// size; the back button and Escape keep it too and go back to the menu. A picture that can't be
/// kept stays on the screen with a message, so nothing is lost.
/// </summary>
public sealed class PaintScreen : Behaviour, IFrameStep
{
    internal PaintBoard? board;
    internal KeptPictures? kept;
    internal PictureLibrary? pictures;
    internal UiText? message;

    /// <summary>The kept picture the screen was opened on; 0 for a new one.</summary>
    internal int slot;

    /// <summary>The level number the kept picture of <paramref name="slot"/> is played as.</summary>
    public static int LevelOf(int slot) => PictureCatalog.FirstKeptLevel + slot - 1;

    /// <summary>Whether pressing *Play it* would give up the oldest kept picture (so the press must be a hold).</summary>
    internal bool GivesUpOldest => slot == 0 && kept is not null && kept.Full;

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape))
        {
            Runtime.Input.TakeKey(Key.Escape);
            Back();
        }
    }

    /// <summary>Keeps the picture and plays it.</summary>
    public void PlayIt()
    {
        if (Keep() is not { } number)
            return;
        PuzzleLevel.CurrentLevel = LevelOf(number);
        if (ApplicationService.Of(Runtime) is { } service && service.Exists())
            service.LoadLevel(PuzzleLevel.PlayScene);
        else
            Runtime.LoadScene(PuzzleLevel.PlayScene);
    }

    /// <summary>Keeps the picture, if anything is on it, and goes back to the menu.</summary>
    public void Back()
    {
        if (board is { HasAnything: true } && Keep() is null)
            return;
        Runtime.LoadScene(Scenes.MainMenuScene.Name);
    }

    // The number it was kept as; none when the disk refused (the message says so).
    private int? Keep()
    {
        if (board is null || kept is null)
            return null;
        var number = slot > 0 ? slot : kept.NextSlot();
        try
        {
            kept.Save(board.Picture, number);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The child's picture could not be kept as number {number}: {error.Message}; it stays on the paint screen");
            message?.Localize("picture_not_kept");
            return null;
        }
        slot = number;
        pictures?.Forget(LevelOf(number));
        EngineLog.Info($"The child's picture is kept as number {number} in {kept.Folder}");
        return number;
    }
}
