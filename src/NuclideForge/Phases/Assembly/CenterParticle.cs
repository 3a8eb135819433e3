using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The nucleus in the middle of the assembly phase, drawn as a pie chart of its protons and neutrons against the
/// goal. It takes in what is flung into it, throws protons back once it holds more than the goal, lets neutrons go
/// when tapped, and every few seconds decays back towards the counts it started with.
/// </summary>
public sealed class CenterParticle : ComposedParticle
{
    /// <summary>
    /// These strings have to match the float properties of the pie's material, because AnimatePie
    /// reads and writes the current counts by name.
    /// </summary>
    public const string CurrentProtons = "_CurrentNumberOfProtons";
    public const string CurrentNeutrons = "_CurrentNumberOfNeutrons";
    public const string MaxProtons = "_MaxNumberOfProtons";
    public const string MaxNeutrons = "_MaxNumberOfNeutrons";

    private static readonly WorldLocal<CenterParticle> s_instance = new();

    public SceneObject? LastCreatedParticle;
    /// <summary>
    /// Upper and lower bound of the force, not of a speed, that ExpelSingleParticle draws at random
    /// and hands to AddForce.
    /// </summary>
    public float maxExcretionSpeed = 300f;
    public float minExcretionSpeed = 200f;
    /// <summary>
    /// Seconds the counts must differ from the start before a decay step, and again between one
    /// step and the next.
    /// </summary>
    public float timeToExpell = 5f;
    /// <summary>
    /// 0 while the counts equal the starting ones, otherwise a grade from 1 to 4 that picks the
    /// divisor in DecayStep.
    /// </summary>
    public int UnstableLevel;
    public Vector3 StartingPosition;
    public Quaternion StartingRotation;
    /// <summary>
    /// The resting scale that Pulse measures from and returns to; SetSize renews it whenever it
    /// resizes the nucleus.
    /// </summary>
    public Vector3 OriginalScale;
    public Material? PieMaterial;
    public AssemblyPhaseManager? assemblyPhaseManagerReference;
    public int StartingNumberOfNeutrons;
    public int StartingNumberOfProtons;
    public bool unstable;
    public float timeStartedBeingUnstable;

    /// <summary>The burst that celebrates a particle taken in (scene-set).</summary>
    public ParticleEmitter? CaptureFlash;

    private bool _decaying;

    // The pie's shown counts move towards the live ones a step a frame, and the size pulses after a catch or a
    // loss: state the nucleus steps itself, so a catch starts nothing new.
    private PieCount _pieProtons;
    private PieCount _pieNeutrons;
    private readonly List<PulseState> _pulses = new(4);

    /// <summary>The live nucleus of the current world, or null.</summary>
    public static CenterParticle? Instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>The last thing that happened to the nucleus.</summary>
    public NucleusEvent LastEvent { get; private set; }

    /// <summary>Counts the events, so a reader sees a repeat of the same one.</summary>
    public int EventCount { get; private set; }

    /// <summary>Seconds until the next decay step, or infinity while the nucleus holds its starting counts.</summary>
    public float SecondsToDecay => unstable ? Math.Max(0f, timeStartedBeingUnstable + timeToExpell - World.Time.Time) : float.PositiveInfinity;

    /// <summary>Which status picture shows: 0 at or below the goal, 1 too many neutrons, 2 too many protons.</summary>
    public int AtomState { get; private set; }

    private Element Goal => assemblyPhaseManagerReference?.m_GoalElement ?? AssemblyPhaseManager.Instance?.m_GoalElement ?? new Element();

    private AssemblyPhaseManager.ModifierData? Modifiers => (assemblyPhaseManagerReference ?? AssemblyPhaseManager.Instance)?.ModifierVariables;

