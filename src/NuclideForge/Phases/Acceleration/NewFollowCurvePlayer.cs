/*
 * Drives the player's ride from start to fly-off. Each frame the base class moves the rider, then
 * due deadlines are handled and the clock and slider advance. Passes set speed flags on this rider
 * and the look-ahead one, and a deadline clears them later. When the time is used up, FixedUpdate
 * latches won, stops the track following and starts the end; from then on Update moves the rider
 * off the track instead.
 */
using System.Numerics;
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The player's rider: carries the particle along the track, mirrors its boosts and slow-downs on the look-ahead
/// rider, runs the phase clock, and when the time is up (or the track runs out) flies off and starts the end.
/// </summary>
public sealed class NewFollowCurvePlayer : NewFollowCurveBase
{
    public NewFollowCurveDanger? dangerPlayer;
    public AccelerationEndManager? end;
    public bool useTimer;
    /// <summary>
    /// Seconds left, counting down while useTimer is set; at zero or below the next FixedUpdate
    /// ends the ride, whether or not useTimer is set.
    /// </summary>
    public float totalTime;
    public float timeLimit;
    public bool timeMinion;
    public bool timeMaster;
    public bool timeLord;
    /// <summary>
    /// Latched once the ride is over, however it ended; it keeps StartTheEnd from running twice.
    /// </summary>
    public bool won;
    public bool scoreUIOn;
    public float flyOffSpeed = 1f;
    public bool trackOff;
    public SceneObject? speedParticles;
    public SceneObject? camera;
    public SceneObject? cameraParent;
    public SceneObject? playerCube;
    public SceneObject? playerAtom;
    public readonly List<DangerData> dangerList = new();

    // Deadlines on the scaled clock, in place of short routines, so a ride allocates nothing per hit.
    private float _findAt;
    private float _uiOnAt;
    /// <summary>
    /// Infinity means not armed, as the clock never reaches it.
    /// </summary>
    private float _boostEndsAt = float.PositiveInfinity;
    private float _slowEndsAt = float.PositiveInfinity;
    private float _trackOffAt = float.PositiveInfinity;

    /// <summary>A good pass: both riders boost for 0.3 s.</summary>
    public void speedUp()
    {
        ResetBoth();
        increaseSpeed = true;
        if (dangerPlayer != null)
        {
            dangerPlayer.increaseSpeed = true;
        }

        // A further good pass during a boost moves the end to 0.3 s from now; the times do not add
        // up.
        _boostEndsAt = World.Time.Time + 0.3f;
    }

    /// <summary>A bad pass: both riders slow down for 0.5 s.</summary>
    public void slowDown()
    {
        // Restarts the braking ramp, so with the default amounts each slow-down takes 0.75, 1,
        // 1.25 and then 1.5 off the speed per frame.
        ResetBoth();
        decreaseSpeed = true;
        if (dangerPlayer != null)
        {
            dangerPlayer.decreaseSpeed = true;
        }

        _slowEndsAt = World.Time.Time + 0.5f;
    }

    public void stopKeepingUIOn() => scoreUIOn = false;

    protected override void Start()
    {
        // Must come first: it records the start amounts that ResetBoth restores on each pass.
        base.Start();
        AccelerationHud.Live?.UpdateSlider(0f);
        var loader = PhaseLoaderBase.Loader<PhaseAccelerationLoader>(World);
        if (loader != null)
        {
            timeMinion = loader.timeMinion;
            timeMaster = loader.timeMaster;
            timeLord = loader.timeLord;
        }

        if (timeMinion || timeMaster || timeLord)
        {
            // Only one bonus applies, and the shortest wins when several are set.
            totalTime += timeMinion ? 5f : timeMaster ? 10f : 15f;
        }

        // Taken after the bonus so the slider starts at 0: 60 s plus 10 gives 70, and 35 s left
        // shows 0.5.
        timeLimit = totalTime;
        var now = World.Time.Time;
        _findAt = now + 0.2f;
        _uiOnAt = now + 1f;
    }

