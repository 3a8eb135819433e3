using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// Announces the collision scene when it is created, before the controller, generator and manager start: to the
/// menu's progression hub, which runs the difficulty, and to usage statistics.
/// </summary>
public sealed class CollisionSatellite : Behaviour
{
    public const string ScreenPrefix = "Collision - ";

    public JoystickLikeController? m_JostickLikeController;
    public ParticleGenerator? m_ParticleGenerator;
    public CollisionParticlePool? m_CollisionParticlePool;
    public Camera? cam;
    public CollisionPhaseManager? m_CollisionPhaseManager;
    public ProgressionHQ? HQ;

    protected override void Awake()
    {
        HQ = FindWithTag(ProgressionHQ.Tag)?.GetComponent<ProgressionHQ>();
        HQ?.SetCollision(m_JostickLikeController, m_ParticleGenerator?.SceneObject, m_CollisionParticlePool, cam, m_CollisionPhaseManager);

        UsageEvents.CollisionCreated(World);
    }
}
