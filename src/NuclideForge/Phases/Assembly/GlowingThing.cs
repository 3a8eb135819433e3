using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// A particle's glow halo. It switches itself off on its first frame unless its modifier is on, so an unused halo
/// costs nothing; while on it breathes slowly, each halo a little out of step with the others.
/// </summary>
public abstract class GlowingThing : Behaviour
{
    public float pulseSpeed = 3f;
    public float minScale = 1.35f;
    public float maxScale = 1.9f;

    private float _phase;

    /// <summary>Whether the phase's modifiers keep this halo on.</summary>
    protected abstract bool IsOn(AssemblyPhaseManager.ModifierData flags);

    protected override void Start()
    {
        var p = Transform.Position;
        _phase = (p.X * 1.7f) + (p.Y * 2.3f);
    }

    protected override void Update()
    {
        if (AssemblyPhaseManager.Instance is not { } manager || !IsOn(manager.ModifierVariables))
        {
            SceneObject.SetActive(false);
            return;
        }

        var wave = 0.5f + (0.5f * MathF.Sin((World.Time.Time * pulseSpeed) + _phase));
        Transform.LocalScale = new Vector3(minScale + ((maxScale - minScale) * wave));
    }
}
