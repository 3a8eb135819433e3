using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// On the particle: the speed rush of a good ring. The rush object is hidden until a good section is flown through,
/// and each good pass switches it off and on again, which starts its effect anew.
/// </summary>
public sealed class AccelerationSpeedParticles : Behaviour
{
    public SceneObject? speedParticles;

    protected override void Start() => speedParticles?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (speedParticles == null || !other.SceneObject.CompareTag(AccelerationNames.GoodRingTag))
        {
            return;
        }

        speedParticles.SetActive(false);
        speedParticles.SetActive(true);
    }
}
