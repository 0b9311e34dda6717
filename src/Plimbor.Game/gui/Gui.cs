using Common.GUI;

namespace Commons;

/// <summary>
/// Fits the game's designed 1280 × 720 screen to the real one: static scale factors, rescaling of
/// transforms, and stretching a background sprite over the camera's view (which records
/// <see cref="Scale"/> for the pieces and slots to follow). Its static values live for the run.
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

    /// <summary>The registry that was created last.</summary>
    public static Gui? Instance { get; private set; }

    /// <summary>Width in pixels of the screen the game is laid out for.</summary>
    public static float DesignedWidth { get; set; } = Plimbor.Game.PlimborGame.DesignWidth;

    /// <summary>Height in pixels of the screen the game is laid out for.</summary>
    public static float DesignedHeight { get; set; } = Plimbor.Game.PlimborGame.DesignHeight;

    /// <summary>The local scale a designed-size background got when last fitted to the screen; (0, 0) before the first fit.</summary>
    public static Vector2 Scale { get; set; }

    /// <summary>Screen-to-design pixel ratios, recorded when a <see cref="Gui"/> is created.</summary>
    public static Vector2 ScaleAlt { get; set; }

    /// <summary>The screen's width in pixels over <see cref="DesignedWidth"/>.</summary>
    public static float GetScaleFactorX() => Screen.ScreenWidth / DesignedWidth;

    /// <summary>The screen's height in pixels over <see cref="DesignedHeight"/>.</summary>
    public static float GetScaleFactorY() => Screen.ScreenHeight / DesignedHeight;

    /// <summary>Scales the transform by the screen-to-design ratios.</summary>
    public static void RescaleTransform(Transform transform) =>
        transform.LocalScale = new Vector3(GetScaleFactorX(), GetScaleFactorY(), 1);

    /// <summary>
    /// Stretches the object's sprite so that it exactly covers the main camera's view. A sprite
    /// whose texture has the designed size also sets <see cref="Scale"/>. Without a sprite renderer nothing changes.
    /// </summary>
    public static void ResizeSpriteToScreen(Transform transform)
    {
        var renderer = transform.SceneObject.GetComponent<SpriteRenderer>();
        if (renderer is null)
            return;
        transform.LocalScale = Vector3.One;
        var size = renderer.Bounds.Size;
        var scale = GetScale(new Vector2(size.X, size.Y));
        transform.LocalScale = new Vector3(scale.X, scale.Y, 0);
        var texture = renderer.Sprite?.Texture;
        if (texture is not null && (float)texture.Width == DesignedWidth && (float)texture.Height == DesignedHeight)
            Scale = scale;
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
        Instance = this;
        ScaleAlt = new Vector2(GetScaleFactorX(), GetScaleFactorY());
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

    private static Vector2 GetScale(Vector2 spriteSize)
    {
        var camera = Current.MainCamera ?? throw new InvalidOperationException("fitting a sprite to the screen needs a main camera");
        var h = 2f * camera.OrthographicSize;
        var w = h / Screen.ScreenHeight * Screen.ScreenWidth;
        return new Vector2(w / spriteSize.X, h / spriteSize.Y);
    }

    private static Runtime Current => Runtime.Current ?? throw new InvalidOperationException("no engine is running");

    private static InputState Screen => Current.Input;
}
