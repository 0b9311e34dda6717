using Common.GUI;
using Plimbor.Game;
using Plimbor.Game.Gui;

namespace Commons;

/// <summary>
/// Fits the game's designed 1280 × 720 screen to the real one: static scale factors, rescaling of
/// transforms, and stretching a background sprite over the camera's view (which records
/// <see cref="Scale"/> for the pieces and slots to follow). What it records belongs to the run (the
/// installed game keeps it); its class-wide names are views onto the run that goes on now.
/// An instance is also a registry of forms: derived registries register them by object name, and
/// anyone can ask which one is shown or show one through it.
/// </summary>
public class Gui : Behaviour
{
    /// <summary>Level-end flag for derived registries.</summary>
    protected bool levelFinished;

    /// <summary>Level-end stopwatch for derived registries, started when the registry is made.</summary>
    protected TimeTracker trLevelFinished = new();

    /// <summary>The registered forms, in the order of registration.</summary>
    protected List<BaseForm> allForms = [];

    /// <summary>The registry of the run that goes on now that was created last.</summary>
    public static Gui? Instance => Current?.Registry;

    /// <summary>Width in pixels of the screen the game is laid out for.</summary>
    public static float DesignedWidth { get; set; } = PlimborGame.DesignWidth;

    /// <summary>Height in pixels of the screen the game is laid out for.</summary>
    public static float DesignedHeight { get; set; } = PlimborGame.DesignHeight;

    /// <summary>The local scale a designed-size background got when last fitted to the screen; (0, 0) before the first fit.</summary>
    public static Vector2 Scale
    {
        get => Current?.Scale ?? Vector2.Zero;
        set => Current?.Scale = value;
    }

    /// <summary>Screen-to-design pixel ratios, recorded when a <see cref="Gui"/> is created.</summary>
    public static Vector2 ScaleAlt
    {
        get => Current?.ScaleAlt ?? Vector2.Zero;
        set => Current?.ScaleAlt = value;
    }

    /// <summary>The running engine's screen width in pixels over <see cref="DesignedWidth"/>.</summary>
    public static float GetScaleFactorX() => GetScaleFactorX(CurrentRuntime.Input);

    /// <summary>The running engine's screen height in pixels over <see cref="DesignedHeight"/>.</summary>
    public static float GetScaleFactorY() => GetScaleFactorY(CurrentRuntime.Input);

    /// <summary>The screen's width in pixels over <see cref="DesignedWidth"/>.</summary>
    public static float GetScaleFactorX(InputState screen) => screen.ScreenWidth / DesignedWidth;

    /// <summary>The screen's height in pixels over <see cref="DesignedHeight"/>.</summary>
    public static float GetScaleFactorY(InputState screen) => screen.ScreenHeight / DesignedHeight;

    /// <summary>The scale of a background fitted to that engine's screen, for the pieces and slots to follow; (0, 0) before the first fit.</summary>
    internal static Vector2 ScaleOf(Runtime runtime) => RunOf(runtime).Scale;

    /// <summary>Scales the transform by the screen-to-design ratios of its engine's screen.</summary>
    public static void RescaleTransform(Transform transform)
    {
        var screen = transform.SceneObject.Scene.Runtime.Input;
        transform.LocalScale = new Vector3(GetScaleFactorX(screen), GetScaleFactorY(screen), 1);
    }

    /// <summary>
    /// Stretches the object's sprite so that it exactly covers the main camera's view. A sprite
    /// whose texture has the designed size also sets <see cref="Scale"/>. Without a sprite renderer nothing changes.
    /// </summary>
    public static void ResizeSpriteToScreen(Transform transform)
    {
        var renderer = transform.SceneObject.GetComponent<SpriteRenderer>();
        if (renderer is null)
            return;
        var runtime = transform.SceneObject.Scene.Runtime;
        transform.LocalScale = Vector3.One;
        var size = renderer.Bounds.Size;
        var scale = GetScale(runtime, new Vector2(size.X, size.Y));
        transform.LocalScale = new Vector3(scale.X, scale.Y, 0);
        var texture = renderer.Sprite?.Texture;
        if (texture is not null && (float)texture.Width == DesignedWidth && (float)texture.Height == DesignedHeight)
            RunOf(runtime).Scale = scale;
    }

    /// <summary>The last registered form whose object is active in the scene, or none.</summary>
    public BaseForm? ShownForm()
    {
        for (var i = allForms.Count - 1; i >= 0; i--)
        {
            if (allForms[i].Exists() && allForms[i].SceneObject.ActiveInScene)
                return allForms[i];
        }
        return null;
    }

    /// <summary>Activates the form's object, then shows the form.</summary>
    public void ShowForm(BaseForm form)
    {
        form.SceneObject.SetActive(true);
        form.Show();
    }

    protected override void OnCreated()
    {
        var run = RunOf(Runtime);
        run.Registry = this;
        run.ScaleAlt = new Vector2(GetScaleFactorX(Runtime.Input), GetScaleFactorY(Runtime.Input));
    }

    /// <summary>
    /// Registers the form on the active object of that name: the object is deactivated and the
    /// form appended. None, and nothing registered, when there is no such object or it carries no such form.
    /// </summary>
    protected T? InitForm<T>(string name) where T : BaseForm
    {
        var form = Runtime.Scene.Find(name)?.GetComponent<T>();
        if (form is null)
            return null;
        form.SceneObject.SetActive(false);
        allForms.Add(form);
        return form;
    }

    private static Vector2 GetScale(Runtime runtime, Vector2 spriteSize)
    {
        var camera = runtime.MainCamera ?? throw new InvalidOperationException("fitting a sprite to the screen needs a main camera");
        var screen = runtime.Input;
        var h = 2f * camera.OrthographicSize;
        var w = h / screen.ScreenHeight * screen.ScreenWidth;
        return new Vector2(w / spriteSize.X, h / spriteSize.Y);
    }

    private static GuiRun RunOf(Runtime runtime) => PlimborGame.Of(runtime).Screen;

    private static GuiRun? Current => PlimborGame.Current?.Screen;

    private static Runtime CurrentRuntime => PlimborGame.CurrentRuntime ?? throw new InvalidOperationException("no engine is running");
}
