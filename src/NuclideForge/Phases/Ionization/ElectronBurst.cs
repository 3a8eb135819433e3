using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Fires the burst where an electron left the atom: its own sparks, and one flare from the scene's shared flash
/// emitter (one emitter for every burst, so a chain of explosions creates no extra objects for it). It fires on its
/// first frame out, once the burst has been put in place (firing while it is still being built would spray from the
/// origin), and goes back to its pool (or away, when it came from none) after <see cref="Seconds"/>.
/// </summary>
public sealed class ElectronBurst : Behaviour
{
    /// <summary>Seconds a burst stays out.</summary>
    public const float Seconds = 1f;

    public ParticleEmitter? sparks;
    public int count = 40;

    /// <summary>Whether the shared flare fires too (a hit is bright; a time-out only puffs).</summary>
    public bool flash = true;

    private bool _due;
    private float _age;

    protected override void OnEnable()
    {
        _due = true;
        _age = 0f;
    }

    protected override void Update()
    {
        if (_due)
        {
            _due = false;
            Fire();
        }

        _age += World.Time.DeltaTime;
        if (_age >= Seconds)
        {
            TemplatePool.Release(SceneObject);
        }
    }

    private void Fire()
    {
        sparks?.Clear();
        sparks?.Burst(count);
        if (flash && World.Find(IonizationNames.BurstFlash)?.GetComponent<ParticleEmitter>() is { } flare)
        {
            flare.Transform.Position = Transform.Position;
            flare.Burst(1);
        }
    }
}
