/*
 * Measures what each assembly modifier in the table does to the phase, by comparing a short text
 * read from the running scene with the expected one. Rows turns a table entry into an equipped and
 * an unequipped case; the test loads the scene, runs the start action if equipped, waits for the
 * phase to begin and hands the identifier to Probe. Probe picks the reading: some are plain
 * counts, others small experiments that place particles, set them moving or tap the nucleus.
 */
using System.Numerics;
using NuclideForge.Modifiers;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Tests.Assembly;
using Particle = NuclideForge.Phases.Assembly.Particle;

namespace NuclideForge.Tests.Modifiers;

/// <summary>
/// Each assembly modifier, equipped through its start action before the phase starts, changes what happens in the
/// phase: every row probes the phase once with the modifier and once without, on a calcium-40 goal.
/// </summary>
public class AssemblyModifierEffectTests : AssemblyRig
{
    /// <summary>
    /// Where loose particles are put: away from the origin, so that Drift has a direction to
    /// normalise.
    /// </summary>
    private static readonly Vector3 InPlane = new(4f, 1f, 0f);

    public static TheoryData<string, string, string, bool> Rows()
    {
        // Twenty entries give forty cases. The unequipped half shows that the reading depends on
        // the modifier and does not hold anyway.
        var rows = new TheoryData<string, string, string, bool>();
        foreach (var (id, with, without) in Table)
        {
            rows.Add(id, with, without, true);
            rows.Add(id, with, without, false);
        }

        return rows;
    }

    // Identifier, what the probe reads with the modifier, and without it.
    private static readonly (string Id, string With, string Without)[] Table =
    [
        ("A1", "alphas 2", "alphas 1"),
        ("A2", "start 0/0", "start 6/6"),
        ("A4", "sky Assembly dark sky", "sky Assembly sky"),
        ("A5", "proton glow True", "proton glow False"),
        ("A6", "neutron glow True", "neutron glow False"),
        ("A10", "field 20", "field 10"),
        ("A11", "field 30", "field 10"),
        ("A12", "field 40", "field 10"),
        ("A13", "a neutron adds 1/1", "a neutron adds 0/1"),
        ("A14", "a tap takes 2/2", "a tap takes 0/2"),
        ("A15", "two fast alphas break True", "two fast alphas break False"),
        ("A16", "a fast proton breaks an alpha True", "a fast proton breaks an alpha False"),
        ("A17", "drift out False", "drift out True"),
        ("A18", "drift in True", "drift in False"),
        ("A19", "explosion 80", "explosion 20"),
        ("A21", "start 7/7", "start 6/6"),
        ("A22", "start 8/8", "start 6/6"),
        ("A23", "start 9/9", "start 6/6"),
        ("A24", "a tap takes 0/1", "a tap takes 0/2"),
        ("A25", "a proton over knocks out 1", "a proton over knocks out 2"),
    ];

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_modifier_changes_its_phase(string id, string with, string without, bool equipped)
    {
        // The goal and the first-run mark are set before the scene loads, and the start action
        // runs after the load but before the first frame, so the phase starts with the modifier
        // already in force.
        World.Services.Set(new NuclideForge.Chart.VoxElement("Calcium", string.Empty, 20, 20));
        PrefKeys.FirstRunTut.Write(Store, 1);
        World.Scenes.LoadNow(AssemblyNames.SceneName);
        if (equipped)
        {
            AssemblyModifierBehaviour.Instance.startActions[id](World);
        }

        Host.RunUntil(() => World.FindObjectOfType<AssemblyIgnition>() is { Arrived: true } && AssemblyPhaseManager.Instance != null, 600, "the camera's arrival");
        Host.RunFrames(2);

        Assert.Equal(equipped ? with : without, Probe(id));
    }

    /// <summary>
    /// The text must match the table letter for letter, so a bool reads True or False. Modifiers
    /// that change the same quantity share an arm, and an identifier without one throws.
    /// </summary>
    private string Probe(string id) => id switch
    {
        "A1" => "alphas " + ParticleManager.Instance!.m_Alphas.Count,
        "A2" or "A21" or "A22" or "A23" => $"start {Nucleus.protonNum}/{Nucleus.neutronNum}",
        "A4" => "sky " + Cam.SkyMaterial?.Name,
        "A5" => "proton glow " + Glows<GlowingProtonThing>(ParticleTypes.Proton),
        "A6" => "neutron glow " + Glows<GlowingNeutronThing>(ParticleTypes.Neutron),
        "A10" or "A11" or "A12" => "field " + (Manager.protonPool!.Transform.ChildCount + Manager.neutronPool!.Transform.ChildCount),
        "A13" => NeutronAdds(),
        "A14" or "A24" => TapTakes(),
        "A15" => "two fast alphas break " + AlphasBreak(),
        "A16" => "a fast proton breaks an alpha " + ProtonBreaksAlpha(),
        "A17" => "drift out " + (Drift() > 0f),
        "A18" => "drift in " + (Drift() < 0f),
        "A19" => "explosion " + Started(Place(AssemblyTemplates.Proton, InPlane, Manager.protonPool)).GetComponent<BasicParticle>()!.ExplosionForce,
        "A25" => ProtonKnocksOut(),
        _ => throw new ArgumentException(id),
    };

