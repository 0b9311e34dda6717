/// <summary>A particle template under the name callers ask for it by.</summary>
public sealed class ParticleDesc
{
    /// <summary>The name <see cref="ParticlesProvider.Create"/> looks for (exact, case-sensitive).</summary>
    public string name = "";

    /// <summary>The template copied for each burst; it carries the particle system.</summary>
    public ObjectTemplate? pref;
}
