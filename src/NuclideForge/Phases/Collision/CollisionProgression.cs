/*
 * Turns the playing element's proton count and its distance from the middle of the row into flight
 * settings, and writes them into the collision scene's components. Activate does this in one pass:
 * it refreshes the proton count, runs the static formulas and pushes out the results, skipping any
 * reference that is null. The references and neutronDistance must therefore be set before the
 * call, and a later change to them has no effect until Activate runs again.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Collision;

/// <summary>The collision difficulty: speeds, travel distance, how fast the field fills and how often hunters come.</summary>
public sealed class CollisionProgression : Behaviour
{
    public JoystickLikeController? PlayerController;
    public SceneObject? ParticleGenerator_;
    public CollisionParticlePool? ParticlePool;
    public CollisionPhaseManager? CollisionPhaseManager_;
    public Camera? Camera_;
    public int section;
    public int neutronDistance;
    public ParticleGenerator? PGen;
    public OtherSpawn? OS;

    /// <summary>The travel distance for a proton count and distance from the middle of the row.</summary>
    public static float calculateDistance(int protons, int distance) => (((protons + distance) / 118f * 31f) + 24f) * 50f;

    /// <summary>Seconds between two particles: 0.2 below 118 (protons plus distance), 0.45 from there.</summary>
    public static float calculateFillInterval(int protons, int distance) => ((1 - ((protons + distance) / 118)) * -0.25f) + 0.45f;

    /// <summary>Seconds between two hunters: 1.5 for a distance below 39, then half a second less per 39.</summary>
    public static float calculateRSR(int distance) => (distance / 39 * -0.5f) + 1.5f;

    /// <summary>
    /// Falls back to 0 protons when no element is playing; at distance 0 that still gives a flight
    /// of 1200.
    /// </summary>
    public void CheckData() => section = VoxProgressionManager.playingElement?.Protons ?? 0;

    public void Activate()
    {
        CheckData();
        var p = section;
        // A negative distance counts as 0, so it cannot shorten the flight below what the protons
        // alone give.
        var d = Math.Max(0, neutronDistance);
        if (PlayerController != null)
        {
            PlayerController.startSpeed = 25f;
            PlayerController.maxSpeed = 90f;
            PlayerController.startRotationSpeed = 10f;
            PlayerController.maxRotationSpeed = 15f;
            PlayerController.acceleration = 10f;
            // The controller's Awake copies its start values into the live ones; if it has already
            // run, only this second copy makes the new values count.
            PlayerController.speed = PlayerController.startSpeed;
            PlayerController.rotationSpeed = PlayerController.startRotationSpeed;
        }

        if (CollisionPhaseManager_ != null)
        {
            // For example, 59 protons at distance 59 give (31 + 24) * 50 = 2750.
            CollisionPhaseManager_.levelDistance = calculateDistance(p, d);
        }

        if (ParticleGenerator_ != null)
        {
            ParticleGenerator_.Transform.LocalPosition = new Vector3(0f, 0f, 225f);
            PGen = ParticleGenerator_.GetComponent<ParticleGenerator>();
            if (PGen != null)
            {
                PGen.fillInterval = calculateFillInterval(p, d);
                // Must come before the hunter block below, which sets the spawn rate on whatever
                // OS then holds.
                OS = PGen.hunters;
            }
        }

        if (ParticlePool != null)
        {
            ParticlePool.prefabSize = 2.5f;
        }

        if (OS != null)
        {
            OS.spawnRate = calculateRSR(d);
        }

        if (Camera_ != null)
        {
            Camera_.FarClip = 275f;
        }

        // Only ever switches darkness on; otherwise both components keep the value they had.
        if (PhaseCollisionLoaderBeta.Instance is { darkness: true } && Camera_ != null)
        {
            if (Camera_.GetComponent<TimeBackgroundLerp>() is { } timed)
            {
                timed.darkness = true;
            }

            if (Camera_.GetComponent<BackgroundTransition>() is { } sky)
            {
                sky.darkness = true;
            }
        }
    }
}
