using Plimbor.Engine.Particles;
using Plimbor.Game;

/// <summary>
/// The scene's named particle templates: <see cref="Create"/> makes a burst of one where a caller stands.
/// The copies are left to end by themselves (their particle systems destroy them when done).
/// </summary>
public sealed class ParticlesProvider : Behaviour
{
    /// <summary>Particles each burst emits.</summary>
    public const int BurstSize = 10;

    /// <summary>The provider created last; a new scene's provider takes over when it is created.</summary>
    public static ParticlesProvider? Instance => PlimborGame.Current?.Live.Particles;

    /// <summary>The templates, looked up in list order.</summary>
    public List<ParticleDesc> particles = [];

    /// <summary>Copies the first template named <paramref name="name"/> one unit in front of <paramref name="caller"/> and emits a burst from it.</summary>
    public void Create(SceneObject? caller, string name)
    {
        if (caller is null)
            return;
        var desc = Find(name);
        if (desc?.pref is null)
        {
            EngineLog.Error("ParticlesProvider has no particles named " + name);
            return;
        }
        var copy = Scene.Instantiate(desc.pref, caller.Transform.Position + new Vector3(0, 0, -1));
        if (copy.GetComponent<ParticleSystem>() is { } system)
            system.Emit(BurstSize);
        else
            EngineLog.Error("Particles " + name + " have no particle system to emit");
    }

    protected override void OnCreated() => PlimborGame.Of(Runtime).Live.Particles = this;

    private ParticleDesc? Find(string name)
    {
        foreach (var desc in particles)
        {
            if (desc.name == name)
                return desc;
        }
        return null;
    }
}
