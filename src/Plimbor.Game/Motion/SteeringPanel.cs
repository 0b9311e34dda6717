using Plimbor.Game;

namespace Commons.GUI;

/// <summary>
/// Turns four on-screen direction buttons into a direction for the steered object. Each button
/// calls its pair of operations on press and on release; each frame the panel writes the
/// direction the held buttons give into <see cref="Target"/>. Right wins over left and up over
/// down; an axis with neither button held takes <see cref="DefaultDirection"/>.
/// </summary>
public class SteeringPanel : Behaviour, IFrameStep
{
    // Below this squared length a direction counts as none.
    private const float NoDirection = 9.99999944e-11f;

    /// <summary>The panel created last.</summary>
    public static SteeringPanel? Instance => PlimborGame.Current?.Live.Steering;

    /// <summary>The steered object; its owner sets it.</summary>
    public ITarget? Target;

    /// <summary>The direction on an axis whose two buttons are both up.</summary>
    public Vector2 DefaultDirection;

    private bool rightDown;
    private bool upDown;
    private bool leftDown;
    private bool downDown;

    /// <summary>Something that can be steered.</summary>
    public interface ITarget
    {
        /// <summary>Where the object heads, each axis from -1 to 1.</summary>
        Vector2 Direction { get; set; }
    }

    /// <summary>The up button went down.</summary>
    public void OnUpDown() => upDown = true;

    /// <summary>The up button came up.</summary>
    public void OnUpUp() => upDown = false;

    /// <summary>The left button went down.</summary>
    public void OnLeftDown() => leftDown = true;

    /// <summary>The left button came up.</summary>
    public void OnLeftUp() => leftDown = false;

    /// <summary>The right button went down.</summary>
    public void OnRightDown() => rightDown = true;

    /// <summary>The right button came up.</summary>
    public void OnRightUp() => rightDown = false;

    /// <summary>The down button went down.</summary>
    public void OnDownDown() => downDown = true;

    /// <summary>The down button came up.</summary>
    public void OnDownUp() => downDown = false;

    /// <summary>Whether the target heads anywhere: its direction, not the buttons, is what is read.</summary>
    public bool IsAnyDown() => Target is not null && Target.Direction.LengthSquared() >= NoDirection;

    protected override void OnCreated() => PlimborGame.Of(Runtime).Live.Steering = this;

    void IFrameStep.OnFrame()
    {
        if (Target is null)
            return;
        var x = rightDown ? 1 : leftDown ? -1 : DefaultDirection.X;
        var y = upDown ? 1 : downDown ? -1 : DefaultDirection.Y;
        Target.Direction = new Vector2(x, y);
    }
}
