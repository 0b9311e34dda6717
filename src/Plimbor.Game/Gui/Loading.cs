/// <summary>The loading indicator: it shows or hides its own object.</summary>
public class Loading : Behaviour
{
    /// <summary>Activates (true) or deactivates (false) the indicator's object.</summary>
    public void Show(bool show) => SceneObject.SetActive(show);
}
