using Common;
using Commons;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;
using System.Globalization;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Print;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>
/// The grown-ups' page: a row for each entry of <see cref="GrownUpRows.All"/>, whose controls
/// change their setting at once and keep it, and the page shows every value as it now is.
/// Forgetting the progress takes a second press of its button. The back button or the back key
/// returns to the menu. The page lays itself out again whenever the window changes size.
/// </summary>
public sealed class GrownUpsPage : Behaviour, IFrameStep
{
    /// <summary>The colour of the forget button before its first press.</summary>
    public static readonly Color ForgetColour = Color.FromHex(0xFFCA3A);

    private const string MainMenuScene = "MainMenu";
    private static readonly Color armedColour = Color.FromHex(0xFF595E);

    internal readonly List<BuiltRow> rows = [];
    internal CanvasScaler scaler = null!;
    internal UiElement back = null!;
    internal UiElement title = null!;
    internal UiElement filesTitle = null!;
    internal readonly UiText[] files = new UiText[GrownUpsLayout.FileLines];

    /// <summary>Where a printed puzzle is written: the player's documents folder.</summary>
    internal string printFolder = DocumentsFolder();

    /// <summary>True after the first press of the forget button, until the second.</summary>
    public bool ForgetArmed { get; private set; }

    /// <summary>The picture the print row has chosen: 1 to 9, today's, or a child's kept one.</summary>
    public int PrintLevel { get; private set; } = 1;

    /// <summary>Where the page's parts are for the window as it is now.</summary>
    public GrownUpsLayout Layout { get; private set; } = null!;

    /// <summary>The colour of the chosen one of "Off" and "On".</summary>
    public static Color ChosenColour(bool on) => on ? GrownUpsControls.ChosenOn : GrownUpsControls.ChosenOff;

    internal SettingsStore Settings => Runtime.Settings;