    public override bool AbsorbParticle(SceneObject other)
    {
        ParticleTypes kind;
        switch (other.Tag)
        {
            case AssemblyNames.NeutronTag:
                AddNeutron();
                kind = ParticleTypes.Neutron;
                break;
            case AssemblyNames.ProtonTag:
                if (!ProtonAbsorbtionBehavior(other))
                {
                    return false;
                }

                protonNum += 1;
                AudioHQ.instance?.Touch();
                AnimatePie(true);
                kind = ParticleTypes.Proton;
                break;
            case AssemblyNames.AlphaTag:
                if (AssemblyPhaseManager.Instance is { isTutorialLevel: true, TutorialLevel: 5 })
                {
                    AssemblyTutorial.instance?.SwapOut();
                }

                AudioHQ.instance?.Touch();
                var alpha = other.GetComponent<ComposedParticle>();
                if (alpha is { protonNum: > 0 })
                {
                    protonNum += alpha.protonNum;
                    AnimatePie(true);
                }

                if (alpha is { neutronNum: > 0 })
                {
                    neutronNum += alpha.neutronNum;
                    AnimatePie(false);
                }

                kind = ParticleTypes.Alpha;
                break;
            default:
                return false;
        }

        if (ParticleManager.Instance is not { } manager)
        {
            return false;
        }

        manager.RemoveParticle(other, kind);
        UpdateNamePlate();
        if (!_decaying)
        {
            Note(kind switch { ParticleTypes.Proton => NucleusEvent.TookProton, ParticleTypes.Neutron => NucleusEvent.TookNeutron, _ => NucleusEvent.TookAlpha });
            CaptureFlash?.Burst(28);
        }

        return true;
    }

    public void AbsorbFeedback() => Pulse(1.4f);

    public void ExpellFeedback() => Pulse(0.6f);

    /// <summary>A tap on the nucleus: lets a share of the neutrons above the goal go.</summary>
    public void RemoveNeutronLaunchAtScreen(int percentage)
    {
        var g = Goal.Neutrons;
        if (neutronNum <= g)
        {
            return;
        }

        AudioHQ.instance?.Explosion2();
        if (Modifiers is { BindedRemovalModifier: true })
        {
            RemoveProtonLaunchAtScreen(percentage);
        }

        var a = CeilPercent(percentage, neutronNum - g);
        neutronNum -= a;
        ThrowBack(NeutronPrefab, a, i => 3f);
        ExpellFeedback();
        AnimatePie(false);
        UpdateNamePlate();
        Note(NucleusEvent.LetNeutronsGo);
    }

    /// <summary>Lets a share of the protons above the goal go.</summary>
    public void RemoveProtonLaunchAtScreen(int percentage)
    {
        var g = Goal.Protons;
        if (protonNum <= g)
        {
            return;
        }

        var a = CeilPercent(percentage, protonNum - g);
        protonNum -= a;
        ThrowBack(ProtonPrefab, a, i => 3f);
        ExpellFeedback();
        AnimatePie(true);
        UpdateNamePlate();
    }

    /// <summary>Sets the counts the nucleus starts with and decays back towards.</summary>
    public void SetDecayStart(int neutrons, int protons)
    {
        StartingNumberOfNeutrons = neutrons;
        StartingNumberOfProtons = protons;
        Scorekeeper.Instance?.setStartingAssembly(protons, neutrons);
        World.Log.Info("[CenterParticle] Decay start: " + neutrons + " neutrons");
        neutronNum = neutrons;
        AnimatePie(false);
        protonNum = protons;
        AnimatePie(true);
        UpdateNamePlate();
    }

    public void UpdateProtonsAndNeutronsPieChart()
    {
        AnimatePie(true);
        AnimatePie(false);
    }

    public override void SetSize()
    {
        // Each particle held adds 0.2 to every axis before clamping, so 10 of them add 2. A pulse
        // already under way still returns to the scale it captured when it began.
        Transform.LocalScale = ClampScale(initialScale + Vector3.One * 0.2f * (protonNum + neutronNum));
        OriginalScale = Transform.LocalScale;
    }

    /// <summary>The status picture: too many protons, else too many neutrons, else fine.</summary>
    public override void UpdateNamePlate()
    {
        var goal = Goal;
        AtomState = protonNum > goal.Protons ? 2 : neutronNum > goal.Neutrons ? 1 : 0;
    }

    /// <summary>The pie covers the nucleus's inside, so only the status is refreshed.</summary>
    public override void DrawInternalSilhouette() => UpdateNamePlate();

    protected override void Awake()
    {
        base.Awake();
        s_instance.Set(World, this);
        SceneObject.Tag = AssemblyNames.CenterTag;
        if (Transform.Parent?.SceneObject.Name == AssemblyNames.PullZone)
        {
            initialScale = Transform.LocalScale;
        }

        StartingPosition = Transform.Position;
        StartingRotation = Transform.Rotation;
        OriginalScale = Transform.LocalScale;
    }

