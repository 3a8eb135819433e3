using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Effects;

/// <summary>
/// Lets a trail grow back in when its object is switched on, instead of streaking in at full length from wherever
/// the object last was: the trail's length rises from nothing to <see cref="redrawTime"/> seconds.
/// </summary>
public sealed class disableTrail : Behaviour
{
    public TrailRenderer? trail;
    public bool redrawing;
    public float timer;

    /// <summary>The trail's full length, seconds.</summary>
    public float redrawTime = 2f;

    protected override void OnEnable()
    {
        if (trail == null)
        {
            return;
        }

        trail.Enabled = true;
        redrawing = true;
        timer = 0f;
        trail.Time = 0f;
    }

    protected override void OnDisable()
    {
        if (trail == null)
        {
            return;
        }

        trail.Enabled = false;
        trail.Time = 0f;
    }

    protected override void Update()
    {
        if (!redrawing || trail == null)
        {
            return;
        }

        timer += World.Time.DeltaTime;
        trail.Time = timer;
        if (timer > redrawTime)
        {
            trail.Time = redrawTime;
            redrawing = false;
            timer = 0f;
        }
    }
}
