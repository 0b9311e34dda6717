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
        if (!Runtime.Platform.TryTakeUnopenedLink(out _))
            return;
        shownAt ??= new TimeTracker();
        shownAt.Reset();
    }

    void IGuiPass.OnGuiPass()
    {
        if (!Showing)
            return;
        var w = Runtime.Input.ScreenWidth;
        var h = Runtime.Input.ScreenHeight;
        var size = Math.Max(16, h / 24);
        var note = new Rect(w * 0.2f, h * 0.82f, w * 0.6f, size * 2f);
        Runtime.Gui.Box(note, new Color(0, 0, 0, 0.7f));
        Runtime.Gui.Label(note, Phrases.Get(PhraseKey), new TextStyle(size, Color.White, TextAlignment.MiddleCenter));
    }
}
