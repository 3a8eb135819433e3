using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Debug;

/// <summary>
/// The built-in player's hands in the assembly phase. It works out what the nucleus lacks or holds too much of and
/// plays touches through the slingshot as a player would: a press on a particle, a pull away from where it should
/// go, a release; a tap on the nucleus to let neutrons go; a proton flung at a neutron to make an alpha particle
/// when a large goal is far off.
/// </summary>
public sealed class AssemblyAutoplayer : Behaviour
{
    /// <summary>Pull, in pixels, per unit of speed the fling gives (the slingshot's force over a particle's mass).</summary>
    private const float PixelsPerSpeed = 5.3f;
    private const int PullFrames = 4;

    /// <summary>Real seconds between two gestures.</summary>
    public float gestureInterval = 0.1f;

    private readonly List<Vector2> _script = new();
    private readonly List<TouchPhase> _phases = new();
    private int _next;
    private float _wait;

    /// <summary>Gestures played so far.</summary>
    public int Gestures { get; private set; }

    /// <summary>
    /// Plays this frame of the phase for the autoplayer on <paramref name="host"/>; true while the assembly scene is
    /// loaded, so the autoplayer does nothing else meanwhile.
    /// </summary>
    public static bool Play(Behaviour host)
    {
        // The slingshot lives as long as the assembly scene (a scene lookup by name would allocate every frame).
        if (DragObject.Instance == null)
        {
            return false;
        }

        var hands = host.GetComponent<AssemblyAutoplayer>() ?? host.SceneObject.AddComponent<AssemblyAutoplayer>();
        hands.Step();
        return true;
    }

    private void Step()
    {
        if (AssemblyHelpOverlay.Live is { Paused: true, CanContinue: true } overlay)
        {
            overlay.Continue();
        }

        var drag = DragObject.Instance;
        var manager = AssemblyPhaseManager.Instance;
        var nucleus = CenterParticle.Instance;
        var cam = manager?.ViewCamera;
        if (drag is not { IsActiveAndEnabled: true } || manager == null || nucleus == null || cam == null || World.Time.TimeScale == 0f)
        {
            return;
        }

        if (_next < _script.Count)
        {
            drag.Drive(_script[_next], _phases[_next]);
            _next++;
            return;
        }

        _wait += World.Time.UnscaledDeltaTime;
        if (_wait < gestureInterval || manager.FinishedAndWaiting)
        {
            return;
        }

        _wait = 0f;
        _script.Clear();
        _phases.Clear();
        _next = 0;
        Plan(manager, nucleus, cam);
    }

    private void Plan(AssemblyPhaseManager manager, CenterParticle nucleus, Camera cam)
    {
        var goal = manager.m_BalancedGoalElement;
        var dp = goal.Protons - nucleus.protonNum;
        var dn = goal.Neutrons - nucleus.neutronNum;
        var centre = ToScreen(cam, nucleus.Transform.Position);
        if (dn < 0 && dp >= 0)
        {
            Tap(centre);
            return;
        }

        var registry = ParticleManager.Instance;
        if (registry == null)
        {
            return;
        }

        var made = AlphaTable.Count(manager.GetAlphaTypeForThisPhase());
        // Far from a large goal and still at its start (the decay clock not yet running): make alphas first, so the
        // nucleus can then be filled within one decay interval.
        if (!nucleus.unstable && made >= 6 && dp >= 2 * made && dn >= 2 * made && registry.m_Alphas.Count < 2 &&
            Pick(registry.m_Protons, cam) is { } p0 && Pick(registry.m_Neutrons, cam) is { } n0)
        {
            FlingAt(cam, p0, n0.Transform.Position, minimumSpeed: 18f);
            return;
        }

        if (dp > 0 && dn > 0 && Pick(registry.m_Alphas, cam, null, dp, dn) is { } fit)
        {
            FlingAt(cam, fit, nucleus.Transform.Position);
            return;
        }

        if (dp > 0 && dn > 0 && Coming(registry.m_Alphas, dp, dn))
        {
            // An alpha that fits is still on its way into the plane: wait for it rather than overshoot.
            return;
        }

        if (dp >= made && dn >= made && registry.m_Alphas.Count == 0 &&
            Pick(registry.m_Protons, cam) is { } p && Pick(registry.m_Neutrons, cam) is { } n)
        {
            // Fuse a proton and a neutron: the alpha it makes is worth more than the pair.
            FlingAt(cam, p, n.Transform.Position, minimumSpeed: 18f);
            return;
        }

        // On a large goal the kind the nucleus lacks most goes first; a proton also goes at a nucleus with too many
        // (it knocks some out).
        var neutronFirst = dn > 0 && dn >= dp && goal.Protons > 10;
        if (neutronFirst && Pick(registry.m_Neutrons, cam) is { } first)
        {
            FlingAt(cam, first, nucleus.Transform.Position);
        }
        else if (dp != 0 && Pick(registry.m_Protons, cam) is { } proton)
        {
            FlingAt(cam, proton, nucleus.Transform.Position);
        }
        else if (dn > 0 && Pick(registry.m_Neutrons, cam) is { } neutron)
        {
            FlingAt(cam, neutron, nucleus.Transform.Position);
        }
        else if (dn < 0)
        {
            Tap(centre);
        }
    }

