using Plimbor.Engine.Adverts;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Scenes;

/// <summary>Puts the advert controller into a scene and hands the engine's house adverts the maker's other games to show.</summary>
public static class SceneAdverts
{
    // What the adverts write over their pictures, in the player's language.
    private static readonly AdvertWording wording = new(static () => Phrases.Get("advert_badge"), static () => Phrases.Get("advert_play"), static () => Phrases.Get("close"));

    /// <summary>
    /// Adds the controller's object ("Ads"), its debug panel drawn only when the run's options ask
    /// for it; none when the run goes without adverts, by the command line or a grown-up's setting.
    /// The house adverts are handed over once a run.
    /// </summary>
    public static AdsController? AddTo(Scene scene, PictureLibrary pictures)
    {
        var options = PlimborGame.InstalledIn(scene.Runtime)?.Options;
        if (options is { Adverts: false } || !GrownUpSettings.AdvertsOn(scene.Runtime.Settings))
            return null;
        var adverts = scene.Runtime.Adverts;
        adverts.Wording = wording;
        if (adverts.Creatives.Count == 0)
            adverts.SetCreatives(Creatives(pictures));
        var controller = scene.CreateObject("Ads").AddComponent<AdsController>();
        controller.ShowGUI = options?.AdsDebug ?? false;
        return controller;
    }

    private static List<AdvertCreative> Creatives(PictureLibrary pictures)
    {
        var made = new List<AdvertCreative>(MakerGame.All.Count);
        foreach (var game in MakerGame.All)
        {
            var banner = "banner_" + game.GameName;
            var full = "fullscreen_" + game.GameName;
            var tagline = game.TaglineKey;
            made.Add(new AdvertCreative(game.Title, () => pictures.Get(banner)!, () => pictures.Get(full)!, () => Phrases.Get(tagline)));
        }
        return made;
    }
}
