/// <summary>Debug switches handed to entities; all off unless a debug build turns them on.</summary>
public class DebugSettings
{
    /// <summary>Asks the entities to make a prop at every chance; nothing in the puzzle reads it.</summary>
    public bool AlwaysGenerateProp;

    /// <summary>A cap for the entities on the props made; nothing in the puzzle reads it.</summary>
    public int MaxCreatedProps;

    /// <summary>A debug switch against losing; nothing in the puzzle reads it.</summary>
    public bool GodMode;

    /// <summary>A debug switch for the pause form; nothing in the puzzle reads it.</summary>
    public bool ShowNextLevelOnPause;

    /// <summary>Lets each press of the space key pan the main camera one unit to the left, to look past the table while testing.</summary>
    public bool SpacePansCamera;

    /// <summary>Turns on prop generation every time; the other switches stay as they are.</summary>
    public void FullMode() => AlwaysGenerateProp = true;
}