    private void Tap(Vector2 at)
    {
        Add(at, TouchPhase.Began);
        Add(at, TouchPhase.Ended);
        Gestures++;
    }

    private void FlingAt(Camera cam, SceneObject particle, Vector3 target, float minimumSpeed = 0f)
    {
        var from = ToScreen(cam, particle.Transform.Position);
        var to = ToScreen(cam, target);
        var towards = to - from;
        var length = towards.Length();
        if (length < 1f)
        {
            return;
        }

        var distance = Vector3.Distance(particle.Transform.Position, target);
        // Drag takes the speed away over the flight; aim a little past the target.
        var speed = Math.Max(2.2f * distance + 10f, minimumSpeed);
        var pull = Math.Min(speed * PixelsPerSpeed, 420f);
        var back = -towards / length * pull;
        Add(from, TouchPhase.Began);
        for (var i = 1; i <= PullFrames; i++)
        {
            Add(from + back * (i / (float)PullFrames), TouchPhase.Moved);
        }

        Add(from + back, TouchPhase.Ended);
        Gestures++;
    }

    private void Add(Vector2 at, TouchPhase phase)
    {
        _script.Add(at);
        _phases.Add(phase);
    }

    private static bool Coming(List<SceneObject> alphas, int dp, int dn)
    {
        foreach (var obj in alphas)
        {
            if (!AssemblyParticlePool.IsGone(obj) && MathF.Abs(obj.Transform.Position.Z) > 0.5f && obj.GetComponent<AlphaParticle>() is { } a && a.protonNum <= dp && a.neutronNum <= dn)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 ToScreen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // The nearest particle that sits in the play plane, on screen and free to be grabbed, other than `except`; for
    // alphas, one that holds no more than the protons and neutrons still wanted.
    private static SceneObject? Pick(List<SceneObject> list, Camera cam, SceneObject? except = null, int maxProtons = int.MaxValue, int maxNeutrons = int.MaxValue)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var obj in list)
        {
            // A particle the nucleus holds back for a moment has its collider off: it cannot be grabbed.
            if (AssemblyParticlePool.IsGone(obj) || MathF.Abs(obj.Transform.Position.Z) > 0.5f || obj.GetComponent<Rigidbody>() is not { IsKinematic: false } ||
                obj.GetComponent<Collider>() is not { Enabled: true } ||
                obj.GetComponent<Phases.Assembly.Particle>() is not { Clicked: false } || obj == except ||
                obj.GetComponent<AlphaParticle>() is { } alpha && (alpha.protonNum > maxProtons || alpha.neutronNum > maxNeutrons))
            {
                continue;
            }

            var s = cam.WorldToScreenPoint(obj.Transform.Position);
            if (s.Z <= 0f || s.X < 20f || s.Y < 20f || s.X > cam.PixelWidth - 20f || s.Y > cam.PixelHeight - 20f)
            {
                continue;
            }

            var d = obj.Transform.Position.Length();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = obj;
            }
        }

        return best;
    }
}
