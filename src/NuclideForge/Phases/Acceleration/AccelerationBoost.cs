using System.Collections;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// A magnet ring: 16 child sections around its axis (its local x). A moment after it is made its first sections
/// become "Good Ring" trigger volumes and the rest "Bad Ring" ones; its material shows the good arc, pulses when
/// fading and the ring may spin about its axis.
/// </summary>
public sealed class AccelerationBoost : Behaviour
{
    public static readonly Color SpeedRest = new(0f, 1f, 0f, 1f);
    public static readonly Color SlowRest = new(1f, 0f, 0f, 1f);

    public int Fill = 3;
    public bool turn;
    public int rotSpeed = 25;
    public float alpha = 1f;
    public bool fade;

    /// <summary>
    /// The rings' material at rest ("_Fill", "_MainAlpha", "_SpeedColor", "_SlowColor"), shared by every ring so
    /// they draw together; a hit shows one of the two flash materials for a moment instead.
    /// </summary>
    public Material? material;
    public Material? goodFlash;
    public Material? badFlash;
    public MeshRenderer? ringRenderer;

    /// <summary>The looks of "Glowing Magnets", whose good arc glows (shared by every glowing ring).</summary>
    public RingLooks? glowLooks;

    /// <summary>Where section 0 begins round the axis, in degrees from the ring's up (its sections follow in order).</summary>
    public float sectionStart;

    /// <summary>How far the ring was turned about its axis when it was placed, in degrees.</summary>
    public float turnAngle;

    /// <summary>Whether the sections have their tags yet.</summary>
    public bool Tagged { get; private set; }

    /// <summary>Whether the ring wears its glowing looks.</summary>
    public bool Glowing { get; private set; }

    /// <summary>Makes the good arc glow from now on: the ring takes its glowing looks.</summary>
    public void Glow()
    {
        if (glowLooks == null)
        {
            return;
        }

        Glowing = true;
        material = glowLooks.Rest;
        goodFlash = glowLooks.GoodFlash;
        badFlash = glowLooks.BadFlash;
        if (ringRenderer != null)
        {
            ringRenderer.Material = material;
        }
    }

    /// <summary>Spins the ring when <paramref name="rotate"/> and tags the sections <paramref name="time"/> seconds from now.</summary>
    public void startSetup(int goodSections, float time, bool rotate, int rot)
    {
        if (rotate)
        {
            turn = true;
            rotSpeed = rot;
        }

        StartRoutine(TagSections(goodSections, time));
    }

    /// <summary>The material the ring shows now (the rest one, or a flash).</summary>
    public Material? CurrentMaterial => ringRenderer?.Material ?? material;

    /// <summary>A hit: the good arc flashes yellow ("_SpeedColor" (1, 1, 0, 1)) or the bad one pink ("_SlowColor" (1, 0.15, 0.35, 1)).</summary>
    public void Flash(bool good)
    {
        if (ringRenderer != null)
        {
            ringRenderer.Material = good ? goodFlash ?? material : badFlash ?? material;
        }
    }

    /// <summary>Back to the rest colours after a hit's flash.</summary>
    public void ResetColours()
    {
        if (ringRenderer != null)
        {
            ringRenderer.Material = material;
        }
    }

    protected override void Update()
    {
        Write(material);
        Write(goodFlash);
        Write(badFlash);

        if (turn)
        {
            // About the ring's own axis, so the good arc travels round the track.
            Transform.Rotate(Transform.Right, rotSpeed * World.Time.DeltaTime, Space.World);
        }
    }

    private void Write(Material? m)
    {
        if (m == null)
        {
            return;
        }

        m.SetFloat(AccelerationNames.Fill, Fill * 0.0625f);
        m.SetFloat(AccelerationNames.TimeProperty, World.Time.Time);
        if (fade)
        {
            alpha = MathF.Abs(MathF.Cos(World.Time.Time));
        }

        m.SetFloat(AccelerationNames.MainAlpha, alpha);
    }

    private IEnumerator TagSections(int goodSections, float time)
    {
        yield return Wait.Seconds(time);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var section = Transform.GetChild(i).SceneObject;
            if (section.GetComponent<Platform.Physics.Collider>() != null)
            {
                section.Tag = i < goodSections ? AccelerationNames.GoodRingTag : AccelerationNames.BadRingTag;
            }
        }

        Tagged = true;
    }
}
