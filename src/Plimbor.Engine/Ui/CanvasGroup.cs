namespace Plimbor.Engine.Ui;

/// <summary>An alpha that multiplies over the whole tree below its object (groups inside groups multiply).</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>0 hides the tree (it still takes fingers), 1 leaves it as it is.</summary>
    public float Alpha { get; set; } = 1f;
}
