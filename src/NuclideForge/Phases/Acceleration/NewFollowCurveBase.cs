using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// A rider of the acceleration track: moves from sample to sample at <see cref="speed"/> samples per second, turned
/// so its local +x points along the way, and boosts or slows down step by step (the steps are per frame).
/// </summary>
public abstract class NewFollowCurveBase : Behaviour
{
    public NewCatmullCurve? curve;
    public int m_Index = 3;
    public float m_PercentMoved;
    public float m_TimeStart;
    public float m_TimeCurr;
    public float speed;
    public float m_StartSpeed;
    public float maxSpeed = 50f;
    public bool move = true;
    public bool isFollowingTrack = true;
    public bool increaseSpeed;
    public float speedIncreaseAmount = 0.2f;
    public bool decreaseSpeed;
    public float speedDecreaseAmount = 0.5f;
    public float maxSpeedDecreaseAmount = 1.5f;
    public float startDecreaseAmount;
    public float speedRevertAmount = 0.3f;
    public float maxSpeedRevertAmount = 0.3f;
    public float startRevertAmount;
    public Quaternion m_RotStart;
    public Quaternion m_RotEnd;

    /// <summary>Whether the rider stands on the last sample and can go no further.</summary>
    public bool AtTrackEnd { get; private set; }

    private IReadOnlyList<Vector3>? Samples => curve?.samplePoints;

    /// <summary>The start values of the slow-down and the recovery again.</summary>
    public void resetSlowdownValues()
    {
        speedDecreaseAmount = startDecreaseAmount;
        speedRevertAmount = startRevertAmount;
    }

    /// <summary>One frame of the speed model (boost first, then slow-down or recovery).</summary>
    public void StepSpeed()
    {
        if (increaseSpeed)
        {
            if (speed < maxSpeed)
            {
                speed += speedIncreaseAmount;
            }
        }
        else if (speed > m_StartSpeed)
        {
            speed -= speedIncreaseAmount;
        }

        if (decreaseSpeed)
        {
            if (speed > 2f)
            {
                if (speedDecreaseAmount < maxSpeedDecreaseAmount)
                {
                    speedDecreaseAmount += 0.25f;
                }

                speed -= speedDecreaseAmount;
            }
        }
        else if (speed < m_StartSpeed)
        {
            if (speedRevertAmount < maxSpeedRevertAmount)
            {
                speedRevertAmount += 0.01f;
            }

            speed += speedRevertAmount;
        }
    }

    protected override void Start()
    {
        m_PercentMoved = 0f;
        m_TimeStart = 0f;
        m_TimeCurr = 0f;
        isFollowingTrack = true;
        m_StartSpeed = speed;
        startDecreaseAmount = speedDecreaseAmount;
        startRevertAmount = speedRevertAmount;
        var samples = Samples;
        if (samples == null || samples.Count < 2)
        {
            AtTrackEnd = true;
            return;
        }

        m_Index = Math.Clamp(m_Index, 0, samples.Count - 2);
        Transform.Position = samples[m_Index];
        Transform.Rotation = Rotation.Euler(0f, 270f, 0f);
        m_RotStart = Transform.Rotation;
        m_RotEnd = Facing(Transform.Position - samples[m_Index + 1], Vector3.Zero);
    }

    protected override void Update()
    {
        if (move)
        {
            StepSpeed();
        }

        if (isFollowingTrack)
        {
            Follow();
        }
    }

    /// <summary>The way along a segment as a rotation: a look back along it, turned a quarter about the local y.</summary>
    private static Quaternion Facing(Vector3 back, Vector3 whenZero)
    {
        if (back == Vector3.Zero)
        {
            back += whenZero;
        }

        return Rotation.LookRotation(back, VectorMath.Up) * Rotation.Euler(0f, 90f, 0f);
    }

    private void Follow()
    {
        var samples = Samples;
        if (samples == null || samples.Count < 2)
        {
            return;
        }

        // The last sample is where the track ends: the rider stays there instead of reading past it.
        if (m_Index >= samples.Count - 1)
        {
            AtTrackEnd = true;
            Transform.Position = samples[^1];
            return;
        }

        Transform.Rotation = Rotation.Lerp(m_RotStart, m_RotEnd, m_PercentMoved);
        var position = VectorMath.Lerp(samples[m_Index], samples[m_Index + 1], m_PercentMoved);
        Transform.Position = position;
        m_TimeCurr += World.Time.DeltaTime;
        m_PercentMoved = (m_TimeCurr - m_TimeStart) * speed;
        if (position == samples[m_Index + 1] || m_PercentMoved > 1f)
        {
            // What a frame moves past the sample goes on into the next segment (less than one), so a rider at 25
            // passes 25 samples a second; still at most one sample a frame.
            m_PercentMoved = speed > 0f ? Math.Clamp(m_PercentMoved - 1f, 0f, 0.999f) : 0f;
            m_TimeStart = 0f;
            m_TimeCurr = speed > 0f ? m_PercentMoved / speed : 0f;
            m_Index++;
            m_RotStart = Facing(position - samples[m_Index], Vector3.One);
            if (m_Index >= samples.Count - 1)
            {
                AtTrackEnd = true;
                m_RotEnd = m_RotStart;
                return;
            }

            m_RotEnd = Facing(position - samples[m_Index + 1], new Vector3(2f));
        }
    }
}
