using System.Collections;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// Sets the assembly phase up from the goal nuclide, switches the rule variants the loader holds, fills the field
/// with loose particles, starts the nucleus at a share of the goal, and watches every frame for the nucleus holding
/// exactly the goal. On the game's first goal (hydrogen-5) it runs the five tutorial steps instead.
/// </summary>
public sealed class AssemblyPhaseManager : Behaviour
{
    /// <summary>
    /// Serves both as the logged message and as the SetupError value; a non-null SetupError also
    /// keeps Update from ever judging the nucleus.
    /// </summary>
    public const string ParseError = "Goal element could not be parsed!";

    private static readonly WorldLocal<AssemblyPhaseManager> s_instance = new();

    public Template? m_Alpha;
    public Template? m_Proton;
    public Template? m_Neutron;
    public Element m_GoalElement = new();
    /// <summary>
    /// Share of the goal's protons the nucleus starts with. It may exceed 1: tutorial steps use 2
    /// to start with twice the goal, so that the player has to remove some.
    /// </summary>
    public float m_PercentageToStartProton = 0.3f;
    public float m_PercentageToStartNeutron = 0.3f;
    public SceneObject? m_Camera;
    public float m_SpawnRadius = 10f;
    public bool SpawnFromBehind = true;
    /// <summary>
    /// Total of loose protons and neutrons at the start, split evenly between the two; an odd
    /// number loses one, so 7 gives three pairs. Start overwrites it when a loader is present.
    /// </summary>
    public int MaxNumberOfBasicParticles = 10;
    public int SpwnFromBehindFactor = -1;
    public bool CanThisPhaseGenerateAlpha;
    /// <summary>
    /// The proton and neutron counts Update tests the nucleus against. SetUpParticles fills it, so
    /// until set-up has run it is just a default element.
    /// </summary>
    public Element m_BalancedGoalElement = new();
    public SceneObject? m_pieChart;
    public bool m_FinishedBuilding;
    public int PercentageOfNeutronsToRemoveWhenTappingOnPie = 20;
    public int PercentageOfProtonsToRemoveWhenCollision = 50;
    /// <summary>
    /// Current step, 1 to 5. NextTutorialStep raises it before set-up runs again, because
    /// SetUpTutorialStep chooses its case from it.
    /// </summary>
    public int TutorialLevel = 1;
    public bool isTutorialLevel;
    public AlphaTypes LastSpawnedAlpha = AlphaTypes.Helium;
    public SceneObject? protonPool;
    public SceneObject? neutronPool;
    public SceneObject? alphaPool;
    public Material? DarkSkybox;
    public ParticleEmitter? ElementCompleteParticle;
    public AssemblyScoreManager? score;
    /// <summary>
    /// Keeps EndTime to a single call, so the score is worked out once.
    /// </summary>
    public bool endTimeCalled;
    /// <summary>
    /// Set on the final match, before Finish starts; Update returns early from then on, so the
    /// ending cannot be started a second time during its wait.
    /// </summary>
    public bool FinishedAndWaiting;
    public ModifierData ModifierVariables = new();

    /// <summary>The live manager of the current world, or null.</summary>
    public static AssemblyPhaseManager? Instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>Why set-up stopped, or null when it ran.</summary>
    public string? SetupError { get; private set; }

    /// <summary>The camera component of <see cref="m_Camera"/>.</summary>
    public Camera? ViewCamera { get; private set; }

    /// <summary>Share of the view's height at the top that the goal and the phase display take: no particle plays there.</summary>
    public const float TopBand = 0.15f;

    /// <summary>Share of the view's height at the bottom where the one instruction of the moment is written.</summary>
    public const float BottomBand = 0.13f;

    /// <summary>Share of the view's width kept clear at each side.</summary>
    public const float SideBand = 0.02f;

    /// <summary>Loose particles of a kind the nucleus still needs that the field always holds (in the plane or on their way).</summary>
    public const int KeptOfANeededKind = 2;

    /// <summary>Depth of the camera, which sets how far behind the plane particles appear.</summary>
    public float CameraZ => m_Camera != null && m_Camera.IsAlive ? m_Camera.Transform.Position.Z : -30f;

