using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>An electron on the ionization atom: takes hits from the beam and explosions and flies off when spent.</summary>
public class TapableElectron : Behaviour
{
    /// <summary>Radius of the blast of the "Double Splosion" variant.</summary>
    public const float SplosionRadius = 2.7f;

    public Color color = Color.White;
    public int hp = 1;
    public bool deactive;
    public Rotate? m_rotate;
    public float protectTime = 0.05f;
    public float hitTime = float.NegativeInfinity;
    public bool tapable = true;

    // What a blast finds; this electron is spent while its own blast runs, so no chain comes back to it.
    private readonly List<Collider> _blasted = new(16);

    /// <summary>The renderer's colour while the electron is on the atom (a renderer copies it each frame).</summary>
    public Color CurrentColor { get; set; }

    /// <summary>A hit by the beam (tapped), by an explosion (tapped and explosion) or neither.</summary>
    public void Hit(bool tapped, bool explosion)
    {
        var now = World.Time.Time;
        if (now < hitTime + protectTime)
        {
            return;
        }

        hitTime = now;
        if (!tapable)
        {
            return;
        }

        deactive = true;
        hp--;
        Ability();
        if (hp <= 0)
        {
            Remove(tapped, explosion);
        }
        else
        {
            deactive = false;
        }
    }

    /// <summary>
    /// Leaves the atom: the orbit stops and the electron flies off along its orbit's tangent. A counted removal
    /// (tapped) tells the manager and destroys the object 5 seconds later. A left electron stays deactive, so
    /// neither the beam nor an explosion can remove it a second time. Its exit look tells a hit from a time-out.
    /// </summary>
    public void Remove(bool tapped, bool explosion)
    {
        deactive = true;
        var speed = 0f;
        if (m_rotate != null)
        {
            speed = m_rotate.rotateSpeed;
            m_rotate.Enabled = false;
        }

        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Transform.Up * -speed;
        }

        GetComponent<ElectronExit>()?.Begin(knocked: tapped);

        if (tapped)
        {
            ElectronManager.Instance?.RemoveElectron(SceneObject, explosion);
            Destroy(SceneObject, 5f);
        }
    }

    /// <summary>Takes the electron off the atom without any of the hit rules: no hp, protection, tapable test or ability.</summary>
    public void ForceOff() => Remove(false, false);

    /// <summary>The "Double Splosion" blast around this electron.</summary>
    public void splosion() => Blast(SplosionRadius);

    protected virtual void Ability()
    {
    }

    /// <summary>Hits every other electron on the atom within <paramref name="radius"/>.</summary>
    protected void Blast(float radius)
    {
        var found = _blasted;
        found.Clear();
        World.Physics.OverlapSphere(Transform.Position, radius, found);
        foreach (var collider in found)
        {
            var other = collider.SceneObject.GetComponent<TapableElectron>();
            if (other != null && other != this && !other.deactive && other.IsAlive)
            {
                other.Hit(true, true);
            }
        }
    }

    protected override void Awake()
    {
        m_rotate ??= GetComponent<Rotate>();
        CurrentColor = color;
    }
}
