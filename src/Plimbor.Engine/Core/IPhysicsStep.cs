namespace Plimbor.Engine;

/// <summary>A behaviour that takes the physics step: its <see cref="OnPhysicsStep"/> is called per fixed step of scaled time.</summary>
public interface IPhysicsStep
{
    /// <summary>Each fixed physics step of 0.02 s of scaled time, while the behaviour is running.</summary>
    void OnPhysicsStep();
}