    private CenterParticle? Nucleus => m_pieChart?.GetComponent<CenterParticle>();

    /// <summary>The alpha type the phase makes: the largest that fits the protons the nucleus still lacks at its start.</summary>
    public AlphaTypes GetAlphaTypeForThisPhase()
    {
        // With a start share of 0.3, 92 protons give floor(64.4) = 64 and Iron, 21 give 14 and
        // Sillicon, 9 give 6 and Carbon, and 8 give 5 and Helium. A share above 1 makes the number
        // negative, which also falls through to Helium.
        var a = (int)MathF.Floor((1f - m_PercentageToStartProton) * m_GoalElement.Protons);
        return a > 27 ? AlphaTypes.Iron : a > 13 ? AlphaTypes.Sillicon : a > 5 ? AlphaTypes.Carbon : AlphaTypes.Helium;
    }

    public void SpawnAnAlphaBasedOnGoal() => Particle.SpawnAnAlpha(GetAlphaTypeForThisPhase());

    /// <summary>
    /// Whether a point of the play plane lies where the player can see and reach it: inside the view, below the
    /// goal's band at the top and above the instruction's at the bottom. True when there is no camera to ask.
    /// </summary>
    public bool InPlayArea(Vector3 world)
    {
        var cam = ViewCamera;
        if (cam == null || !cam.IsAlive)
        {
            return true;
        }

        var s = cam.WorldToScreenPoint(world);
        float w = cam.PixelWidth;
        float h = cam.PixelHeight;
        return s.Z > 0f && s.X > SideBand * w && s.X < (1f - SideBand) * w && s.Y > BottomBand * h && s.Y < (1f - TopBand) * h;
    }

    public AlphaTypes GetLastSpawnedAlpha() => LastSpawnedAlpha;