    protected override void Update()
    {
        base.Update();
        RunDeadlines();
        var hud = AccelerationHud.Live;
        if (scoreUIOn)
        {
            hud?.keepOn();
        }

        var dt = World.Time.DeltaTime;
        if (useTimer)
        {
            totalTime -= dt;
            if (!won && timeLimit > 0f)
            {
                hud?.UpdateSlider(1f - (totalTime / timeLimit));
            }
        }

        // Out of track: the ride ends as if the clock had run out.
        if (AtTrackEnd && !won)
        {
            // Update does not end the ride here; the zeroed clock lets FixedUpdate do it, which
            // also disables the steering.
            totalTime = 0f;
        }

        if (isFollowingTrack)
        {
            return;
        }

        if (won)
        {
            FlyOff(dt);
        }
        else
        {
            // Reached when following was switched off without the clock ending the ride; the
            // fly-off then begins on the next frame.
            won = true;
            scoreUIOn = false;
            StartTheEnd();
        }
    }

    protected override void FixedUpdate()
    {
        if (won || totalTime > 0f)
        {
            return;
        }

        won = true;
        isFollowingTrack = false;
        if (Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject.GetComponent<RotateAroundTrack>() is { } steering)
        {
            steering.Enabled = false;
        }

        scoreUIOn = false;
        StartTheEnd();
    }

    private void StartTheEnd() => (end ?? AccelerationEndManager.Instance)?.StartEnd();

    private void FlyOff(float dt)
    {
        // Grows per frame, not per second: from 1 it takes about 10 frames to reach 2 and about 70
        // to pass 8.
        if (flyOffSpeed < 30f)
        {
            flyOffSpeed += 0.1f;
        }

        // Arms the hiding of the track once, 1.5 s ahead; trackOff stops later frames from pushing
        // the deadline back.
        if (flyOffSpeed is >= 2f and <= 8f && !trackOff)
        {
            _trackOffAt = World.Time.Time + 1.5f;
            trackOff = true;
        }

        if (flyOffSpeed > 8f)
        {
            speedParticles?.SetActive(false);
        }

        if (playerCube is { IsAlive: true } cube)
        {
            var t = cube.Transform;
            // Halving the sum of two perpendicular unit vectors leaves a length of about 0.71, so
            // speed 25 at flyOffSpeed 1 moves about 35 units per second.
            Transform.Translate((t.Up + t.Forward) / 2f * speed * dt * flyOffSpeed * 2f, Space.World);
        }
    }

    private void RunDeadlines()
    {
        var now = World.Time.Time;
        // This deadline is not disarmed, so the search repeats each frame until the cube is found.
        if (now >= _findAt && playerCube == null)
        {
            playerCube = FindWithTag(AccelerationNames.DirectionCubeTag);
            playerAtom = Find(AccelerationNames.Atom);
        }

        if (now >= _uiOnAt)
        {
            _uiOnAt = float.PositiveInfinity;
            // A ride that ended within the first second does not get its display switched back on.
            scoreUIOn = !won;
        }

        if (now >= _boostEndsAt)
        {
            _boostEndsAt = float.PositiveInfinity;
            increaseSpeed = false;
            if (dangerPlayer != null)
            {
                dangerPlayer.increaseSpeed = false;
            }
        }

        if (now >= _slowEndsAt)
        {
            _slowEndsAt = float.PositiveInfinity;
            decreaseSpeed = false;
            if (dangerPlayer != null)
            {
                dangerPlayer.decreaseSpeed = false;
            }
        }

        if (now >= _trackOffAt)
        {
            _trackOffAt = float.PositiveInfinity;
            curve?.SceneObject.SetActive(false);
        }
    }

    private void ResetBoth()
    {
        resetSlowdownValues();
        dangerPlayer?.resetSlowdownValues();
    }
}
