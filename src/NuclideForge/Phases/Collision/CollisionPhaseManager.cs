using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// Runs the collision phase: the distance section with its field of speed particles and power-ups, the switch to the
/// target particles once the distance is covered, the power-ups' effects and the time-out rules.
/// </summary>
public sealed class CollisionPhaseManager : Behaviour
{
    public static string DistanceLabel => Strings.Get(StringKeys.CollisionDistance);

    private static readonly WorldLocal<CollisionPhaseManager> s_instance = new();

    private readonly List<Collider> _nearby = new();
    private int _ringsLeft;
    private float _ringWait;
    private Quaternion _ringRotation = Quaternion.Identity;

    public int Mode = 1;
    public CollisionDistanceText? DistanceUI;
    public Template? LightSphere;
    public Template? WhiteRing;
    public SceneObject? Runner;
    public SceneObject? PlayerAtom;
    public float StartingPositionOfAtom_x;
    public float StartingPositionOfAtom_y;
    public float StartingPositionOfAtom_z;
    public bool speedSetted;
    public CollisionParticlePool? ParticlePool;
    public List<Template> Collecitbles = new();
    public float MagnetismTractionRadius = 30f;
    public bool SpawningRings;
    public bool UnderPowerUp;
    public string StartingDistanceText = string.Empty;
    public TrailRenderer? YellowTrail;
    public TrailRenderer? BlueTrail;
    public TrailRenderer? RedTrail;
    public float levelDistance = 1000f;
    public float startLevelDistance;
    public List<SceneObject> tutorialObjects = new();
    public ModifierData ModifierVariables = new();

    /// <summary>Seconds a tutorial hint stays up.</summary>
    public float tutorialSeconds = 10f;

    /// <summary>The white pickup's ring series and the objects that take part in it (set by the scene).</summary>
    public Transform? System2;
    public Transform? MagnetAttractionPoint;
    public TemplatePool? Drops;

    /// <summary>White rings made so far.</summary>
    public int RingsMade { get; private set; }

    /// <summary>The live manager of the collision scene, or null.</summary>
    public static CollisionPhaseManager? Instance => LiveOrFind(s_instance);

    /// <summary>The distance text as it reads: the label and what is still to travel, with two decimals.</summary>
    public string DistanceText => StartingDistanceText + " " + levelDistance.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether the phase's result is in (a target was touched): its clock no longer fails it.</summary>
    public bool Finished => TimeCounter.Instance is { timeEnd: true };

    /// <summary>Starts the distance section (1) or the runner mode (0).</summary>
    public void SetUpMode(int mode)
    {
        if (mode == 1)
        {
            StartingDistanceText = DistanceLabel;
            if (PlayerAtom != null)
            {
                var p = PlayerAtom.Transform.Position;
                StartingPositionOfAtom_x = p.X;
                StartingPositionOfAtom_y = p.Y;
                StartingPositionOfAtom_z = p.Z;
            }

            levelDistance = startLevelDistance;
            DistanceUI?.Show(StartingDistanceText, levelDistance);
            ParticlePool?.SetOnlySpeed();
            speedSetted = true;
            if (TimeCounter.Instance is { } timer)
            {
                timer.startTime = World.Time.Time;
            }
        }
        else
        {
            if (Runner?.GetComponent<GoalRunnerAI>() is { } runner)
            {
                runner.speed *= ModifierVariables.SpeedCatcherModifier ? CollisionChase.FastFactor : 1f;
                runner.Transform.LocalScale *= ModifierVariables.GetThatFattyModifier ? CollisionChase.FatFactor : 1f;
                // It keeps off the line the player flies on, so only steering catches it.
                runner.avoid = PlayerAtom?.Transform;
            }

            Runner?.SetActive(true);
            ParticlePool?.SetOnlySpeed();
            speedSetted = false;
            StartingDistanceText = CollisionChase.Label;

            // The chase is the goal section from its first moment: its time is the score.
            Scorekeeper.Instance?.CollisionLittleMath();
            TimeCounter.Instance?.StartTimer();
            DistanceUI?.Show(StartingDistanceText, RunnerDistance);
        }
    }

    /// <summary>How far the runner is from the player's atom (0 without a chase).</summary>
    public float RunnerDistance =>
        Runner is { IsAlive: true } r && PlayerAtom is { IsAlive: true } a ? Vector3.Distance(r.Transform.Position, a.Transform.Position) : 0f;

    /// <summary>The blue pickup's pull: every speed particle and target near the player drifts towards it.</summary>
    public void MagnetismBehavior()
    {
        var centre = MagnetAttractionPoint?.Position ?? PlayerAtom?.Transform.Position ?? Vector3.Zero;
        var factor = ModifierVariables.AugmentedBlackholeBoostModifier ? 1.2f
            : ModifierVariables.StrongBlackholeBoostModifier ? 1.4f
            : 1f;
        var radius = MagnetismTractionRadius * 6f * factor;
        World.Physics.OverlapSphere(centre, radius, _nearby, PhysicsWorld.AllLayers, QueryTriggers.Collide);
        foreach (var c in _nearby)
        {
            var body = c.AttachedRigidbody;
            var owner = body != null ? body.SceneObject : c.SceneObject;
            if (owner.Name is not (CollisionNames.SpeedClone or CollisionNames.BerryliumClone) || body == null)
            {
                continue;
            }

            var force = owner.GetComponent<ConstantForce>() ?? owner.AddComponent<ConstantForce>();
            force.Force = centre - owner.Transform.Position;
        }

        _nearby.Clear();
        UnderPowerUp = false;
    }