    /// <summary>The picture chosen, cut at the menu's piece size, written as a PDF to print and cut out; the row's label then says where.</summary>
    internal void Print(UiText label)
    {
        var paper = SystemLocale.MeasuresInInches ? Paper.Letter : Paper.A4;
        var path = Path.Combine(printFolder, $"Plimbor puzzle {PrintLevel.ToString(CultureInfo.InvariantCulture)}.pdf");
        try
        {
            Directory.CreateDirectory(printFolder);
            LevelPrint.Write(GeneratedContent.InstalledIn(Runtime)!.Pictures, PrintLevel, PieceSizeSetting.Read(Settings), paper, path);
            label.Localize("gu_printed", path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The puzzle could not be written to {path}: {error.Message}");
            label.Localize("gu_print_failed", path);
        }
    }

    /// <summary>The first press asks for a second; the second forgets all progress.</summary>
    internal void Forget(UiButton button)
    {
        if (ForgetArmed)
            ProgressEraser.ForgetAll(Runtime);
        ForgetArmed = !ForgetArmed;
        button.Localize(ForgetArmed ? "gu_forget_again" : "gu_forgotten");
        GrownUpsControls.SetColour(button, ForgetArmed ? armedColour : ForgetColour);
    }

    /// <summary>Back to the main menu.</summary>
    public void OnBack()
    {
        if (ApplicationService.Of(Runtime) is { } service && service.Exists())
            service.LoadLevel(MainMenuScene);
        else
            Runtime.LoadScene(MainMenuScene);
    }

    /// <summary>Turns the house adverts on (from the next screen) or off (at once, for the rest of the run too).</summary>
    internal void SetAdverts(bool on)
    {
        GrownUpSettings.SetAdvertsOn(Settings, on);
        if (!on && AdsController.Of(Runtime) is { } ads && ads.Exists())
            ads.StopAdverts();
    }

    /// <summary>A volume one step louder or quieter.</summary>
    internal void StepVolume(string key, int percent, int direction) =>
        GrownUpSettings.SetVolume(Settings, key, (percent / GrownUpSettings.VolumeStep + direction) * GrownUpSettings.VolumeStep);

    /// <summary>One picture more or fewer before good night: past the most comes no limit, and below one; from no limit, down is the most.</summary>
    internal void StepLimit(int direction)
    {
        var limit = GrownUpSettings.PlayLimit(Settings);
        var next = direction > 0
            ? (limit >= GrownUpSettings.MostPictures ? 0 : limit + 1)
            : (limit == 0 ? GrownUpSettings.MostPictures : limit - 1);
        GrownUpSettings.SetPlayLimit(Settings, next);
    }

    /// <summary>The next or the previous picture to print, round from today's to the first.</summary>
    internal void StepPrint(int direction)
    {
        // Round the nine, today's and the child's kept pictures, at either end.
        var levels = new List<int>();
        for (var level = 1; level <= PictureCatalog.DayLevel; level++)
            levels.Add(level);
        if (GeneratedContent.InstalledIn(Runtime) is { } content)
        {
            foreach (var slot in content.Pictures.KeptPictures.Slots())
                levels.Add(PictureCatalog.FirstKeptLevel + slot - 1);
        }
        var at = Math.Max(0, levels.IndexOf(PrintLevel));
        PrintLevel = levels[(at + direction + levels.Count) % levels.Count];
        if (RowOf("gu_print") is { } print)
            print.Label.Localize("gu_print");
    }

    /// <summary>Shows every row's value, and the folders, as they are now.</summary>
    internal void Refresh()
    {
        foreach (var row in rows)
            row.Row.Show(this, row);
        AudioService.RunOf(Runtime).UseVolumes(GrownUpSettings.MusicVolume(Settings), GrownUpSettings.EffectsVolume(Settings));
        files[0].Localize("gu_file_settings", Runtime.Settings.Path ?? SettingsStore.DefaultPath);
        files[1].Localize("gu_file_log", UserFolders.LogFile);
        files[2].Localize("gu_file_content", Runtime.Resources.ContentFolder ?? UserFolders.Content);
    }

    /// <summary>Puts every part where the layout for the window's size says.</summary>
    internal void LayOut()
    {
        var apart = 0;
        foreach (var row in rows)
            apart += GrownUpRows.StandsApart(row.Row) ? 1 : 0;
        Layout = GrownUpsLayout.For(Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight, rows.Count - apart, apart > 0);
        scaler.ScaleFactor = Layout.Scale;
        Place(back, Layout.Back);
        Place(title, Layout.Title);
        Place(filesTitle, Layout.FilesHeading);
        for (var i = 0; i < files.Length; i++)
            Place(files[i].SceneObject.GetComponent<UiElement>()!, Layout.FileLine(i));
        var cell = 0;
        foreach (var row in rows)
        {
            var alone = GrownUpRows.StandsApart(row.Row);
            var label = alone ? Layout.ApartLabel : Layout.Label(cell);
            var controls = alone ? Layout.ApartControls : Layout.Controls(cell++);
            Place(row.Label.SceneObject.GetComponent<UiElement>()!, label);
            var stretch = Layout.ControlsSpan / GrownUpRow.ControlsWidth;
            foreach (var (box, x, width) in row.Parts)
                box.PinTo(Vector2.Zero, controls + new Vector2(x * stretch, 0), new Vector2(width * stretch, GrownUpsLayout.ControlHeight));
        }
    }

    protected override void OnStarted() => Refresh();

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.ScreenSizeChanged)
            LayOut();
        if (Runtime.Input.KeyWentDown(Key.Escape))
            OnBack();
    }

    private BuiltRow? RowOf(string phraseKey)
    {
        foreach (var row in rows)
        {
            if (row.Row.PhraseKey == phraseKey)
                return row;
        }
        return null;
    }

    private static void Place(UiElement element, Plimbor.Engine.Gui.Rect box) =>
        element.PinTo(Vector2.Zero, new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height));

    // The desktop's documents folder, made when it is not there yet; never the temporary folder.
    private static string DocumentsFolder() => UserFolders.Documents;
}
