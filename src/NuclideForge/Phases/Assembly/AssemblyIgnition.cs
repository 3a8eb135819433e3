using System.Collections;
using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The assembly camera's fly-in: it starts far away, the nucleus appears after a moment, and when the camera has
/// arrived the phase's systems, the barrier, the nucleus and the touch controller come alive.
/// </summary>
public sealed class AssemblyIgnition : Behaviour
{
    public Vector3 StartPosition = new(0f, 7.25f, -130f);
    public Vector3 IgnitionPosition = new(-6f, 7.25f, -40f);
    public SceneObject? PieChart;
    public SceneObject? PhaseSystems;
    public SceneObject? Colom;
    public SceneObject? FlashParticle;
    public bool SpawnPie;
    public float speedRatio = 0.1f;

    /// <summary>The point the camera keeps looking at while it flies.</summary>
    public Vector3 LookTarget = Vector3.Zero;

    /// <summary>Whether the camera has arrived and the phase is live.</summary>
    public bool Arrived { get; private set; }

    protected override void Start()
    {
        Transform.Position = StartPosition;
        Transform.LookAt(LookTarget);
        PieChart?.SetActive(false);
        FlashParticle?.SetActive(true);
        StartRoutine(SpawnSoon());
    }

    protected override void Update()
    {
        if (!SpawnPie)
        {
            return;
        }

        PieChart?.SetActive(true);
        Transform.Position = Vector3.Lerp(Transform.Position, IgnitionPosition, Math.Clamp(speedRatio, 0f, 1f));
        Transform.LookAt(LookTarget);
        if (Transform.Position.Z >= IgnitionPosition.Z - 1f)
        {
            Arrived = true;
            // The flash belongs to the flight; it would otherwise sparkle over the nucleus for the whole phase.
            FlashParticle?.SetActive(false);
            PhaseSystems?.SetActive(true);
            Colom?.SetActive(true);
            if (PieChart?.GetComponent<CenterParticle>() is { } nucleus)
            {
                nucleus.Enabled = true;
            }

            if (GetComponent<DragObject>() is { } drag)
            {
                drag.Enabled = true;
            }
        }
    }

    private IEnumerator SpawnSoon()
    {
        yield return Wait.Seconds(1.5f);
        SpawnPie = true;
    }
}
