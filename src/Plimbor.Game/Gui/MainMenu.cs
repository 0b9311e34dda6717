/// <summary>The main menu of the scene "MainMenu": the puzzle menu, started before its first frame and stepped every frame.</summary>
public class MainMenu : MainMenuPuzzle, IFrameStep
{
    protected override void OnStarted() => OnStart();

    void IFrameStep.OnFrame() => OnUpdate();
}
