/*
 * Drives the static LanguageManager against texts in a headless scene. SetText on a UiText writes
 * the phrase with its suffix, while the calls that look a target up by object name leave its text
 * alone and log an error when nothing matches. The host is a field, so xUnit gives each test its
 * own scene.
 */
using Common;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Tests.Gui;

public class LanguageManagerTests
{
    private readonly HeadlessHost host = new HeadlessHost(new SceneCatalog().Add("L", _ => { })).Start("L");

    /// <summary>
    /// The starting value "before" makes an unwanted write visible in the assertions.
    /// </summary>
    private UiText Labelled(string parent, string child)
    {
        var p = host.Scene.CreateObject(parent);
        var text = host.Scene.CreateObject(child, p).AddComponent<UiText>();
        text.Text = "before";
        return text;
    }

    [Fact]
    public void A_ui_text_shows_the_phrase_and_suffix_and_an_absent_one_is_left_alone()
    {
        var text = Labelled("PlayBtn1", "Text");

        LanguageManager.SetText(text, "Play", "1");
        Assert.Equal("Play1", text.Text);
        LanguageManager.SetText((UiText?)null, "Play", "2");
        // After the destruction and a frame, the same reference counts as absent, so the text
        // stays "Play1" and does not become "Play3".
        host.Scene.Destroy(text.SceneObject);
        host.RunFrame();
        LanguageManager.SetText(text, "Play", "3");
        Assert.Equal("Play1", text.Text);
    }

    [Fact]
    public void The_paths_by_name_find_their_target_and_leave_its_text_as_it_was()
    {
        var byParent = Labelled("Pause", "Text");
        var byChild = Labelled("Form", "title");

        LanguageManager.SetText(host.Scene, "Pause", "Paused");
        // SetChildText takes the parent object, so the test climbs from the text to "Form" first.
        LanguageManager.SetChildText(byChild.SceneObject.Transform.Parent!.SceneObject, "title", "Paused", "!");
        LanguageManager.SetLanguage("fr");

        Assert.Equal(("before", "before"), (byParent.Text, byChild.Text));
    }

    [Fact]
    public void A_missing_parent_or_child_is_logged_and_nothing_changes()
    {
        using var log = EngineLog.Capture();
        var form = Labelled("Form", "title");

        LanguageManager.SetText(host.Scene, "Nowhere", "Paused");
        LanguageManager.SetChildText(form.SceneObject.Transform.Parent!.SceneObject, "subtitle", "Paused", "");

        Assert.Equal(["LanguageManager: no active object named Nowhere", "LanguageManager: Form has no child named subtitle"], log.Errors);
        Assert.Equal("before", form.Text);
    }
}
