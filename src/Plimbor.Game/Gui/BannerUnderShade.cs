using Plimbor.Engine.Ui;

namespace Plimbor.Game.Gui;

/// <summary>
/// Keeps the advert banner under a form's shade: in each frame in which the form shows, the shade
/// of the image on this object (faded with the form's canvas group) is laid over the banner too,
/// so the banner dims with the rest of the game and, like it, takes no fingers.
/// </summary>
public sealed class BannerUnderShade : Behaviour, IFrameStep
{
    private UiImage? shade;
    private CanvasGroup? group;

    protected override void OnStarted()
    {
        shade = GetComponent<UiImage>();
        for (var t = Transform; t is not null && group is null; t = t.Parent)
            group = t.SceneObject.GetComponent<CanvasGroup>();
        if (shade is null)
            EngineLog.Error($"BannerUnderShade: {SceneObject.Name} has no image to shade with");
    }

    void IFrameStep.OnFrame()
    {
        if (shade is null)
            return;
        var colour = shade.Color;
        Runtime.Adverts.ShadeBanner(colour.WithAlpha(colour.A * (group?.Alpha ?? 1)));
    }
}