    /// <summary>The white pickup: a series of ten speed rings around the player.</summary>
    public void BlackHole()
    {
        if (SpawningRings)
        {
            return;
        }

        SpawningRings = true;
        _ringsLeft = 10;
        _ringWait = 0f;
        _ringRotation = System2?.Rotation ?? Quaternion.Identity;
    }

    /// <summary>The speed the white rings add, by the magnetism modifiers.</summary>
    public float RingBoost =>
        ModifierVariables.AugmentedMagnestismBoostModifier ? 16.5f
        : ModifierVariables.StrongMagnetismBoostModifier ? 17.25f
        : ModifierVariables.RecklessMagnetismBoostModifier ? 18f
        : 15f;

    protected override void Awake() => s_instance.Set(World, this);

    protected override void Start()
    {
        startLevelDistance = levelDistance;
        CopyFlags(PhaseCollisionLoaderBeta.Instance, ModifierVariables);
        Mode = ChooseMode();
        SetUpMode(Mode);
        MagnetismTractionRadius = 30f;
        RemoveCollectibles(Collecitbles, ModifierVariables, VoxProgressionManager.playingElement);
        Play(YellowTrail, ModifierVariables.YellowSmokeTrail);
        Play(BlueTrail, ModifierVariables.BlueSmokeTrail);
        Play(RedTrail, ModifierVariables.RedSmokeTrail);

        if (Mode == 1 && VoxProgressionManager.playingElement is { Protons: 1, Neutrons: >= 0 and <= 3 } e && e.Neutrons < tutorialObjects.Count)
        {
            tutorialObjects[e.Neutrons].SetActive(true);

            // Read once, then out of the way of the field.
            Destroy(tutorialObjects[e.Neutrons], tutorialSeconds);
        }
    }

    protected override void Update()
    {
        if (SpawningRings)
        {
            RingStep(World.Time.DeltaTime);
        }

        if (Mode == 0)
        {
            Chase();
            return;
        }

        if (Mode != 1)
        {
            return;
        }

        if (levelDistance < 0f && speedSetted)
        {
            levelDistance = 0f;
            TimeCounter.Instance?.StartTimer();
            ParticlePool?.SetOnlyBerrylium();
            speedSetted = false;
        }
        else if (speedSetted && PlayerAtom != null)
        {
            var p = PlayerAtom.Transform.Position;
            levelDistance -= Vector3.Distance(p, new Vector3(StartingPositionOfAtom_x, StartingPositionOfAtom_y, StartingPositionOfAtom_z));
            StartingPositionOfAtom_x = p.X;
            StartingPositionOfAtom_y = p.Y;
            StartingPositionOfAtom_z = p.Z;
            var slider = (1f - (levelDistance / startLevelDistance)) * 0.25f;
            if (slider <= 1f)
            {
                PhaseInfoUI.Live?.UpdateSlider(slider);
            }
        }

        DistanceUI?.Show(StartingDistanceText, levelDistance);

        // Once a target has been touched the score's goal time stands, and the clock can no longer fail the run.
        if (Finished)
        {
            return;
        }

        var keeper = Scorekeeper.Instance;
        keeper?.CollisionLittleMath();
        var timer = TimeCounter.Instance;
        if (keeper == null || timer == null || !(keeper.collisionGoalTime < World.Time.Time - timer.startTime))
        {
            return;
        }

        if (ModifierVariables.SecondWind)
        {
            ModifierVariables.SecondWind = false;
            World.Log.Info("[CollisionPhaseManager] Out of time: second wind, the distance starts again.");
            SetUpMode(1);
        }
        else if (ModifierVariables.Hardcore)
        {
            ModifierVariables.Hardcore = false;
            World.Log.Info("[CollisionPhaseManager] Out of time under hardcore: back to the menu.");
            World.Scenes.LoadScene(PhaseData.MainMenu);
        }
        else if (!speedSetted)
        {
            // The hunt for a target is over: the phase ends without its points, and the run goes on.
            timer.TimeOut();
        }
    }

    // Counts this collision phase in the store and says whether it is a chase (0) or the distance section (1).
    private int ChooseMode()
    {
        var run = PrefKeys.CollisionRuns.Read(World.Prefs) + 1;
        PrefKeys.CollisionRuns.Write(World.Prefs, run);
        return Runner != null && CollisionChase.IsChase(run, VoxProgressionManager.playingElement, ModifierVariables) ? 0 : 1;
    }

