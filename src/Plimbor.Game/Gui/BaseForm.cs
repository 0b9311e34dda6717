using Commons;
using Plimbor.Game;

namespace Common.GUI;

/// <summary>
/// The base of the game's overlay screens: shows and hides its own object and, in the
/// <see cref="AppearMode.Alpha"/> mode, fades in through the canvas group on that object, 0.05
/// a step (20 steps from nothing to full) each time its owner calls <see cref="OnUpdate"/>.
/// Hiding sets the alpha back to 0 at once; there is no fade-out. A form without a canvas group
/// shows and hides without fading.
/// </summary>
public class BaseForm : Behaviour
{
    /// <summary>How a form comes into view; <see cref="Animation"/> behaves as <see cref="Normal"/>.</summary>
    public enum AppearMode
    {
        Normal = 0,
        Alpha = 1,
        Animation = 2,
    }

    private const float FadeStep = 0.05f;

    private CanvasGroup? canvasGroup;

    /// <summary>Time since any form of the run that goes on now last hid; every <see cref="Hide"/> restarts it.</summary>
#pragma warning disable IDE1006 // the name the rest of the game uses
    protected internal static TimeTracker trClosed => PlimborGame.Current?.Screen.FormClosed ?? throw new InvalidOperationException("no engine is running");
#pragma warning restore IDE1006

    /// <summary>How the form comes into view.</summary>
    protected AppearMode appearMode = AppearMode.Normal;

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool Visible { get; private set; }

    /// <summary>Shows the form: its object is activated and, fading in, starts from alpha 0.</summary>
    public virtual void Show()
    {
        Visible = true;
        SceneObject.SetActive(true);
        if (appearMode == AppearMode.Alpha && FindCanvasGroup() is { } group)
            group.Alpha = 0;
    }

    /// <summary>The fade step, for the form's owner to call once a frame: the alpha rises by 0.05 while below 1.</summary>
    public virtual void OnUpdate()
    {
        if (!Visible || appearMode != AppearMode.Alpha)
            return;
        if (FindCanvasGroup() is { } group && group.Alpha < 1)
            group.Alpha += FadeStep;
    }

    /// <summary>Hides the form: a fading form's alpha goes to 0 at once, its object is deactivated, and the closed stopwatch restarts.</summary>
    public virtual void Hide()
    {
        if (Visible && appearMode == AppearMode.Alpha && FindCanvasGroup() is { } group)
            group.Alpha = 0;
        Visible = false;
        SceneObject.SetActive(false);
        PlimborGame.Of(Runtime).Screen.FormClosed.Reset();
    }

    private CanvasGroup? FindCanvasGroup() => canvasGroup ??= GetComponent<CanvasGroup>();
}
