using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The streaks of a speed rush: each time its object is switched on, the emitter streams for a moment and then lets
/// its last streaks fly out, so a good ring reads as a jolt forward.
/// </summary>
public sealed class SpeedRush : Behaviour
{
    public ParticleEmitter? streaks;

    /// <summary>Streaks per second while the rush streams.</summary>
    public float rate = 260f;

    /// <summary>Seconds the rush streams after it is switched on.</summary>
    public float seconds = 0.45f;

    private float _left;

    /// <summary>Whether the rush is streaming now.</summary>
    public bool Streaming => _left > 0f;

    protected override void OnEnable()
    {
        _left = seconds;
        if (streaks != null)
        {
            streaks.Clear();
            streaks.Rate = rate;
        }
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= World.Time.DeltaTime;
        if (_left <= 0f && streaks != null)
        {
            streaks.Rate = 0f;
        }
    }
}
