using NuclideForge.Loaders;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Collision;

/// <summary>
/// The collision scene started on its own in a headless host: it plays carbon-12 unless told otherwise, and the
/// loader's modifier flags can be set before the phase's components start.
/// </summary>
public abstract class CollisionRig : ProgressTest
{
    protected CollisionRig()
    {
        Host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
    }

    protected HeadlessHost Host { get; }

    protected CollisionPhaseManager Manager => CollisionPhaseManager.Instance!;

    protected JoystickLikeController Player => JoystickLikeController.Instance!;

    protected TimeCounter Timer => TimeCounter.Instance!;

    protected Scorekeeper Keeper => Scorekeeper.Instance!;

    /// <summary>Loads the scene (objects awake, nothing started); <paramref name="flags"/> sets loader flags first.</summary>
    protected void Load(Action<PhaseCollisionLoaderBeta>? flags = null, int protons = 6, int neutrons = 6)
    {
        World.Scenes.LoadNow(CollisionNames.SceneName);
        var standalone = World.FindObjectOfType<CollisionStandalone>()!;
        if (protons != 6 || neutrons != 6)
        {
            Play("Test", protons, neutrons);
            standalone.defaultProtons = protons;
            standalone.defaultNeutrons = neutrons;
        }

        flags?.Invoke(PhaseCollisionLoaderBeta.Instance!);
    }

    /// <summary>Loads and runs the first frame, so every component has started.</summary>
    protected void Start(Action<PhaseCollisionLoaderBeta>? flags = null, int protons = 6, int neutrons = 6)
    {
        Load(flags, protons, neutrons);
        Host.RunFrame();
    }

    /// <summary>Stops the generator, so no particle can end the phase by chance.</summary>
    protected void EmptyField() => World.FindObjectOfType<ParticleGenerator>()!.Enabled = false;

    /// <summary>Skips the distance section: the goal timer starts on the next frame.</summary>
    protected void CoverDistance()
    {
        Manager.levelDistance = -1f;
        Host.RunFrame();
    }

    /// <summary>A particle of the given template, active, at a place (from the pool as the generator takes it).</summary>
    protected SceneObject PoolParticle(System.Numerics.Vector3 position)
    {
        var obj = CollisionParticlePool.Instance.GetObj()!;
        obj.Transform.Position = position;
        return obj;
    }
}
