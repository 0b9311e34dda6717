namespace Common;

/// <summary>
/// The smallest box a phrase is written for, in design pixels of the 1280 × 720 screen, with the
/// font size its text asks for there. Every translation must fit it without shrinking much.
/// </summary>
public readonly record struct PhraseBox(float Width, float Height, float FontSize)
{
    /// <summary>The caption under a picture button of the menu (new game, continue, more games, rate, share).</summary>
    public static readonly PhraseBox MenuCaption = new(156, 34, 26);

    /// <summary>The caption under the more-games screen's back button.</summary>
    public static readonly PhraseBox BackCaption = new(240, 52, 40);

    /// <summary>The line under the loading cover's ring.</summary>
    public static readonly PhraseBox Cover = new(400, 50, 34);

    /// <summary>A small button at a screen corner (pause, the sound switches' captions).</summary>
    public static readonly PhraseBox CornerButton = new(160, 56, 24);

    /// <summary>A button of a form or the level's end (resume, main menu, next level).</summary>
    public static readonly PhraseBox FormButton = new(300, 72, 32);

    /// <summary>The caption over the board in play (which picture, and when it is complete).</summary>
    public static readonly PhraseBox PlayCaption = new(760, 70, 40);

    /// <summary>The caption under a picture button of the play scene or its pause form (resume, main menu, next level).</summary>
    public static readonly PhraseBox IconCaption = new(200, 34, 26);

    /// <summary>The pause form's title, over its panel.</summary>
    public static readonly PhraseBox FormTitle = new(480, 64, 48);

    /// <summary>The caption of a screen or a form.</summary>
    public static readonly PhraseBox Title = new(560, 90, 56);

    /// <summary>A line of note under the play (loading, the level's end).</summary>
    public static readonly PhraseBox Note = new(760, 56, 36);

    /// <summary>A short note that comes and goes (the link copied for sharing).</summary>
    public static readonly PhraseBox ShortNote = new(384, 60, 30);

    /// <summary>The caption over the menu's piece-size buttons.</summary>
    public static readonly PhraseBox SizeCaption = new(360, 30, 24);

    /// <summary>A piece-size button of the menu.</summary>
    public static readonly PhraseBox SizeButton = new(114, 48, 24);

    /// <summary>A message that comes for a few seconds over the lower part of the screen (a picture file dropped).</summary>
    public static readonly PhraseBox Message = new(1024, 53, 24);

    /// <summary>The grown-up gate's caption.</summary>
    public static readonly PhraseBox GateTitle = new(760, 64, 52);

    /// <summary>The grown-up gate's line of instruction.</summary>
    public static readonly PhraseBox GateLine = new(760, 48, 34);

    /// <summary>The grown-up gate's sum in words.</summary>
    public static readonly PhraseBox GateSum = new(760, 60, 46);

    /// <summary>The word that floats up from a snapped piece, in big letters.</summary>
    public static readonly PhraseBox SnapWord = new(760, 96, 72);

    /// <summary>The tag on a house advert that says it is one.</summary>
    public static readonly PhraseBox AdvertBadge = new(110, 22, 14);

    /// <summary>The play button on a house advert's card.</summary>
    public static readonly PhraseBox AdvertPlay = new(280, 90, 45);

    /// <summary>The line about the game on a house advert's card.</summary>
    public static readonly PhraseBox AdvertLine = new(1000, 54, 43);

    /// <summary>The small plain control in the menu's corner that leads to the grown-ups' page.</summary>
    public static readonly PhraseBox MenuCorner = new(150, 40, 22);

    /// <summary>What a setting of the grown-ups' page is, over its controls (beside them it has two lines of a narrower box).</summary>
    public static readonly PhraseBox SettingLabel = new(390, 30, 22);

    /// <summary>A setting's value between its two step buttons.</summary>
    public static readonly PhraseBox SettingValue = new(108, 62, 24);

    /// <summary>A setting's button on the grown-ups' page (on or off, forget).</summary>
    public static readonly PhraseBox SettingButton = new(188, 62, 24);

    /// <summary>The grown-ups' page's button that prints the picture chosen beside it.</summary>
    public static readonly PhraseBox PrintButton = new(140, 62, 24);

    /// <summary>A line of the grown-ups' page that names a folder.</summary>
    public static readonly PhraseBox FileLine = new(696, 26, 18);

    /// <summary>The line under the good-night screen's caption.</summary>
    public static readonly PhraseBox GoodNightLine = new(1000, 60, 36);
}
