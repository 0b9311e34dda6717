using Common;
using Commons;
using Plimbor.Engine.Gui;

/// <summary>
/// Says on screen, for a few seconds, that a page could not be opened, when the system took a
/// store link but had no browser to show it in; without it the child's grown-up would be left
/// waiting for a page that never comes. Lives with the application service, over every scene.
/// </summary>
public sealed class UnopenedLinkNote : Behaviour, IFrameStep, IGuiPass
{
    /// <summary>The phrase shown.</summary>
    public const string PhraseKey = "link_not_opened";

    private const double NoteSeconds = 4.0;

    private TimeTracker? shownAt;

    /// <summary>True while the note shows.</summary>
    public bool Showing => shownAt is not null && shownAt.TotalSeconds < NoteSeconds;

    void IFrameStep.OnFrame()
    {
        // A later scene's copy, on its way out with that scene's service, leaves the news to the live one.
        if (SceneObject.GetComponent<ApplicationService>() is { } service && service != ApplicationService.Of(Runtime))
            return;
        if (!Runtime.Platform.TryTakeUnopenedLink(out _))
            return;
        shownAt ??= new TimeTracker();
        shownAt.Reset();
    }

    void IGuiPass.OnGuiPass()
    {
        if (!Showing)
            return;
        ScreenNote.Draw(Runtime, Phrases.Get(PhraseKey), 0.6f);
    }
}
