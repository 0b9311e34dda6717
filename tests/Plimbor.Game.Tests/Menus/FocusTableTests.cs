/*
 * Pins down keyboard focus on the main menu, the grown-ups' page and the pause form. For each
 * table row a theory builds a fresh screen, puts the focus on the row's control, presses the four
 * arrows in turn and compares where the focus landed. A further theory compares the tables with
 * the controls the keys can actually reach, so a button added to a screen without a row fails.
 * Reachable decides what counts as a control in both checks.
 */
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Ui;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Scenes;

namespace Plimbor.Game.Tests.Menus;

/// <summary>
/// Where each arrow key takes the focus from each control of a screen at 1280 × 720: a table of
/// "control: left right up down" for every control the keys can reach there. Left and Right stay
/// in the control's row; Up and Down go to the control straight over or under it, else to the
/// next row's nearest.
/// </summary>
public sealed class FocusTableTests
{
    /// <summary>
    /// The four names in a table row stand in this order; changing it here without rewriting the
    /// tables would compare each name with the wrong key.
    /// </summary>
    private static readonly Key[] arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>
    /// Read a row as left, right, up, down: from PlayBtn1 they lead to NewGame, PlayBtn2,
    /// LanguageBtn and PlayBtn5. A control that names itself keeps the focus, as Music does on
    /// Down. Up and Down need not undo each other: Down from PlayBtn6 leads to PlayBtn9, but Up
    /// from PlayBtn9 leads to PlayBtn5.
    /// </summary>
    public static TheoryData<string, string> MainMenu => new()
    {
        { "NewGame", "NewGame PlayBtn1 LanguageBtn Continue" },
        { "PlayBtn1", "NewGame PlayBtn2 LanguageBtn PlayBtn5" },
        { "PlayBtn2", "PlayBtn1 PlayBtn3 LanguageBtn PlayBtn6" },
        { "PlayBtn3", "PlayBtn2 PlayBtn4 LanguageBtn PlayBtn7" },
        { "PlayBtn4", "PlayBtn3 MoreGames LanguageBtn PlayBtn8" },
        { "MoreGames", "PlayBtn4 MoreGames LanguageBtn Rate" },
        { "LanguageBtn", "LanguageBtn LanguageBtn LanguageBtn MoreGames" },
        { "PlayBtn5", "PlayBtn5 PlayBtn6 PlayBtn1 PlayBtn9" },
        { "PlayBtn6", "PlayBtn5 PlayBtn7 PlayBtn2 PlayBtn9" },
        { "PlayBtn7", "PlayBtn6 PlayBtn8 PlayBtn3 PlayBtn10" },
        { "PlayBtn8", "PlayBtn7 Rate PlayBtn4 MyPicture" },
        { "Rate", "PlayBtn8 Rate MoreGames Share" },
        { "Continue", "Continue PlayBtn9 NewGame Music" },
        { "PlayBtn9", "Continue PlayBtn10 PlayBtn5 Size_few" },
        { "PlayBtn10", "PlayBtn9 MyPicture PlayBtn6 Size_normal" },
        { "Share", "MyPicture Share Rate GrownUpsBtn" },
        { "Music", "Music Sound Continue Music" },
        { "Sound", "Music Size_few Continue Sound" },
        { "Size_few", "Sound Size_normal PlayBtn9 Size_few" },
        { "Size_normal", "Size_few Size_many PlayBtn10 Size_normal" },
        { "Size_many", "Size_normal GrownUpsBtn MyPicture Size_many" },
        { "GrownUpsBtn", "Size_many GrownUpsBtn Share GrownUpsBtn" },
        { "MyPicture", "PlayBtn10 Share PlayBtn7 Size_many" },
    };

    /// <summary>
    /// The settings stand in two columns, and Right crosses from one to the other: MusicUp leads to
    /// WordsOff, and Left from WordsOff leads back. Several controls share Forget as their Down
    /// target, while Up from Forget has a single answer, FaintPictureOff.
    /// </summary>
    public static TheoryData<string, string> GrownUpsPage => new()
    {
        { "Back", "Back Back Back AdvertsOff" },
        { "AdvertsOff", "AdvertsOff AdvertsOn Back MusicDown" },
        { "AdvertsOn", "AdvertsOff LimitDown Back MusicUp" },
        { "LimitDown", "AdvertsOn LimitUp Back WordsOff" },
        { "LimitUp", "LimitDown LimitUp Back WordsOn" },
        { "MusicDown", "MusicDown MusicUp AdvertsOff EffectsDown" },
        { "MusicUp", "MusicDown WordsOff AdvertsOn EffectsUp" },
        { "WordsOff", "MusicUp WordsOn LimitDown TapsOff" },
        { "WordsOn", "WordsOff WordsOn LimitUp TapsOn" },
        { "EffectsDown", "EffectsDown EffectsUp MusicDown FaintPictureOff" },
        { "EffectsUp", "EffectsDown TapsOff MusicUp FaintPictureOn" },
        { "PrintDown", "FaintPictureOn PrintUp TapsOff Forget" },
        { "PrintUp", "PrintDown PrintNow TapsOn Forget" },
        { "PrintNow", "PrintUp PrintNow TapsOn Forget" },
        { "FaintPictureOff", "FaintPictureOff FaintPictureOn EffectsDown Forget" },
        { "FaintPictureOn", "FaintPictureOff PrintDown EffectsUp Forget" },
        { "Forget", "Forget Forget FaintPictureOff Forget" },
        { "TapsOff", "EffectsUp TapsOn WordsOff PrintDown" },
        { "TapsOn", "TapsOff TapsOn WordsOn PrintNow" },
    };

