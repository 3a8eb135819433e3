using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// How an electron looks once it has left the atom, so a gone one never passes for a live one. Knocked off by the
/// beam or a blast, it loses its glow at once and fades out as a dim ghost while it drifts away. Thrown off by a
/// time-out, it turns a dull grey-red, tumbles and sinks, shrinking to nothing: a loss, not a win.
/// </summary>
public sealed class ElectronExit : Behaviour
{
    /// <summary>Seconds a knocked-off electron takes to fade out.</summary>
    public float fadeSeconds = 0.8f;

    /// <summary>Seconds a thrown-off electron takes to shrink away.</summary>
    public float lostSeconds = 1.6f;

    /// <summary>Drag on the flight, so the leaving electron stays in sight long enough to be read.</summary>
    public float knockedDrag = 5f;

    public float lostDrag = 8f;

    /// <summary>Spin of a thrown-off electron, radians per second.</summary>
    public float tumble = 6f;

    /// <summary>The fade of a knocked-off electron, brightest first; every electron of a kind shares these.</summary>
    public Material[] ghosts = [];

    /// <summary>The look of an electron thrown off by a time-out.</summary>
    public Material? lostMaterial;

    private MeshRenderer? _look;
    private Vector3 _scale;
    private float _age;

    /// <summary>Whether the electron has left the atom.</summary>
    public bool Leaving { get; private set; }

    /// <summary>Whether it left through a time-out (or a restart) rather than a hit.</summary>
    public bool Lost { get; private set; }

    /// <summary>Whether the electron has faded out completely.</summary>
    public bool Gone { get; private set; }

    /// <summary>Starts the exit: <paramref name="knocked"/> for a counted removal, otherwise the time-out look.</summary>
    public void Begin(bool knocked)
    {
        if (Leaving)
        {
            return;
        }

        Leaving = true;
        Lost = !knocked;
        _age = 0f;
        _look = GetComponent<MeshRenderer>();
        _scale = Transform.LocalScale;
        var body = GetComponent<Rigidbody>();
        if (Lost)
        {
            if (_look != null && lostMaterial != null)
            {
                _look.Material = lostMaterial;
            }

            if (body != null)
            {
                body.Drag = lostDrag;
                body.UseGravity = true;
                body.AngularDrag = 0f;
                body.AngularVelocity = World.Random.OnUnitSphere() * tumble;
            }

            // Flattened, so its tumble shows as a wobble.
            _scale *= new Vector3(1f, 0.6f, 1f);
            Transform.LocalScale = _scale;
        }
        else
        {
            if (body != null)
            {
                body.Drag = knockedDrag;
            }

            ShowGhost(0);
        }

        Enabled = true;
    }

    protected override void Update()
    {
        if (!Leaving || Gone)
        {
            return;
        }

        _age += World.Time.DeltaTime;
        var t = Math.Clamp(_age / (Lost ? lostSeconds : fadeSeconds), 0f, 1f);
        if (t >= 1f)
        {
            Gone = true;
            if (_look != null)
            {
                _look.Enabled = false;
            }

            Enabled = false;
            return;
        }

        if (Lost)
        {
            Transform.LocalScale = _scale * (1f - (t * t));
        }
        else
        {
            ShowGhost((int)(t * ghosts.Length));
            Transform.LocalScale = _scale * (1f - (0.35f * t));
        }
    }

    private void ShowGhost(int step)
    {
        if (_look != null && ghosts.Length > 0)
        {
            _look.Material = ghosts[Math.Min(step, ghosts.Length - 1)];
        }
    }
}