    private SceneObject Started(SceneObject particle)
    {
        Host.RunFrame();
        return particle;
    }

    private bool Glows<T>(ParticleTypes kind)
        where T : Component
    {
        var particle = Particle.SpawnABasicParticle(kind)!;
        Host.RunFrames(2);
        // A halo that is off is inactive, so the search has to include inactive objects; otherwise
        // it would find nothing and the False case could not be read.
        return particle.GetComponentInChildren<T>(includeInactive: true)!.SceneObject.ActiveSelf;
    }

    private string NeutronAdds()
    {
        var (p, n) = (Nucleus.protonNum, Nucleus.neutronNum);
        Nucleus.AbsorbParticle(Place(AssemblyTemplates.Neutron, InPlane, Manager.neutronPool));
        return $"a neutron adds {Nucleus.protonNum - p}/{Nucleus.neutronNum - n}";
    }

    // A tap on a nucleus holding 10 protons and 10 neutrons over the goal.
    private string TapTakes()
    {
        Nucleus.SetDecayStart(20, 20);
        Nucleus.protonNum = 30;
        Nucleus.neutronNum = 30;
        Host.Input.Tap(Screen(Nucleus.Transform.Position));
        Host.RunFrames(4);
        // The expected texts count down from 30/30: ending at 28/28 reads 2/2, at 30/28 reads 0/2
        // and at 30/29 reads 0/1.
        return $"a tap takes {30 - Nucleus.protonNum}/{30 - Nucleus.neutronNum}";
    }

    private string ProtonKnocksOut()
    {
        // Four protons over the goal of 20. The figure is the net loss: a count ending at 22 reads
        // 2, one ending at 23 reads 1.
        Nucleus.protonNum = 24;
        Nucleus.AbsorbParticle(Place(AssemblyTemplates.Proton, InPlane, Manager.protonPool));
        return "a proton over knocks out " + (24 - Nucleus.protonNum);
    }

    private bool AlphasBreak()
    {
        // The alphas start half a unit apart and head for each other at 10 each. Both are told of
        // the touch, one call per side, and both have to be gone for the probe to read True.
        var (a, b) = (Alpha(new Vector3(-4f, 2f, 0f), 10f), Alpha(new Vector3(-3.5f, 2f, 0f), -10f));
        Touch(a, b);
        Touch(b, a);
        World.EndFrame();
        return AssemblyParticlePool.IsGone(a) && AssemblyParticlePool.IsGone(b);
    }

    private bool ProtonBreaksAlpha()
    {
        var alpha = Alpha(new Vector3(-4f, 2f, 0f), 0f);
        var proton = Place(AssemblyTemplates.Proton, InPlane, Manager.protonPool);
        var body = proton.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Velocity = new Vector3(20f, 0f, 0f);
        // The handler is called directly, so the proton can stand far from the alpha; only the
        // velocity set above makes it a fast one.
        proton.GetComponent<Proton>()!.CollisionWithAlphaBehavior(alpha);
        World.EndFrame();
        return AssemblyParticlePool.IsGone(alpha);
    }

    // The drift a loose particle in the plane gets, measured along the way out from the nucleus.
    private float Drift()
    {
        var particle = Place(AssemblyTemplates.Neutron, InPlane, Manager.neutronPool);
        Host.RunFrames(3);
        var force = particle.GetComponent<ConstantForce>()!.Force;
        // Positive means outward, taking the nucleus to be at the origin. At (4, 1, 0) a force of
        // (-1, -0.25, 0) gives -4.25 / 4.12, about -1.03, an inward drift. Zero is neither, and
        // both drift questions then read False.
        return Vector3.Dot(force, Vector3.Normalize(particle.Transform.Position));
    }

    private SceneObject Alpha(Vector3 at, float speed)
    {
        var a = Particle.SpawnAnAlpha(AlphaTypes.Carbon)!;
        a.Transform.Position = at;
        a.GetComponent<Rigidbody>()!.Velocity = new Vector3(speed, 0f, 0f);
        return a;
    }

    /// <summary>
    /// Calls the private trigger handler by reflection, without waiting for a physics step. It is
    /// looked up by name, so renaming the method makes the lookup null and the probe throw.
    /// </summary>
    private static void Touch(SceneObject self, SceneObject other) =>
        typeof(AlphaParticle).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(self.GetComponent<AlphaParticle>(), [other.GetComponent<Collider>()]);
}