    protected override void Start()
    {
        PieMaterial = GetComponent<MeshRenderer>()?.Material;
        assemblyPhaseManagerReference = AssemblyPhaseManager.Instance;
        SetSize();
    }

    protected override void Update()
    {
        StepPie(true);
        StepPie(false);
        StepPulses();
        var now = World.Time.Time;
        if (protonNum != StartingNumberOfProtons || neutronNum != StartingNumberOfNeutrons)
        {
            if (!unstable)
            {
                timeStartedBeingUnstable = now;
            }

            unstable = true;
            WorkOutLevel();
        }
        else
        {
            unstable = false;
            UnstableLevel = 0;
            Transform.Position = StartingPosition;
            Transform.Rotation = StartingRotation;
        }

        // A built nucleus is shown whole while the phase finishes: no decay step takes it apart again.
        if (unstable && now > timeStartedBeingUnstable + timeToExpell && (assemblyPhaseManagerReference ?? AssemblyPhaseManager.Instance) is not { FinishedAndWaiting: true })
        {
            timeStartedBeingUnstable = now;
            DecayStep();
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }

    /// <summary>The instability level from how far the counts lie from the start (each matching test overwrites it).</summary>
    public void WorkOutLevel()
    {
        double n = neutronNum;
        double p = protonNum;
        double n0 = StartingNumberOfNeutrons;
        double p0 = StartingNumberOfProtons;
        if (n > n0) { UnstableLevel = AboveLevel(n, n0); }
        if (p > p0) { UnstableLevel = AboveLevel(p, p0); }

        float nf = neutronNum;
        float n0f = StartingNumberOfNeutrons;
        if (nf < 0.2f * n0f) { UnstableLevel = 4; }
        else if (nf > 0.2f * n0f && nf <= 0.6f * n0f) { UnstableLevel = 3; }
        else if (nf > 0.6f * n0f && nf <= 0.9f * n0f) { UnstableLevel = 2; }
        else if (nf > 0.9f * n0f && nf <= n0f) { UnstableLevel = 1; }

        // These tests run last and also match a proton count equal to its start, which sets level
        // 1 whatever the neutrons gave. Starting from 8 and 8, 20 neutrons with 8 protons first
        // give 4, then 1, so DecayStep expels 12 / 4 = 3 neutrons. Zero protons match none of
        // these tests, and the earlier result stands.
        float pf = protonNum;
        float p0f = StartingNumberOfProtons;
        if (pf >= 1f && pf <= 0.2f * p0f) { UnstableLevel = 4; }
        else if (pf > 0.2f * p0f && pf <= 0.6f * p0f) { UnstableLevel = 3; }
        else if (pf > 0.6f * p0f && pf <= 0.9f * p0f) { UnstableLevel = 2; }
        else if (pf > 0.9f * p0f && pf <= p0f) { UnstableLevel = 1; }
    }

    /// <summary>
    /// One decay step: expels part of the excess and takes in part of the shortfall, by the level's quotient. A level
    /// outside 1..4 has no quotient, and the step is skipped.
    /// </summary>
    public void DecayStep()
    {
        var q = UnstableLevel switch { 1 => 4, 2 => 3, 3 => 3, 4 => 2, _ => 0 };
        if (q == 0)
        {
            return;
        }

        _decaying = true;
        Note(NucleusEvent.Decayed);

        if (neutronNum > StartingNumberOfNeutrons)
        {
            Expel(CeilDiv(neutronNum - StartingNumberOfNeutrons, q), ParticleTypes.Neutron);
        }

        if (protonNum > StartingNumberOfProtons)
        {
            Expel(CeilDiv(protonNum - StartingNumberOfProtons, q), ParticleTypes.Proton);
        }

        if (neutronNum < StartingNumberOfNeutrons)
        {
            TakeIn(CeilDiv(StartingNumberOfNeutrons - neutronNum, q), ParticleTypes.Neutron);
        }

        if (protonNum < StartingNumberOfProtons)
        {
            TakeIn(CeilDiv(StartingNumberOfProtons - protonNum, q), ParticleTypes.Proton);
        }

        _decaying = false;
    }

    /// <summary>The proton test: below or at the goal a proton is taken; above it, it knocks protons out and is thrown back.</summary>
    private bool ProtonAbsorbtionBehavior(SceneObject? incoming)
    {
        var g = Goal.Protons;
        if (protonNum <= g)
        {
            return true;
        }

        AudioHQ.instance?.Explosion2();
        var percentage = assemblyPhaseManagerReference?.PercentageOfProtonsToRemoveWhenCollision ?? 50;
        var a = CeilPercent(percentage, protonNum - g);
        protonNum -= a;
        ThrowBack(ProtonPrefab, a, i => i / 10 + 0.5f);
        ExpellFeedback();
        AnimatePie(true);
        incoming?.GetComponent<BasicParticle>()?.FlyToCamera();
        UpdateNamePlate();
        Note(NucleusEvent.RefusedProton);
        return false;
    }

    private void Note(NucleusEvent what)
    {
        LastEvent = what;
        EventCount++;
    }

    /// <summary>⌈percentage × excess ÷ 100⌉ with the product taken in integers.</summary>
    public static int CeilPercent(int percentage, int excess) => CeilDiv(percentage * excess, 100);

    /// <summary>
    /// Integer ceiling for a of zero or more and b above zero: 7 over 3 gives 9 / 3 = 3, and 0
    /// gives 0.
    /// </summary>
    private static int CeilDiv(int a, int b) => (a + b - 1) / b;

    /// <summary>
    /// For a start of 10, counts of 11 to 12 give 1, 13 to 16 give 2, 17 to 19 give 3 and 20
    /// upwards give 4. A start of 0 gives 4 for any positive count. Callers ask only when x is
    /// above x0, because anything unmatched falls through to 4.
    /// </summary>
    private static int AboveLevel(double x, double x0)
    {
        if (x > x0 && x <= 1.2 * x0) { return 1; }
        if (x > 1.2 * x0 && x <= 1.6 * x0) { return 2; }
        if (x > 1.6 * x0 && x <= 1.9 * x0) { return 3; }
        return 4;
    }

    // Removed particles are shown flying off at the camera; they then come back as fresh loose particles.
    private void ThrowBack(Template? template, int removed, Func<int, float> lifetime)
    {
        if (template == null)
        {
            return;
        }

        var shown = Math.Min((int)MathF.Ceiling(0.2f * removed), 11);
        for (var i = 0; i < shown; i++)
        {
            var x = RandomOnUnitCircle(World, 5f).X;
            var y = RandomOnUnitCircle(World, 5f).Y;
            var obj = AssemblyParticlePool.Take(World, template, new Vector3(x, y, 0f), Quaternion.Identity);
            AssemblyParticlePool.Release(obj, lifetime(i));
            obj.GetComponent<BasicParticle>()?.FlyToCamera();
        }
    }

    private void Expel(int count, ParticleTypes type)
    {
        for (var i = 0; i < count; i++)
        {
            ExpelSingleParticle(type);
        }
    }

    private void ExpelSingleParticle(ParticleTypes type)
    {
        var manager = assemblyPhaseManagerReference ?? AssemblyPhaseManager.Instance;
        var neutron = type == ParticleTypes.Neutron;
        var template = neutron ? NeutronPrefab : ProtonPrefab;
        if (template == null)
        {
            return;
        }

        var d = World.Random.OnUnitSphere();
        var flat = new Vector2(d.X, d.Y);
        flat = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.UnitX;
        var s = Transform.LocalScale.X;
        // The manager's own pools: a lookup by name could find an emptied one.
        var pool = neutron ? manager?.neutronPool : manager?.protonPool;
        var obj = AssemblyParticlePool.Take(World, template, new Vector3(flat.X * s, flat.Y * s, -1f), Quaternion.Identity, pool?.Transform);
        var slow = obj.GetComponent<SlowMovement>() ?? obj.AddComponent<SlowMovement>();
        slow.delayedStart = 2f;
        slow.Timer = 0f;
        slow.Enabled = true;
        if (neutron)
        {
            neutronNum -= 1;
        }
        else
        {
            protonNum -= 1;
        }

        UpdateProtonsAndNeutronsPieChart();
        SetSize();
        DrawInternalSilhouette();
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = 0f;
            body.AngularDrag = 0f;
            var away = new Vector3(flat, 0f);
            body.AddForce(away * World.Random.Range(minExcretionSpeed, maxExcretionSpeed));
        }

        if (obj.GetComponent<BasicParticle>() is { } particle)
        {
            particle.CombineWithOthers = true;
        }

        ParticleManager.Instance?.AddParticle(obj, type);
        LastCreatedParticle = obj;
        AudioHQ.instance?.Explosion();
    }

