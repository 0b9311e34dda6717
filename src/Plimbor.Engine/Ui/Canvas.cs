namespace Plimbor.Engine.Ui;

/// <summary>
/// The root of a tree of UI elements, drawn over the world and under the immediate GUI. Its
/// area is the whole screen in canvas units: screen pixels over the scale factor of the
/// <see cref="CanvasScaler"/> on the same object (1 without one). Canvases draw by
/// <see cref="SortingOrder"/>, then scene order; a canvas below another canvas is an ordinary
/// part of that canvas's tree.
/// </summary>
public sealed class Canvas : Component, IDrawOrdered
{
    private int sortingOrder;

    /// <summary>Higher orders draw on top of other canvases and take fingers first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
                return;
            sortingOrder = value;
            if (!IsDestroyed)
                Scene.Lists.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Canvas units to screen pixels: the scaler's factor, 1 without a scaler.</summary>
    public float ScaleFactor
    {
        get
        {
            var f = SceneObject.GetComponent<CanvasScaler>()?.ScaleFactor ?? 1f;
            return f > 0 ? f : 1f;
        }
    }

    internal override void Register(Scene scene) => scene.Lists.AddCanvas(this);

    internal override void Unregister(Scene scene) => scene.Lists.RemoveCanvas(this);
}
