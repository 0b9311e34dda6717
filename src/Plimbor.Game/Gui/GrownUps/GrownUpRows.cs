using Common;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>
/// Every row of the grown-ups' page, in the order shown; the page is built from this list alone.
/// A row with a settings key is a setting the README's table lists. A destructive row stands
/// apart from the others on the page (see <see cref="StandsApart"/>).
/// </summary>
public static class GrownUpRows
{
    /// <summary>The rows in the order the page shows them and Tab walks them.</summary>
    public static IReadOnlyList<GrownUpRow> All { get; } =
    [
        new SwitchRow("Adverts", "gu_adverts", GrownUpSettings.AdvertsKey, onByDefault: true, GrownUpSettings.AdvertsOn, (page, on) => page.SetAdverts(on)),
        new StepperRow("Music", "gu_music_volume", GrownUpSettings.MusicVolumeKey, 0, 100,
            (page, direction) => page.StepVolume(GrownUpSettings.MusicVolumeKey, GrownUpSettings.MusicVolume(page.Settings), direction),
            (page, text) => text.Localize("gu_percent", GrownUpSettings.MusicVolume(page.Settings))),
        new StepperRow("Effects", "gu_effects_volume", GrownUpSettings.EffectsVolumeKey, 0, 100,
            (page, direction) => page.StepVolume(GrownUpSettings.EffectsVolumeKey, GrownUpSettings.EffectsVolume(page.Settings), direction),
            (page, text) => text.Localize("gu_percent", GrownUpSettings.EffectsVolume(page.Settings))),
        new SwitchRow("FaintPicture", "gu_faint_picture", GrownUpSettings.FaintPictureKey, onByDefault: false, GrownUpSettings.FaintPictureOn,
            (page, on) => GrownUpSettings.SetFaintPicture(page.Settings, on)),
        new StepperRow("Limit", "gu_play_limit", GrownUpSettings.PlayLimitKey, 0, GrownUpSettings.MostPictures, (page, direction) => page.StepLimit(direction), ShowLimit),
        new ButtonRow("Forget", "gu_forget", "gu_forget_button", GrownUpsPage.ForgetColour, (page, button) => page.Forget(button)),
        new SwitchRow("Words", "gu_words", SnapWordsSetting.Key, onByDefault: true, SnapWordsSetting.Read, (page, on) => SnapWordsSetting.Write(page.Settings, on)),
        new SwitchRow("Taps", "gu_taps", GrownUpSettings.TapToPlaceKey, onByDefault: false, GrownUpSettings.TapToPlaceOn,
            (page, on) => GrownUpSettings.SetTapToPlace(page.Settings, on)),
        new StepperRow("Print", "gu_print", null, 1, PictureCatalog.DayLevel, (page, direction) => page.StepPrint(direction), ShowPrint,
            extra: ("PrintNow", "gu_print_button", (page, label) => page.Print(label))),
    ];

    /// <summary>
    /// True for a row that undoes a child's play (forgetting the progress): the page puts it on a
    /// line of its own, so no sideways key from another control reaches it.
    /// </summary>
    public static bool StandsApart(GrownUpRow row) => row is ButtonRow;

    private static void ShowLimit(GrownUpsPage page, UiText text)
    {
        var limit = GrownUpSettings.PlayLimit(page.Settings);
        if (limit == 0)
            text.Localize("gu_no_limit");
        else
            text.Localize("gu_count", limit);
    }

    private static void ShowPrint(GrownUpsPage page, UiText text)
    {
        if (page.PrintLevel == PictureCatalog.DayLevel)
            text.Localize("gu_picture_today");
        else if (PictureCatalog.IsKept(page.PrintLevel))
            text.Localize("gu_picture_mine", PictureCatalog.KeptSlot(page.PrintLevel));
        else
            text.Localize("gu_picture", page.PrintLevel);
    }
}
