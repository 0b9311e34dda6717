using Common;
using Commons;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using System.Globalization;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Print;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>
/// The grown-ups' page: each control changes one setting at once and keeps it (see
/// <see cref="GrownUpSettings"/>), and the page shows every value as it now is. Forgetting the
/// progress takes a second press of its button. The back button or the back key returns to the menu.
/// </summary>
public sealed class GrownUpsPage : Behaviour, IFrameStep
{
    private const string MainMenuScene = "MainMenu";

    private static readonly Color chosenOnColour = Color.FromHex(0x8AC926);
    private static readonly Color chosenOffColour = Color.FromHex(0xB8C0D0);
    private static readonly Color notChosenColour = Color.FromHex(0xF1EBE1);
    private static readonly Color armedColour = Color.FromHex(0xFF595E);
    private static readonly Color forgetColour = Color.FromHex(0xFFCA3A);

    internal UiButton advertsOff = null!;
    internal UiButton advertsOn = null!;
    internal UiText musicValue = null!;
    internal UiText effectsValue = null!;
    internal UiButton faintOff = null!;
    internal UiButton faintOn = null!;
    internal UiText limitValue = null!;
    internal UiButton forget = null!;
    internal UiButton wordsOff = null!;
    internal UiButton tapsOff = null!;
    internal UiButton tapsOn = null!;
    internal UiButton wordsOn = null!;
    internal UiText printLabel = null!;
    internal UiText printValue = null!;

    /// <summary>Where a printed puzzle is written: the player's documents folder.</summary>
    internal string printFolder = DocumentsFolder();

    private int printLevel = 1;
    internal UiText settingsFile = null!;
    internal UiText logFile = null!;
    internal UiText contentFolder = null!;

    /// <summary>True after the first press of the forget button, until the second.</summary>
    public bool ForgetArmed { get; private set; }

    /// <summary>The colour of the chosen one of "Off" and "On".</summary>
    public static Color ChosenColour(bool on) => on ? chosenOnColour : chosenOffColour;

    /// <summary>Turns the house adverts on; the next screen has them again.</summary>
    public void SetAdvertsOn() => SetAdverts(true);

    /// <summary>Turns the house adverts off, ending them at once, for the rest of the run too.</summary>
    public void SetAdvertsOff() => SetAdverts(false);

    /// <summary>The music one step louder.</summary>
    public void MusicUp() => StepVolume(GrownUpSettings.MusicVolumeKey, GrownUpSettings.MusicVolume(Settings), +1);

    /// <summary>The music one step quieter.</summary>
    public void MusicDown() => StepVolume(GrownUpSettings.MusicVolumeKey, GrownUpSettings.MusicVolume(Settings), -1);

    /// <summary>The effects one step louder.</summary>
    public void EffectsUp() => StepVolume(GrownUpSettings.EffectsVolumeKey, GrownUpSettings.EffectsVolume(Settings), +1);

    /// <summary>The effects one step quieter.</summary>
    public void EffectsDown() => StepVolume(GrownUpSettings.EffectsVolumeKey, GrownUpSettings.EffectsVolume(Settings), -1);

    /// <summary>The faint picture on the board, at every piece size.</summary>
    public void SetFaintPictureOn() => SetFaintPicture(true);

    /// <summary>No faint picture on the board, at any piece size.</summary>
    public void SetFaintPictureOff() => SetFaintPicture(false);

    /// <summary>One picture more before good night; after the most, back to no limit.</summary>
    public void LimitUp() => SetLimit(GrownUpSettings.PlayLimit(Settings) >= GrownUpSettings.MostPictures ? 0 : GrownUpSettings.PlayLimit(Settings) + 1);

    /// <summary>One picture fewer before good night; below one, no limit; from no limit, the most.</summary>
    public void LimitDown() => SetLimit(GrownUpSettings.PlayLimit(Settings) == 0 ? GrownUpSettings.MostPictures : GrownUpSettings.PlayLimit(Settings) - 1);

    /// <summary>A word floats up from each piece put in place.</summary>
    public void SetWordsOn() => SetWords(true);

    /// <summary>No words float up from the pieces.</summary>
    public void SetWordsOff() => SetWords(false);

    /// <summary>The next picture to print, after the nine today's, then the first again.</summary>
    public void PrintNext() => ChoosePrint(Printable(+1));

    /// <summary>The picture before to print.</summary>
    public void PrintPrevious() => ChoosePrint(Printable(-1));

    // The picture one step on among the nine, today's and the child's kept ones, round at either end.
    private int Printable(int step)
    {
        var levels = new List<int>();
        for (var level = 1; level <= PictureCatalog.DayLevel; level++)
            levels.Add(level);
        if (GeneratedContent.InstalledIn(Runtime) is { } content)
        {
            foreach (var slot in content.Pictures.KeptPictures.Slots())
                levels.Add(PictureCatalog.FirstKeptLevel + slot - 1);
        }
        var at = Math.Max(0, levels.IndexOf(printLevel));
        return levels[(at + step + levels.Count) % levels.Count];
    }