    // The nucleus takes back what it lacks straight from its surroundings: counted as a catch of that kind, with
    // nothing made in the field.
    private void TakeIn(int count, ParticleTypes kind)
    {
        for (var i = 0; i < count; i++)
        {
            if (kind == ParticleTypes.Neutron)
            {
                AddNeutron();
            }
            else
            {
                if (!ProtonAbsorbtionBehavior(null))
                {
                    continue;
                }

                protonNum += 1;
                AudioHQ.instance?.Touch();
                AnimatePie(true);
            }

            UpdateNamePlate();
        }
    }

    // A neutron taken in; under the tricked game it brings a proton along.
    private void AddNeutron()
    {
        neutronNum += 1;
        AudioHQ.instance?.Touch();
        if (Modifiers is { TrickedGameModifier: true })
        {
            protonNum += 1;
            AnimatePie(true);
        }

        AnimatePie(false);
    }

    // Moves the pie's shown count towards the live one a hundredth of it at a time (a twentieth at the least, so
    // an empty kind still reaches 0), then settles on the whole number. The first step is taken at once.
    private void AnimatePie(bool protons)
    {
        ref var pie = ref protons ? ref _pieProtons : ref _pieNeutrons;
        if (pie.Running)
        {
            return;
        }

        if (PieMaterial == null)
        {
            PieMaterial = GetComponent<MeshRenderer>()?.Material;
        }

        if (PieMaterial == null)
        {
            return;
        }

        pie.Shown = PieMaterial.GetFloat(protons ? CurrentProtons : CurrentNeutrons);
        pie.Running = true;
        pie.SteppedFrame = -1;
        StepPie(protons);
    }