    /// <summary>
    /// The form is two rows of two, and no row leads out of it to the play screen behind: at its
    /// edges the focus stays where it is.
    /// </summary>
    public static TheoryData<string, string> PauseForm => new()
    {
        { PlayScreen.ResumeButtonName, $"{PlayScreen.ResumeButtonName} {PlayScreen.MainMenuButtonName} {PlayScreen.ResumeButtonName} Music" },
        { PlayScreen.MainMenuButtonName, $"{PlayScreen.ResumeButtonName} {PlayScreen.MainMenuButtonName} {PlayScreen.MainMenuButtonName} Sound" },
        { "Music", $"Music Sound {PlayScreen.ResumeButtonName} Music" },
        { "Sound", $"Music Sound {PlayScreen.MainMenuButtonName} Sound" },
    };

    [Theory]
    [MemberData(nameof(MainMenu))]
    public void On_the_menu_each_arrow_leads_where_the_table_says(string from, string leftRightUpDown) =>
        AssertLeads(new MenuPlay().Host, from, leftRightUpDown);

    [Theory]
    [MemberData(nameof(GrownUpsPage))]
    public void On_the_grown_ups_page_each_arrow_leads_where_the_table_says(string from, string leftRightUpDown) =>
        AssertLeads(new MenuPlay(GrownUpsScene.Name).Host, from, leftRightUpDown);

    [Theory]
    [MemberData(nameof(PauseForm))]
    public void On_the_pause_form_each_arrow_leads_where_the_table_says(string from, string leftRightUpDown) =>
        AssertLeads(Paused().Host, from, leftRightUpDown);

    public static TheoryData<string> Screens => ["menu", "grown-ups", "pause"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_table_has_a_line_for_every_control_the_keys_can_reach(string screen)
    {
        // A new name in Screens needs an arm of its own here, because any name not listed falls
        // through to the pause form.
        var (host, table) = screen switch
        {
            "menu" => (new MenuPlay().Host, MainMenu),
            "grown-ups" => (new MenuPlay(GrownUpsScene.Name).Host, GrownUpsPage),
            _ => (Paused().Host, PauseForm),
        };
        // Both sides are sorted and joined into one string, so the order of the rows is free,
        // while a missing, extra or doubled name makes the strings differ.
        var named = table.Select(row => (string)row[0]).Order();

        Assert.Equal(string.Join(" ", named), string.Join(" ", Reachable(host).Select(b => b.SceneObject.Name).Order()));
    }

    private static PuzzlePlay Paused()
    {
        var play = new PuzzlePlay(1);
        play.Host.RunFrame();
        // The tap goes to the button's laid-out rectangle, so a frame runs before it; the frame
        // after it gives the form time to open before a caller looks at the screen.
        play.Tap(play.Host.Scene.Find(PlayScreen.PauseButtonName)!.GetComponent<UiElement>()!.ScreenRect);
        play.Host.RunFrame();
        return play;
    }

    // The shown, usable buttons that take focus; while a form holds the keys, only its own.
    private static List<UiButton> Reachable(HeadlessHost host)
    {
        // Null means that nothing holds the keys, and then the whole scene counts. While the pause
        // form holds them, the buttons behind it are left out.
        var holder = host.Runtime.InputCapture.Holder;
        return [.. host.Scene.FindAll<UiButton>().Where(b => b.SceneObject.ActiveInScene && b.Interactable && b.TakesFocus
            && (holder is null || IsBelow(b.SceneObject, holder)))];
    }

    private static bool IsBelow(SceneObject obj, SceneObject holder)
    {
        // The walk starts at the object itself, so the holder counts as below itself; running out
        // of parents without meeting it gives false.
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == holder)
                return true;
        }
        return false;
    }

    private static void AssertLeads(HeadlessHost host, string from, string leftRightUpDown)
    {
        host.RunFrame();
        // Single makes the test fail here when the row's control cannot be reached or when two
        // reachable buttons share its name.
        var start = Reachable(host).Single(b => b.SceneObject.Name == from);
        var seen = new List<string>();
        foreach (var key in arrows)
        {
            // The focus is put back before each key, so the four answers are independent;
            // otherwise Right would set out from wherever Left had led.
            host.Runtime.Ui.FocusedButton = start;
            host.PressKey(key);
            host.RunFrame();
            // A lost focus becomes a word that no table row contains, so the comparison fails and
            // shows which arrow lost it.
            seen.Add(host.Runtime.Ui.FocusedButton?.SceneObject.Name ?? "none");
        }

        Assert.Equal(leftRightUpDown, string.Join(" ", seen));
    }
}
