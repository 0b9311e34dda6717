using Common;
using Commons;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Platform;

/// <summary>
/// Hands a short text about the game to the phone's share sheet. Where there is no share sheet
/// (the desktop) the failure is logged and the text goes to the clipboard instead, with a short
/// "Copied" note, so the share control still does something a player understands.
/// </summary>
public class Share : Behaviour, IGuiPass
{
    /// <summary>The game's page on the Google Play store.</summary>
    public const string StoreAddress = "https://play.google.com/store/apps/details?id=com.vantrelo.plimbor";

    private const string IntentClass = "android.content.Intent";

    private const string CopiedKey = "copied";
    private const double NoteSeconds = 2.0;

    private readonly string subject = "Amazing game - Plimbor";
    private readonly string body = "Plimbor - Play this awesome game. Get in on Google Play store at " + StoreAddress;
    private TimeTracker? copiedAt;

    /// <summary>Opens the share sheet with the subject and the body; bound to a share control.</summary>
    public void DoShare()
    {
        try
        {
            var java = Runtime.Platform.Java;
            var intentClass = java.FindClass(IntentClass);
            var intent = intentClass.NewObject();
            intent.CallForObject("setAction", intentClass.GetStaticText("ACTION_SEND"));
            intent.CallForObject("setType", "text/plain");
            intent.CallForObject("putExtra", intentClass.GetStaticText("EXTRA_SUBJECT"), subject);
            intent.CallForObject("putExtra", intentClass.GetStaticText("EXTRA_TEXT"), body);
            var activity = java.FindClass(IJavaBridge.PlayerClass).GetStaticObject("currentActivity");
            activity.Call("startActivity", intent);
        }
        catch (Exception error)
        {
            EngineLog.Error(error.ToString());
            CopyInstead();
        }
    }

    void IGuiPass.OnGuiPass()
    {
        if (copiedAt is null || copiedAt.TotalSeconds >= NoteSeconds)
            return;
        var w = Runtime.Input.ScreenWidth;
        var h = Runtime.Input.ScreenHeight;
        var size = Math.Max(16, h / 24);
        var note = new Rect(w * 0.35f, h * 0.82f, w * 0.3f, size * 2f);
        Runtime.Gui.Box(note, new Color(0, 0, 0, 0.7f));
        Runtime.Gui.Label(note, Phrases.Get(CopiedKey), new TextStyle(size, Color.White, TextAlignment.MiddleCenter));
    }

    private void CopyInstead()
    {
        if (Runtime.Platform.Clipboard is not { } clipboard)
            return;
        clipboard.SetText(body);
        copiedAt ??= new TimeTracker();
        copiedAt.Reset();
    }
}