    /// <summary>The picture chosen, cut at the menu's piece size, written as a PDF to print and cut out; the row then says where.</summary>
    public void Print()
    {
        var paper = RegionInfo.CurrentRegion.IsMetric ? Paper.A4 : Paper.Letter;
        var path = Path.Combine(printFolder, $"Plimbor puzzle {printLevel.ToString(CultureInfo.InvariantCulture)}.pdf");
        try
        {
            Directory.CreateDirectory(printFolder);
            LevelPrint.Write(GeneratedContent.InstalledIn(Runtime)!.Pictures, printLevel, PieceSizeSetting.Read(Settings), paper, path);
            printLabel.Localize("gu_printed", path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The puzzle could not be written to {path}: {error.Message}");
            printLabel.Localize("gu_print_failed", path);
        }
    }

    /// <summary>The first press asks for a second; the second forgets all progress.</summary>
    public void Forget()
    {
        if (ForgetArmed)
            ProgressEraser.ForgetAll(Runtime);
        ForgetArmed = !ForgetArmed;
        SetLabel(forget, ForgetArmed ? "gu_forget_again" : "gu_forgotten");
        SetColour(forget, ForgetArmed ? armedColour : forgetColour);
    }

    /// <summary>Back to the main menu.</summary>
    public void OnBack()
    {
        if (ApplicationService.Of(Runtime) is { } service && service.Exists())
            service.LoadLevel(MainMenuScene);
        else
            Runtime.LoadScene(MainMenuScene);
    }

    protected override void OnStarted()
    {
        SetColour(forget, forgetColour);
        Refresh();
    }

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape))
            OnBack();
    }

    private SettingsStore Settings => Runtime.Settings;

    private void SetAdverts(bool on)
    {
        GrownUpSettings.SetAdvertsOn(Settings, on);
        if (!on && AdsController.Of(Runtime) is { } ads && ads.Exists())
            ads.StopAdverts();
        Refresh();
    }

    private void SetWords(bool on)
    {
        SnapWordsSetting.Write(Settings, on);
        Refresh();
    }

    private void ChoosePrint(int level)
    {
        printLevel = level;
        printLabel.Localize("gu_print");
        Refresh();
    }

    private static string DocumentsFolder()
    {
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        return documents.Length > 0 ? documents : Path.GetTempPath();
    }

    /// <summary>Pieces can be placed by two taps, at every piece size.</summary>
    public void SetTapsOn() => SetTaps(true);

    /// <summary>Pieces are only dragged, at every piece size.</summary>
    public void SetTapsOff() => SetTaps(false);

    private void SetTaps(bool on)
    {
        GrownUpSettings.SetTapToPlace(Settings, on);
        Refresh();
    }

    private void SetFaintPicture(bool on)
    {
        GrownUpSettings.SetFaintPicture(Settings, on);
        Refresh();
    }

    private void StepVolume(string key, int percent, int direction)
    {
        GrownUpSettings.SetVolume(Settings, key, (percent / GrownUpSettings.VolumeStep + direction) * GrownUpSettings.VolumeStep);
        Refresh();
    }

    private void SetLimit(int pictures)
    {
        GrownUpSettings.SetPlayLimit(Settings, pictures);
        Refresh();
    }

    private void Refresh()
    {
        ShowChoice(advertsOff, advertsOn, GrownUpSettings.AdvertsOn(Settings));
        ShowChoice(faintOff, faintOn, GrownUpSettings.FaintPictureOn(Settings));
        ShowChoice(wordsOff, wordsOn, SnapWordsSetting.Read(Settings));
        ShowChoice(tapsOff, tapsOn, GrownUpSettings.TapToPlaceOn(Settings));
        if (printLevel == PictureCatalog.DayLevel)
            printValue.Localize("gu_picture_today");
        else if (PictureCatalog.IsKept(printLevel))
            printValue.Localize("gu_picture_mine", PictureCatalog.KeptSlot(printLevel));
        else
            printValue.Localize("gu_picture", printLevel);
        musicValue.Localize("gu_percent", GrownUpSettings.MusicVolume(Settings));
        effectsValue.Localize("gu_percent", GrownUpSettings.EffectsVolume(Settings));
        AudioService.RunOf(Runtime).UseVolumes(GrownUpSettings.MusicVolume(Settings), GrownUpSettings.EffectsVolume(Settings));
        var limit = GrownUpSettings.PlayLimit(Settings);
        if (limit == 0)
            limitValue.Localize("gu_no_limit");
        else
            limitValue.Localize("gu_count", limit);
        settingsFile.Localize("gu_file_settings", Runtime.Settings.Path ?? SettingsStore.DefaultPath);
        logFile.Localize("gu_file_log", UserFolders.LogFile);
        contentFolder.Localize("gu_file_content", Runtime.Resources.ContentFolder ?? UserFolders.Content);
    }

    private static void ShowChoice(UiButton off, UiButton on, bool isOn)
    {
        SetColour(off, isOn ? notChosenColour : ChosenColour(false));
        SetColour(on, isOn ? ChosenColour(true) : notChosenColour);
    }

    private static void SetLabel(UiButton button, string key) => button.Localize(key);

    private static void SetColour(UiButton button, Color colour)
    {
        button.NormalColor = colour;
        button.HoverColor = colour * new Color(0.95f, 0.95f, 0.95f);
        button.PressedColor = colour * new Color(0.8f, 0.8f, 0.8f);
    }
}
