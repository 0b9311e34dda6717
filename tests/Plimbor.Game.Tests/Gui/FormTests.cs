/*
 * Checks the form base class, the Gui registry of forms and the loading indicator in an empty
 * headless scene. Form builds a switched-off form on its own canvas, and the tests call Show, Hide
 * and OnUpdate on it directly, so a fade moves exactly as many steps as a test asks for.
 * FadingForm and Registry are small subclasses that reach what the base classes offer only to
 * their heirs. The closed stopwatch and Gui.Instance are static, so they are not tied to one form
 * or scene.
 */
using Common.GUI;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Tests.Gui;

using Gui = Commons.Gui;

public class FormTests
{
    private readonly HeadlessHost host = new HeadlessHost(new SceneCatalog().Add("Forms", _ => { })).Start("Forms");

    /// <summary>A form object on a canvas, with a canvas group unless told otherwise.</summary>
    private T Form<T>(string name, bool withGroup = true) where T : BaseForm, new()
    {
        var canvas = host.Scene.CreateCanvas(name + " canvas").SceneObject;
        var obj = canvas.CreateFill(name).SceneObject;
        if (withGroup)
            obj.AddComponent<CanvasGroup>();
        // Switched off before the form is added, so a test starts with a hidden form; registry
        // tests must switch it on again themselves.
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Only for forms built with a canvas group; without one this throws.
    /// </summary>
    private static float Alpha(BaseForm form) => form.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void An_alpha_form_starts_transparent_fades_in_over_twenty_steps_then_stops_and_hides_at_once()
    {
        var form = Form<FadingForm>("pause");

        form.Show();
        Assert.True(form.Visible && form.SceneObject.ActiveInScene);
        Assert.Equal(0f, Alpha(form));
        for (var i = 0; i < 10; i++)
            form.OnUpdate();
        // Each update adds a twentieth: ten give 0.5 and nineteen 0.95. The tolerance allows for
        // rounding in the repeated float sums.
        Assert.Equal(0.5f, Alpha(form), 1e-4f);
        for (var i = 0; i < 9; i++)
            form.OnUpdate();
        Assert.True(Alpha(form) < 1f, "not there after 19 steps");
        form.OnUpdate();
        // The twentieth step has just been made; these two extra ones would push the alpha past 1
        // if the fade did not stop.
        form.OnUpdate();
        form.OnUpdate();
        Assert.Equal(1f, Alpha(form), 1e-4f);

        form.Hide();
        Assert.Equal(0f, Alpha(form));
        Assert.False(form.Visible || form.SceneObject.ActiveInScene);
        form.OnUpdate();
        Assert.Equal(0f, Alpha(form));
    }

    [Fact]
    public void A_normal_form_only_switches_its_object_and_leaves_the_alpha_alone()
    {
        var form = Form<BaseForm>("about");
        // A value that is neither 0 nor 1, so a fade step or a reset by Show or Hide would be
        // noticed.
        form.GetComponent<CanvasGroup>()!.Alpha = 0.3f;

        form.Show();
        form.OnUpdate();
        Assert.Equal((true, true, 0.3f), (form.Visible, form.SceneObject.ActiveInScene, Alpha(form)));
        form.Hide();
        Assert.Equal((false, false, 0.3f), (form.Visible, form.SceneObject.ActiveInScene, Alpha(form)));
    }

    [Fact]
    public void An_alpha_form_without_a_canvas_group_shows_and_hides_without_error()
    {
        var form = Form<FadingForm>("bare", withGroup: false);

        form.Show();
        form.OnUpdate();
        Assert.True(form.SceneObject.ActiveInScene);
        form.Hide();
        Assert.False(form.SceneObject.ActiveInScene);
    }

    [Fact]
    public void Hiding_any_form_restarts_the_closed_stopwatch()
    {
        var form = Form<BaseForm>("about");
        var closed = BaseForm.trClosed;
        host.AdvanceClock(30);
        Assert.True(closed.TotalSeconds >= 30);

        form.Show();
        form.Hide();
        // Read from the static field again rather than from the local, so the check holds whether
        // Hide restarts the stopwatch or puts a new one in its place.
        Assert.True(BaseForm.trClosed.TotalSeconds < 1);
    }

    [Fact]
    public void The_registry_registers_active_forms_by_name_deactivating_them_and_ignores_unknown_names_and_other_types()
    {
        var registry = host.Scene.CreateObject("gui").AddComponent<Registry>();
        var pause = Form<FadingForm>("pause");
        pause.SceneObject.SetActive(true);
        var about = Form<BaseForm>("about");
        about.SceneObject.SetActive(true);

        Assert.Same(pause, registry.Register<FadingForm>("pause"));
        Assert.False(pause.SceneObject.ActiveInScene);
        Assert.Null(registry.Register<BaseForm>("missing"));
        // The object exists and is active, but its form is a plain BaseForm, so the asked type is
        // not found and nothing joins the list.
        Assert.Null(registry.Register<FadingForm>("about"));
        Assert.Equal([pause], registry.Forms);
        Assert.Same(registry, Gui.Instance);
    }

    [Fact]
    public void The_shown_form_is_the_last_registered_one_that_is_active()
    {
        var registry = host.Scene.CreateObject("gui").AddComponent<Registry>();
        var forms = new List<BaseForm>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            var f = Form<BaseForm>(name);
            f.SceneObject.SetActive(true);
            forms.Add(registry.Register<BaseForm>(name)!);
        }
        // Register has switched all three objects off, so none counts as shown.
        Assert.Null(registry.ShownForm());

        registry.ShowForm(forms[0]);
        // Only the object of C is switched on, without Show. C still wins over A, because the
        // search goes by active objects and registration order, not by Visible.
        forms[2].SceneObject.SetActive(true);
        Assert.Same(forms[2], registry.ShownForm());
        Assert.True(forms[0].Visible);
        Assert.False(forms[2].Visible);
    }

    [Fact]
    public void The_loading_indicator_shows_and_hides_its_own_object()
    {
        var loading = host.Scene.CreateObject("loading").AddComponent<Loading>();

        loading.Show(false);
        Assert.False(loading.SceneObject.ActiveInScene);
        loading.Show(true);
        Assert.True(loading.SceneObject.ActiveInScene);
    }

    private sealed class FadingForm : BaseForm
    {
        public FadingForm() => appearMode = AppearMode.Alpha;
    }

    private sealed class Registry : Gui
    {
        public IReadOnlyList<BaseForm> Forms => allForms;

        public T? Register<T>(string name) where T : BaseForm => InitForm<T>(name);
    }
}
