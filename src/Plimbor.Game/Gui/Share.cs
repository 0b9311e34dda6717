using Common;
using Commons;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Platform;

/// <summary>
/// Shares a short text about the game. On the desktop, which has a clipboard and no share sheet,
/// the text goes to the clipboard with a short "Copied" note; a phone hands it to its share sheet.
/// Only a real failure is an error: no clipboard and no share sheet either, or a clipboard that
/// refused the text.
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

    /// <summary>Copies the body to the clipboard where there is one, else opens the share sheet with the subject and the body; bound to a share control.</summary>
    public void DoShare()
    {
        if (Runtime.Platform.Clipboard is { } clipboard)
        {
            Copy(clipboard);
            return;
        }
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
            EngineLog.Error("Share: there is no clipboard, and the share sheet could not be opened: " + error);
        }
    }

    void IGuiPass.OnGuiPass()
    {
        if (copiedAt is null || copiedAt.TotalSeconds >= NoteSeconds)
            return;
        ScreenNote.Draw(Runtime, Phrases.Get(CopiedKey), 0.3f);
    }

    private void Copy(IClipboard clipboard)
    {
        try
        {
            clipboard.SetText(body);
        }
        catch (Exception error)
        {
            EngineLog.Error("Share: the clipboard did not take the text: " + error.Message);
            return;
        }
        EngineLog.Info("Share: the text is on the clipboard");
        copiedAt ??= new TimeTracker();
        copiedAt.Reset();
    }
}
