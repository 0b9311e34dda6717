/// <summary>Debug switches handed to entities; all off unless a debug build turns them on.</summary>
public class DebugSettings
{
    public bool AlwaysGenerateProp;

    public int MaxCreatedProps;

    public bool GodMode;

    public bool ShowNextLevelOnPause;

    /// <summary>Turns on prop generation every time; the other switches stay as they are.</summary>
    public void FullMode() => AlwaysGenerateProp = true;
}