    // A frame of the chase: the distance to the runner, the runner tiring once the goal time is spent, and the
    // chase given up (no points, the run goes on) once the tired runner has been left uncaught for a while.
    private void Chase()
    {
        DistanceUI?.Show(StartingDistanceText, RunnerDistance);
        if (Finished || Runner?.GetComponent<GoalRunnerAI>() is not { } runner ||
            Scorekeeper.Instance is not { } keeper || TimeCounter.Instance is not { } timer)
        {
            return;
        }

        var elapsed = World.Time.Time - timer.startTime;
        if (!runner.tired && keeper.collisionGoalTime < elapsed)
        {
            runner.tired = true;
        }
        else if (runner.tired && keeper.collisionGoalTime + CollisionChase.OvertimeSeconds < elapsed)
        {
            timer.TimeOut(CollisionChase.GotAway);
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }

    // A trail's object is switched on only for its modifier, so an unused trail costs nothing; switched on, its
    // ribbon grows in from the atom rather than streaking in from wherever the atom last was.
    private static void Play(TrailRenderer? trail, bool on) => trail?.SceneObject.SetActive(on);

    /// <summary>Copies the loader's flags (none when there is no loader).</summary>
    public static void CopyFlags(PhaseCollisionLoaderBeta? loader, ModifierData m)
    {
        if (loader == null)
        {
            return;
        }

        m.AbsenceOfMagnetismModifier = loader.AbsenceOfMagnetism;
        m.AbsenceOfBlackModifier = loader.AbsenceOfBlack;
        m.AbsenceOfSpeedModifier = loader.AbsenceOfSpeed;
        m.SpeedMasteryModifier = loader.SpeedMastery;
        m.SpeedMasteryIIModifier = loader.SpeedMasteryII;
        m.AugmentedSpeedBoostModifier = loader.AugmentedSpeedBoost;
        m.StrongSpeedBoostModifier = loader.StrongSpeedBoost;
        m.RecklessSpeedBoostModifier = loader.RecklessSpeedBoost;
        m.AugmentedMagnestismBoostModifier = loader.AugmentedMagnestismBoost;
        m.StrongMagnetismBoostModifier = loader.StrongMagnetismBoost;
        m.RecklessMagnetismBoostModifier = loader.RecklessMagnetismBoost;
        m.AugmentedBlackholeBoostModifier = loader.AugmentedBlackholeBoost;
        m.StrongBlackholeBoostModifier = loader.StrongBlackholeBoost;
        m.GetThatFattyModifier = loader.GetThatFatty;
        m.TheOneAndOnlyModifier = loader.TheOneAndOnly;
        m.SpeedCatcherModifier = loader.SpeedCatcher;
        m.NoNeedForHelp = loader.NoNeedForHelp;
        m.Hardcore = loader.Hardcore;
        m.SecondWind = loader.SecondWind;
        m.YellowSmokeTrail = loader.YellowSmokeTrail;
        m.RedSmokeTrail = loader.RedSmokeTrail;
        m.BlueSmokeTrail = loader.BlueSmokeTrail;
    }

    /// <summary>
    /// Takes out the power-ups the modifiers or the nuclide rule out (the first of each name): the green one
    /// without speed or for deuterium, the white one without magnetism, the blue one without black holes or for
    /// deuterium and tritium.
    /// </summary>
    public static void RemoveCollectibles(List<Template> collectibles, ModifierData m, VoxElement? element)
    {
        var oneProton = element is { Protons: 1 };
        if (m.AbsenceOfSpeedModifier || (oneProton && element!.Neutrons == 1))
        {
            RemoveFirst(collectibles, CollisionNames.Drift);
        }

        if (m.AbsenceOfMagnetismModifier)
        {
            RemoveFirst(collectibles, CollisionNames.Magnetism);
        }

        if (m.AbsenceOfBlackModifier || (oneProton && element!.Neutrons is 1 or 2))
        {
            RemoveFirst(collectibles, CollisionNames.Blackhole);
        }
    }

    private static void RemoveFirst(List<Template> list, string name)
    {
        var i = list.FindIndex(t => t.Name == name);
        if (i >= 0)
        {
            list.RemoveAt(i);
        }
    }

    // One step of the white pickup's ring series: a ring now and then the wait before the next, ten in all.
    private void RingStep(float dt)
    {
        _ringWait -= dt;
        if (_ringWait > 0f)
        {
            return;
        }

        if (WhiteRing != null && System2 != null && Drops != null)
        {
            Drops.Get(WhiteRing, System2.Position, _ringRotation, 3f);
            RingsMade++;
        }

        _ringRotation = System2?.Rotation ?? Quaternion.Identity;
        _ringsLeft--;
        var made = 10 - _ringsLeft;
        if (_ringsLeft <= 0)
        {
            SpawningRings = false;
            UnderPowerUp = false;
            return;
        }

        // A wait that comes out at or below zero is one frame.
        _ringWait = made == 1 ? 1f : MathF.Max(1f - (made * made / 70f), 0f);
    }
}