    /// <summary>Reads the goal from the text form "name,symbol,protons,neutrons"; null when it has no such form.</summary>
    public static (int Protons, int Neutrons)? ParseGoal(string text)
    {
        // Exactly four parts are needed, so "Helium,He,2,2" gives (2, 2), while an empty text or a
        // name containing a comma gives null. The invariant culture keeps the parsing independent
        // of the device's language.
        var parts = text.Split(',');
        if (parts.Length != 4 ||
            !int.TryParse(parts[2], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var p) ||
            !int.TryParse(parts[3], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            return null;
        }

        return (p, n);
    }

    protected override void Awake()
    {
        s_instance.Set(World, this);
        FindCamera();
        ModifierVariables = new ModifierData();
    }

    protected override void Start()
    {
        if (PhaseAssemblyLoader.Instance is { } loader)
        {
            MaxNumberOfBasicParticles = loader.MaxNumberOfBasicParticles;
            ModifierVariables.CopyFrom(loader);
        }

        ApplyModifiers();
        var goal = ParseGoal(VoxProgressionManager.playingElement?.ToString() ?? string.Empty);
        if (goal == null)
        {
            // Without a goal there is nothing to build: set-up stops here, and the barrier still ends the phase.
            SetupError = ParseError;
            World.Log.Error(ParseError);
            return;
        }

        m_GoalElement = ElementsHelper.Instance?.CreateElement(goal.Value.Protons, goal.Value.Neutrons)
            ?? ElementsHelper.CreateNullElement(goal.Value.Protons, goal.Value.Neutrons);
        SpwnFromBehindFactor = SpawnFromBehind ? -1 : 1;
        AssemblyParticlePool.Instance?.PrepareAlphas(2 * AlphaTable.Count(GetAlphaTypeForThisPhase()));
        SetUpParticles(m_GoalElement);
        if (PhaseAssemblyLoader.Instance is { SpawnAnExtraAlpha: true })
        {
            SpawnAnAlphaBasedOnGoal();
        }
    }

    protected override void Update()
    {
        if (m_Camera == null || !m_Camera.IsAlive)
        {
            FindCamera();
        }

        var nucleus = Nucleus;
        if (nucleus == null || SetupError != null || FinishedAndWaiting)
        {
            return;
        }

        if (nucleus.protonNum != m_BalancedGoalElement.Protons || nucleus.neutronNum != m_BalancedGoalElement.Neutrons)
        {
            KeepNeededKindsInPlay(nucleus);
            return;
        }

        if (isTutorialLevel && TutorialLevel < 5)
        {
            NextTutorialStep();
            return;
        }

        isTutorialLevel = false;
        if (!endTimeCalled)
        {
            score?.EndTime();
            endTimeCalled = true;
        }

        FinishedAndWaiting = true;
        StartRoutine(Finish());
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }

    // Fusions and captures can leave the field without a kind the nucleus still needs: bring one in at once. A
    // proton is needed while the protons are off the goal either way (one flung at too many knocks some out). The
    // tutorial keeps one, so each step can always be finished and its markers stay few.
    private void KeepNeededKindsInPlay(CenterParticle nucleus)
    {
        if (protonPool == null || neutronPool == null)
        {
            return;
        }

        var kept = isTutorialLevel ? 1 : KeptOfANeededKind;
        if (m_BalancedGoalElement.Protons != nucleus.protonNum && protonPool.Transform.ChildCount < kept)
        {
            Particle.SpawnABasicParticle(ParticleTypes.Proton);
        }

        if (m_BalancedGoalElement.Neutrons > nucleus.neutronNum && neutronPool.Transform.ChildCount < kept)
        {
            Particle.SpawnABasicParticle(ParticleTypes.Neutron);
        }
    }

    private void FindCamera()
    {
        // The collision camera may still live (and carry the same tag) while the assembly runs: take this scene's.
        m_Camera = null;
        // If several tagged objects are in this scene, the last one found wins. Only when there is
        // none does the lookup below accept a camera from another scene.
        foreach (var obj in FindAllWithTag(Camera.MainCameraTag))
        {
            if (obj.Scene == SceneObject.Scene)
            {
                m_Camera = obj;
            }
        }

        m_Camera ??= FindWithTag(Camera.MainCameraTag);
        ViewCamera = m_Camera?.GetComponent<Camera>();
    }

    /// <summary>
    /// Turns the copied flags into the numbers the phase uses. The pie flags form a chain in which
    /// the first one set wins: initiate together with omega gives 0.35, not 0. The hardcore and
    /// darkness flags are independent and combine with any of them.
    /// </summary>
    private void ApplyModifiers()
    {
        var m = ModifierVariables;
        if (m.PieInitiateModifier)
        {
            m_PercentageToStartProton = m_PercentageToStartNeutron = 0.35f;
        }
        else if (m.PieApprendiceModifier)
        {
            m_PercentageToStartProton = m_PercentageToStartNeutron = 0.4f;
        }
        else if (m.PieMasterModifier)
        {
            m_PercentageToStartProton = m_PercentageToStartNeutron = 0.45f;
        }
        else if (m.TheOmegaModifier)
        {
            // The nucleus starts empty, which also enlarges the alpha: for 28 protons the type is
            // worked out from 28 (Iron) instead of 19 (Sillicon).
            m_PercentageToStartProton = m_PercentageToStartNeutron = 0f;
        }

        if (m.NeutronHardcoreModifier)
        {
            PercentageOfNeutronsToRemoveWhenTappingOnPie = 10;
        }

        if (m.ProtonHardcoreModifier)
        {
            PercentageOfProtonsToRemoveWhenCollision = 25;
        }

        if (m.TheDarknessApproach && DarkSkybox != null && ViewCamera != null)
        {
            ViewCamera.SkyMaterial = DarkSkybox;
        }
    }

    /// <summary>Pools, the starting particles and the nucleus's start, for the goal (and for each tutorial step).</summary>
    private void SetUpParticles(Element goal)
    {
        // The pools must exist before anything is spawned for this step.
        MakePools();
        var p = goal.Protons;
        var n = goal.Neutrons;
        // More than ten of either kind turns alphas on; exactly ten does not. The flag is only
        // ever raised here, never lowered.
        if (n > 10 || p > 10)
        {
            CanThisPhaseGenerateAlpha = true;
            if (Scorekeeper.Instance is { } keeper)
            {
                keeper.startingAlpha = true;
            }
        }

        // One proton and four neutrons is hydrogen-5, the tutorial goal. The step replaces the
        // start shares here, ahead of the rounding at the end of this method.
        if (p == 1 && n == 4)
        {
            isTutorialLevel = true;
            SetUpTutorialStep();
        }

        if (CanThisPhaseGenerateAlpha)
        {
            Particle.SpawnAnAlpha(GetAlphaTypeForThisPhase());
        }

        if (!isTutorialLevel)
        {
            var k = MaxNumberOfBasicParticles >= 2 ? MaxNumberOfBasicParticles / 2 : 0;
            for (var i = 0; i < k; i++)
            {
                // A goal without neutrons gets no loose ones, while protons are spawned
                // regardless.
                if (n >= 1)
                {
                    Particle.SpawnABasicParticle(ParticleTypes.Neutron);
                }

                Particle.SpawnABasicParticle(ParticleTypes.Proton);
            }
        }

        if (m_pieChart?.GetComponent<Platform.Rendering.MeshRenderer>()?.Material is { } pie)
        {
            pie.SetFloat(CenterParticle.MaxNeutrons, n);
            pie.SetFloat(CenterParticle.MaxProtons, p);
        }

        m_BalancedGoalElement = ElementsHelper.Instance?.CreateElement(p, n) ?? ElementsHelper.CreateNullElement(p, n);
        // Shares become whole particles, with exact halves going to the even number. For 92
        // protons and 146 neutrons at 0.3 the nucleus starts with 28 (27.6) and 44 (43.8).
        var startNeutrons = (int)MathF.Round(m_PercentageToStartNeutron * n, MidpointRounding.ToEven);
        var startProtons = (int)MathF.Round(m_PercentageToStartProton * p, MidpointRounding.ToEven);
        Nucleus?.SetDecayStart(startNeutrons, startProtons);
    }

    private const int PoolRoom = 256;

    // The pools are made once and reused by every tutorial step, so no emptied pool with the same name is left behind.
    private void MakePools()
    {
        var parent = Transform.Parent?.Parent;
        protonPool = Pool(protonPool, AssemblyNames.ProtonPool, parent);
        neutronPool = Pool(neutronPool, AssemblyNames.NeutronPool, parent);
        alphaPool = Pool(alphaPool, AssemblyNames.AlphaPool, parent);
    }

    private SceneObject Pool(SceneObject? existing, string name, Transform? parent)
    {
        if (existing != null && existing.IsAlive)
        {
            return existing;
        }

        // Room for the most a heavy nucleus's decay throws out at once, so the field's pools never grow in play.
        var pool = World.CreateObject(name, parent);
        pool.Transform.EnsureChildCapacity(PoolRoom);
        return pool;
    }

    private void SetUpTutorialStep()
    {
        var tutorial = AssemblyTutorial.instance;
        switch (TutorialLevel)
        {
            case 1:
                (m_PercentageToStartProton, m_PercentageToStartNeutron) = (0f, 1f);
                Particle.SpawnABasicParticle(ParticleTypes.Proton);
                break;
            case 2:
                (m_PercentageToStartProton, m_PercentageToStartNeutron) = (1f, 2f);
                tutorial?.Go(2, null, false);
                break;
            case 3:
                (m_PercentageToStartProton, m_PercentageToStartNeutron) = (2f, 1f);
                Particle.SpawnABasicParticle(ParticleTypes.Proton);
                AssemblyTutorial_Center.instance?.ChangeText(Strings.Get(StringKeys.AssemblyCollide));
                break;
            case 4:
                (m_PercentageToStartProton, m_PercentageToStartNeutron) = (1f, 0.25f);
                Particle.SpawnABasicParticle(ParticleTypes.Neutron);
                Particle.SpawnABasicParticle(ParticleTypes.Neutron);
                break;
            case 5:
                (m_PercentageToStartProton, m_PercentageToStartNeutron) = (0f, 0.5f);
                Particle.SpawnAnAlpha(AlphaTypes.Helium);
                Particle.SpawnABasicParticle(ParticleTypes.Proton);
                Particle.SpawnABasicParticle(ParticleTypes.Neutron);
                break;
        }
    }

    /// <summary>
    /// Clears away the finished step before building the next: loose particles and markers go
    /// first, so nothing from the old step mixes with what SetUpParticles spawns. The new start
    /// counts also take the nucleus off the goal it has just matched.
    /// </summary>
    private void NextTutorialStep()
    {
        if (Find(AssemblyNames.StepEffect)?.GetComponent<ParticleEmitter>() is { } flash)
        {
            flash.Burst(60);
        }

        TutorialLevel += 1;
        ClearPools();
        AssemblyTutorial_Center.instance?.Off();
        if (AssemblyTutorial.instance is { } tutorial)
        {
            tutorial.weDoneHere = false;
            tutorial.ClearMarkers();
        }

        SetUpParticles(m_GoalElement);
    }

    private void ClearPools()
    {
        var registry = ParticleManager.Instance;
        foreach (var pool in new[] { protonPool, neutronPool, alphaPool })
        {
            if (pool == null)
            {
                continue;
            }

            for (var i = 0; i < pool.Transform.ChildCount; i++)
            {
                var child = pool.Transform.GetChild(i).SceneObject;
                if (child.GetComponent<Particle>() is { } particle)
                {
                    registry?.RemoveParticle(child, particle.particleType);
                }

                AssemblyParticlePool.Release(child);
            }
        }
    }

    /// <summary>
    /// Empties and removes the pools at once, then waits four seconds before raising
    /// m_FinishedBuilding, which leaves time for the completion burst to be seen.
    /// </summary>
    private IEnumerator Finish()
    {
        World.Log.Info("[AssemblyPhaseManager] Element complete: " + m_GoalElement.Name + " " + (m_GoalElement.Protons + m_GoalElement.Neutrons));
        ElementCompleteParticle?.Burst(120);
        ClearPools();
        Destroy(protonPool);
        Destroy(neutronPool);
        Destroy(alphaPool);
        yield return Wait.Seconds(4f);
        m_FinishedBuilding = true;
    }

    /// <summary>The rule variants of the phase, copied from the like-named flags of the assembly loader.</summary>
    public sealed class ModifierData
    {
        public bool TrickedGameModifier;
        public bool BindedRemovalModifier;
        public bool GravityBreakerModifier;
        public bool InvertedPolarityModifier;
        public bool ViolentExplosioyModifier;
        public bool PieInitiateModifier;
        public bool PieApprendiceModifier;
        public bool PieMasterModifier;
        public bool TheOmegaModifier;
        public bool NeutronHardcoreModifier;
        public bool ProtonHardcoreModifier;
        public bool TheAlphaBreaker;
        public bool TheAlphaExplosion;
        public bool TheDarknessApproach;
        public bool GlowingProtons;
        public bool GlowingNeutrons;

        /// <summary>
        /// Takes a snapshot, so later changes to the loader's flags do not reach the phase. A new
        /// flag needs its own line here. This class acts only on the pie, omega, hardcore and
        /// darkness flags; the others are merely held.
        /// </summary>
        public void CopyFrom(PhaseAssemblyLoader loader)
        {
            TrickedGameModifier = loader.TrickedGame;
            BindedRemovalModifier = loader.BindedRemoval;
            GravityBreakerModifier = loader.GravityBreaker;
            InvertedPolarityModifier = loader.InvertedPolarity;
            ViolentExplosioyModifier = loader.ViolentExplosion;
            PieInitiateModifier = loader.PieInitiate;
            PieApprendiceModifier = loader.PieApprendice;
            PieMasterModifier = loader.PieMaster;
            TheOmegaModifier = loader.TheOmega;
            NeutronHardcoreModifier = loader.NeutronHardcore;
            ProtonHardcoreModifier = loader.ProtonHardcore;
            TheAlphaBreaker = loader.TheAlphaBreaker;
            TheAlphaExplosion = loader.TheAlphaExplosion;
            TheDarknessApproach = loader.TheDarknessApproaches;
            GlowingProtons = loader.GlowingProtons;
            GlowingNeutrons = loader.GlowingNeutrons;
        }
    }
}
