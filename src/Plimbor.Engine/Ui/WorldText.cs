using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Ui;

/// <summary>
/// Text placed in the world at its object's position, seen through the main camera: it moves
/// with the object and the camera, and its lines are <see cref="LineHeight"/> world units high.
/// It draws over the world's sprites and under the canvases, upright whatever its rotation.
/// </summary>
public sealed class WorldText : Component
{
    /// <summary>The text shown; empty shows nothing.</summary>
    public string Text { get; set; } = "";

    /// <summary>The colour, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The height of a line in world units, before the object's scale.</summary>
    public float LineHeight { get; set; } = 0.5f;

    /// <summary>Which point of the text stands on the object's position (middle-centre: the text is centred on it).</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A disabled text draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    internal override void Register(Scene scene) => scene.Lists.AddWorldText(this);

    internal override void Unregister(Scene scene) => scene.Lists.RemoveWorldText(this);
}
