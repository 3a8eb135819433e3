/*
 * Ring triggers set the speed of both riders at once. Start looks up the riders, copies the two
 * modifier flags from the loader and records the speeds to return to. OnTriggerEnter then writes
 * speeds through SetSpeeds, and isDangerPlayer decides which half an instance performs: slowing
 * when set, restoring when clear. Each instance keeps its own one-second wait, which Update ends.
 */
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The clock modifiers' slow motion: when the look-ahead rider reaches a ring both riders drop to a crawl, and when
/// the particle passes it they return to their start speeds. Without either clock modifier it does nothing.
/// </summary>
public sealed class PlayerRingSlowdown : Behaviour
{
    public bool modifierOn;
    public bool modifierOnLarge;
    public bool wait;
    public bool isDangerPlayer;
    public NewFollowCurvePlayer? player;
    public NewFollowCurveDanger? dangerPlayer;
    public int startPlayerSpeed;
    public int startDangerSpeed;

    /// <summary>
    /// Infinity means no wait is pending, so the comparison in Update stays false.
    /// </summary>
    private float _waitEndsAt = float.PositiveInfinity;

    protected override void Start()
    {
        player = Find(AccelerationNames.Player)?.GetComponent<NewFollowCurvePlayer>();
        dangerPlayer = Find(AccelerationNames.DangerPlayer)?.GetComponent<NewFollowCurveDanger>();
        var loader = PhaseLoaderBase.Loader<PhaseAccelerationLoader>(World);
        if (loader != null)
        {
            modifierOn = loader.clockCheater;
            modifierOnLarge = loader.clockCharlatan;
        }

        // The cast drops the fraction, so a rider starting at 12.7 is restored to 12; a missing
        // rider records 0.
        startPlayerSpeed = (int)(player?.speed ?? 0f);
        startDangerSpeed = (int)(dangerPlayer?.speed ?? 0f);
    }

    protected override void Update()
    {
        if (World.Time.Time >= _waitEndsAt)
        {
            _waitEndsAt = float.PositiveInfinity;
            wait = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if ((!modifierOn && !modifierOnLarge) || wait)
        {
            return;
        }

        var tag = other.SceneObject.Tag;
        if (tag != AccelerationNames.GoodRingTag && tag != AccelerationNames.BadRingTag)
        {
            return;
        }

        // Only a ring hit starts the wait; other colliders return above without using it up.
        wait = true;
        _waitEndsAt = World.Time.Time + 1f;
        if (isDangerPlayer)
        {
            // With both modifiers on, modifierOn wins and the crawl is 10, not 5.
            var crawl = modifierOn ? 10f : 5f;
            SetSpeeds(crawl, crawl);
        }
        else
        {
            SetSpeeds(startPlayerSpeed, startDangerSpeed);
        }
    }

    private void SetSpeeds(float forPlayer, float forDanger)
    {
        if (player != null)
        {
            player.speed = forPlayer;
        }

        if (dangerPlayer != null)
        {
            dangerPlayer.speed = forDanger;
        }
    }
}
