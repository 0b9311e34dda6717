namespace Commons.Effects;

/// <summary>
/// Changes its object's local x and y scale by <see cref="step"/> each frame: to and fro by up to
/// <see cref="maxFlipFlopChange"/> (a pulse), up to <see cref="maxScaleUp"/> or down to
/// <see cref="minScaleDown"/>. The z scale is left alone.
/// </summary>
public sealed class Scaler : Behaviour, IFrameStep
{
    /// <summary>What the scaler does with the scale.</summary>
    public enum ScaleType
    {
        /// <summary>Grows by <see cref="maxFlipFlopChange"/>, shrinks back, and again.</summary>
        FlipFlop = 0,

        /// <summary>Grows each axis until it reaches <see cref="maxScaleUp"/>.</summary>
        Up = 1,

        /// <summary>Shrinks each axis until it reaches <see cref="minScaleDown"/>.</summary>
        Down = 2,
    }

    /// <summary>Scale change per frame; a pulse flips its sign at each turn.</summary>
    public float step = 0.005f;

    /// <summary>How far a pulse grows before it turns back.</summary>
    public float maxFlipFlopChange = 0.1f;

    // The pulse's phase: kept while disabled, so it resumes where it stopped.
    private float currentChange;

    /// <summary>The mode.</summary>
    public ScaleType scaleType = ScaleType.FlipFlop;

    /// <summary>The scale <see cref="ScaleType.Up"/> stops at (it may pass it by less than a step).</summary>
    public float maxScaleUp = 1f;

    /// <summary>The scale <see cref="ScaleType.Down"/> stops at (it may pass it by less than a step).</summary>
    public float minScaleDown;

    void IFrameStep.OnFrame()
    {
        var s = Transform.LocalScale;
        switch (scaleType)
        {
            case ScaleType.FlipFlop:
                currentChange += step;
                s.X += step;
                s.Y += step;
                if (currentChange >= maxFlipFlopChange)
                    step = -step;
                if (currentChange <= 0)
                    step = -step;
                break;
            case ScaleType.Up:
                if (s.X < maxScaleUp)
                    s.X += step;
                if (s.Y < maxScaleUp)
                    s.Y += step;
                break;
            case ScaleType.Down:
                if (s.X > minScaleDown)
                    s.X -= step;
                if (s.Y > minScaleDown)
                    s.Y -= step;
                break;
        }
        Transform.LocalScale = s;
    }
}