    private void StepPie(bool protons)
    {
        ref var pie = ref protons ? ref _pieProtons : ref _pieNeutrons;
        var material = PieMaterial;
        if (!pie.Running || material == null || pie.SteppedFrame == World.Time.FrameCount)
        {
            return;
        }

        pie.SteppedFrame = World.Time.FrameCount;
        var name = protons ? CurrentProtons : CurrentNeutrons;
        var a = (float)(protons ? protonNum : neutronNum);
        var step = Math.Max(a / 100f, 0.05f);
        if (MathF.Abs(pie.Shown - a) < step)
        {
            material.SetFloat(name, MathF.Round(a, MidpointRounding.ToEven));
            pie.Running = false;
            return;
        }

        pie.Shown += pie.Shown < a ? step : -step;
        material.SetFloat(name, pie.Shown);
    }

    // A catch swells the nucleus by a tenth a frame to the factor and back; a loss shrinks it and swells it back.
    private void Pulse(float factor)
    {
        var start = OriginalScale;
        var pulse = new PulseState { Start = start, Target = start * factor, Growing = factor > 1f, StartedFrame = World.Time.FrameCount };
        if (StepPulse(ref pulse))
        {
            _pulses.Add(pulse);
        }
    }

    private void StepPulses()
    {
        var frame = World.Time.FrameCount;
        for (var i = _pulses.Count - 1; i >= 0; i--)
        {
            var pulse = _pulses[i];
            if (pulse.StartedFrame == frame)
            {
                continue;
            }

            if (StepPulse(ref pulse))
            {
                _pulses[i] = pulse;
            }
            else
            {
                _pulses.RemoveAt(i);
            }
        }
    }

    // One frame of a pulse; false once it is over (the scale set back to where it started).
    private bool StepPulse(ref PulseState pulse)
    {
        while (true)
        {
            var length = Transform.LocalScale.Length();
            if (pulse.Phase == 0)
            {
                if (pulse.Growing ? length < pulse.Target.Length() : length > pulse.Target.Length())
                {
                    Transform.LocalScale *= pulse.Growing ? 1.1f : 0.9f;
                    return true;
                }

                pulse.Phase = 1;
                continue;
            }

            if (pulse.Growing ? length > pulse.Start.Length() : length < pulse.Start.Length())
            {
                Transform.LocalScale *= pulse.Growing ? 0.9f : 1.1f;
                return true;
            }

            Transform.LocalScale = pulse.Start;
            return false;
        }
    }

    private struct PieCount
    {
        public bool Running;
        public float Shown;
        public int SteppedFrame;
    }

    private struct PulseState
    {
        public Vector3 Start;
        public Vector3 Target;
        public bool Growing;
        public int Phase;
        public int StartedFrame;
    }
}
