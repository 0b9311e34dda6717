namespace Common;

/// <summary>
/// Puts a phrase into a UI text. There is no phrase table: the phrase is written as it is given,
/// and only <see cref="SetText(UiText?, string, string)"/> writes anything; the paths by object
/// name find their target and leave it as it was.
/// </summary>
public static class LanguageManager
{
    private const string TextChild = "Text";

    /// <summary>Chooses a language; no effect, as there are no translations.</summary>
    public static void SetLanguage(string lang) { }

    /// <summary>Finds the active object named <paramref name="parentName"/> in the scene and sets the phrase on its child "Text".</summary>
    public static void SetText(Scene scene, string parentName, string phaseName)
    {
        var parent = scene.Find(parentName);
        if (parent is null)
        {
            EngineLog.Error($"LanguageManager: no active object named {parentName}");
            return;
        }
        SetChildText(parent, TextChild, phaseName, "");
    }

    /// <summary>Finds the direct child of <paramref name="parent"/> named <paramref name="childName"/> and sets the phrase on it.</summary>
    public static void SetChildText(SceneObject parent, string childName, string phaseName, string suffix)
    {
        var child = parent.Transform.Find(childName);
        if (child is null)
        {
            EngineLog.Error($"LanguageManager: {parent.Name} has no child named {childName}");
            return;
        }
        SetText(child.SceneObject, phaseName, suffix);
    }

    /// <summary>Setting a phrase on a scene object; no effect.</summary>
    public static void SetText(SceneObject txt, string phaseName, string suffix) { }

    /// <summary>The UI text, when present on a live object, shows the phrase followed by the suffix.</summary>
    public static void SetText(UiText? txt, string phaseName, string suffix)
    {
        if (txt.Exists() && txt.SceneObject.GetComponent<UiText>() is { } target)
            target.Text = phaseName + suffix;
    }
}
