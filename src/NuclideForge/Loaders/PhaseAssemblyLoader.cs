using NuclideForge.Platform.Core;
using System.Collections;

namespace NuclideForge.Loaders;

/// <summary>
/// Holds the assembly phase's rule variants and whether this is the game's first run; the phase reads them when it
/// starts. The assembly scene itself is loaded by the transition from the collision phase.
/// </summary>
public sealed class PhaseAssemblyLoader : PhaseLoaderBase
{
    private static readonly WorldLocal<PhaseAssemblyLoader> s_instance = new();

    public int MaxNumberOfBasicParticles = 10;
    public bool TrickedGame;
    public bool BindedRemoval;
    public bool SpawnAnExtraAlpha;
    public bool GravityBreaker;
    public bool InvertedPolarity;
    public bool ViolentExplosion;
    public bool PieInitiate;
    public bool PieApprendice;
    public bool PieMaster;
    public bool NeutronHardcore;
    public bool ProtonHardcore;
    public bool TheOmega;
    public bool TheAlphaBreaker;
    public bool TheAlphaExplosion;
    public bool TheDarknessApproaches;
    public bool GlowingProtons;
    public bool GlowingNeutrons;
    public bool firstPlay;

    public PhaseAssemblyLoader()
    {
        levelName = Phases.Assembly.AssemblyNames.SceneName;
    }

    /// <summary>The live loader of the current world, or null.</summary>
    public static PhaseAssemblyLoader? Instance => LiveOrFind(s_instance);

    public override IEnumerator LoadPhase()
    {
        yield return null;
    }

    protected override void Awake() => s_instance.Set(World, this);
}
