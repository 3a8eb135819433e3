using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Assembly;

/// <summary>The registry of the loose particles of the assembly phase, by kind.</summary>
public sealed class ParticleManager : Behaviour
{
    private static readonly WorldLocal<ParticleManager> s_instance = new();

    // Room for a heavy nucleus's decay throwing out dozens at once, so play never grows them.
    public readonly List<SceneObject> m_Protons = new(256);
    public readonly List<SceneObject> m_Neutrons = new(256);
    public readonly List<SceneObject> m_Alphas = new(64);

    /// <summary>The live manager of the current world, or null.</summary>
    public static ParticleManager? Instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>
    /// Adding an object twice leaves one entry, and a kind without a list, such as Center, is
    /// ignored.
    /// </summary>
    public void AddParticle(SceneObject obj, ParticleTypes type)
    {
        var list = ListOf(type);
        if (list != null && !list.Contains(obj))
        {
            list.Add(obj);
        }
    }

    public void RemoveParticle(SceneObject obj, ParticleTypes type) => ListOf(type)?.Remove(obj);

    protected override void Awake() => s_instance.Set(World, this);

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }

    private List<SceneObject>? ListOf(ParticleTypes type) => type switch
    {
        ParticleTypes.Proton => m_Protons,
        ParticleTypes.Neutron => m_Neutrons,
        ParticleTypes.Alpha => m_Alphas,
        _ => null,
    };
}
