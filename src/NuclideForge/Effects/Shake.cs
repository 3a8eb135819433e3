using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Effects;

/// <summary>
/// Jitters an object around where it stood, with an intensity that decays a fixed amount per frame (about 50 frames
/// from the default intensity). Used by the ionization atom, the chart marker and the break-up transition.
/// </summary>
public sealed class Shake : Behaviour
{
    /// <summary>Intensity lost per frame.</summary>
    public float shakeDelay = 0.002f;

    /// <summary>Starting intensity, in world units.</summary>
    public float shakeIntensity = 0.1f;

    /// <summary>Also jitter the rotation.</summary>
    public bool rotation = true;

    /// <summary>Never decay.</summary>
    public bool cont;

    /// <summary>Also shake each child around its own rest position.</summary>
    public bool breakup;

    private float m_currentShakeIntensity;
    private Vector3 m_restPosition;
    private Quaternion m_originRotation = Quaternion.Identity;
    private Vector3[] m_particles = Array.Empty<Vector3>();

    // The children remembered by the last shake (the array only grows, so a shake makes nothing).
    private int _particleCount;

    /// <summary>The current intensity (0 when still).</summary>
    public float CurrentIntensity => m_currentShakeIntensity;

    /// <summary>Starts a shake from the current placement.</summary>
    public void PlayShake()
    {
        m_restPosition = Transform.LocalPosition;
        m_originRotation = Transform.LocalRotation;
        m_currentShakeIntensity = shakeIntensity;
        if (breakup)
        {
            var n = Transform.ChildCount;
            if (m_particles.Length < n)
            {
                m_particles = new Vector3[n];
            }

            _particleCount = n;

            for (var i = 0; i < n; i++)
            {
                m_particles[i] = Transform.GetChild(i).LocalPosition;
            }
        }
    }

    /// <summary>Stops at once, back at the rest position.</summary>
    public void StopShake()
    {
        if (m_currentShakeIntensity <= 0f)
        {
            return;
        }

        m_currentShakeIntensity = 0f;
        Transform.LocalPosition = m_restPosition;
        if (breakup)
        {
            RestoreChildren();
        }
    }

    /// <summary>True when not shaking.</summary>
    public bool CanShake() => m_currentShakeIntensity <= 0f;

    protected override void Update()
    {
        if (m_currentShakeIntensity <= 0f)
        {
            return;
        }

        var random = World.Random;
        // Reduced motion keeps the shake's timing but only a little of its travel.
        var intensity = m_currentShakeIntensity * (World.Services.Get<Settings>()?.ShakeScale ?? 1f);
        Transform.LocalPosition = m_restPosition + (random.InsideUnitSphere() * intensity);
        if (breakup)
        {
            var n = Math.Min(_particleCount, Transform.ChildCount);
            for (var i = 0; i < n; i++)
            {
                Transform.GetChild(i).LocalPosition = m_particles[i] + (random.InsideUnitSphere() * intensity);
            }
        }

        if (rotation)
        {
            // Offsetting the raw components and renormalising keeps the jitter proportional to the intensity.
            var q = m_originRotation;
            Transform.LocalRotation = Rotation.Normalize(new Quaternion(
                q.X + random.Range(-intensity, intensity),
                q.Y + random.Range(-intensity, intensity),
                q.Z + random.Range(-intensity, intensity),
                q.W + random.Range(-intensity, intensity)));
        }

        if (!cont)
        {
            m_currentShakeIntensity -= shakeDelay;
        }

        if (m_currentShakeIntensity <= 0f)
        {
            m_currentShakeIntensity = 0f;
            Transform.LocalPosition = m_restPosition;
        }
    }

    private void RestoreChildren()
    {
        var n = Math.Min(_particleCount, Transform.ChildCount);
        for (var i = 0; i < n; i++)
        {
            Transform.GetChild(i).LocalPosition = m_particles[i];
        }
    }
}
