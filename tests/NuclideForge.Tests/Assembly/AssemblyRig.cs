using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Assembly;

/// <summary>
/// A headless world with every scene registered and the assembly scene started on its own for a goal, past its
/// camera's fly-in, with helpers that fling particles through the pointer as a player does.
/// </summary>
public abstract class AssemblyRig : ProgressTest
{
    protected AssemblyRig()
    {
        Host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
    }

    protected HeadlessHost Host { get; }

    protected AssemblyPhaseManager Manager => AssemblyPhaseManager.Instance!;

    protected CenterParticle Nucleus => CenterParticle.Instance!;

    protected COOOOLLLLLLUMB Barrier => COOOOLLLLLLUMB.Instance!;

    protected Camera Cam => Manager.ViewCamera!;

    /// <summary>
    /// Starts the scene alone for a goal and runs until the camera has arrived and the phase is set up. As the
    /// <paramref name="firstRun"/>, the scene keeps its tutorial objects and the help card is continued once it may be.
    /// </summary>
    protected void Start(string name, int protons, int neutrons, bool firstRun = false)
    {
        World.Services.Set(new VoxElement(name, string.Empty, protons, neutrons));
        if (!firstRun)
        {
            PrefKeys.FirstRunTut.Write(Store, 1);
        }

        World.Scenes.LoadNow(AssemblyNames.SceneName);
        if (firstRun)
        {
            // The card pauses the game during the camera's flight.
            Host.RunUntil(() => AssemblyHelpOverlay.Live is { CanContinue: true }, 600, "the help card");
            AssemblyHelpOverlay.Live!.Continue();
        }

        Host.RunUntil(() => World.FindObjectOfType<AssemblyIgnition>() is { Arrived: true } && AssemblyPhaseManager.Instance != null, 600, "the camera's arrival");

        Host.RunFrames(2);
    }

    /// <summary>Waits until the particles of the field have reached the play plane.</summary>
    protected void SettleField() => Host.RunFrames(150);

    protected Vector2 Screen(Vector3 world)
    {
        var s = Cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses <paramref name="particle"/>, pulls away from <paramref name="target"/> by <paramref name="pull"/> pixels over six frames, releases.</summary>
    protected void Fling(SceneObject particle, Vector3 target, float pull)
    {
        var from = Screen(particle.Transform.Position);
        var dir = Vector2.Normalize(Screen(target) - from);
        Host.Input.Drag(from, from - dir * pull, frames: 6, holdAtEnd: false);
        Host.RunFrames(9);
    }

    /// <summary>A loose particle of a kind that sits in the play plane, free to be grabbed (nearest the centre first).</summary>
    protected SceneObject Loose(List<SceneObject> list)
    {
        SceneObject? best = null;
        foreach (var obj in list)
        {
            if (obj.IsAlive && obj.Transform.Position.Z == 0f && obj.GetComponent<Rigidbody>() is { IsKinematic: false } &&
                obj.GetComponent<Collider>() is { Enabled: true } &&
                (best == null || obj.Transform.Position.Length() < best.Transform.Position.Length()))
            {
                best = obj;
            }
        }

        return best ?? throw new InvalidOperationException("No loose particle in the plane.");
    }

    /// <summary>Makes a particle from a template at a point in the plane, awake and past its start-up grace.</summary>
    protected SceneObject Place(Template template, Vector3 at, SceneObject? pool)
    {
        var obj = World.Instantiate(template, at, Quaternion.Identity, pool?.Transform);
        ParticleManager.Instance!.AddParticle(obj, obj.GetComponent<Phases.Assembly.Particle>()!.particleType);
        if (obj.GetComponent<BasicParticle>() is { } basic)
        {
            basic.GameStartTime = -10f;
        }

        return obj;
    }
}
