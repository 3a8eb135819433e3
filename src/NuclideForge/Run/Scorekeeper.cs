/*
 * Turns the measurements that the phases leave in a `RunScores` into points, using the arithmetic
 * of `ScoreFormulas`, and hands the result to the preference store. The ionization score has to
 * come first, because it sets the `m_TotalPoints` that the other three scores scale. `StoreScores`
 * then writes whatever the calculations left behind, so it belongs after them. Each world caches
 * one keeper, registered in `Awake` and released in `OnDestroy`. Scoring also clears tutorial
 * objects off the screen, and `Update` finishes that by hiding the slider holder.
 */
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;

namespace NuclideForge.Run;

/// <summary>
/// The run's score keeper: what each phase measured and the phase scores (its <see cref="Scores"/>, which lives as long
/// as the menu scene that holds the keeper), and a view of the player's experience. At the end of a run it copies the
/// run's numbers into the store for the result screens.
/// </summary>
public sealed class Scorekeeper : Behaviour
{
    public const string ObjectName = "Scorekeeper";

    /// <summary>
    /// Scene objects are looked up by these exact names, so renaming one in the scene must be
    /// matched here.
    /// </summary>
    private const string TutorialText = "tutTextImage";
    private const string TutorialFrame = "textFrame";
    private const string TutorialPrompt = "tutTextPrompt";
    private const string SliderHolder = "Holder";

    private static readonly WorldLocal<Scorekeeper> instance = new();

    public SceneObject? holderHolder;
    public bool sliderFadeBool;

    /// <summary>This keeper's run: what the phases measure and score (the fields below are views onto it).</summary>
    public RunScores Scores { get; } = new();

    public int prevScore
    {
        get => Scores.prevScore;
        set => Scores.prevScore = value;
    }

    /// <summary>
    /// Returned by reference, so that `m_gpoints.ionizationPoints = x` changes the struct inside
    /// `Scores`; a plain value would only be a copy. The bonus points and the ring counts do the
    /// same.
    /// </summary>
    public ref GamePoints m_gpoints => ref Scores.m_gpoints;

    public ref BonusPoints m_bpoints => ref Scores.m_bpoints;

    public int particlesHit
    {
        get => Scores.particlesHit;
        set => Scores.particlesHit = value;
    }

    public float ionizationTime
    {
        get => Scores.ionizationTime;
        set => Scores.ionizationTime = value;
    }

    public ref Ring m_ring => ref Scores.m_ring;

    public float collisionTotalTime
    {
        get => Scores.collisionTotalTime;
        set => Scores.collisionTotalTime = value;
    }

    public float collisionSectionTwoTime
    {
        get => Scores.collisionSectionTwoTime;
        set => Scores.collisionSectionTwoTime = value;
    }

    /// <summary>
    /// Has two meanings over a run: `CollisionLittleMath` puts the time limit here during the
    /// phase, and `CalculateCollisionScore` replaces it with the shorter goal, which is what gets
    /// stored.
    /// </summary>
    public float collisionGoalTime
    {
        get => Scores.collisionGoalTime;
        set => Scores.collisionGoalTime = value;
    }

    public int assemblyMoves
    {
        get => Scores.assemblyMoves;
        set => Scores.assemblyMoves = value;
    }

    public int assemblyPhaseTime
    {
        get => Scores.assemblyPhaseTime;
        set => Scores.assemblyPhaseTime = value;
    }

    public int assemblyTime
    {
        get => Scores.assemblyTime;
        set => Scores.assemblyTime = value;
    }

    /// <summary>The player's experience: a view onto the stored key, which is written once, when a run earns it.</summary>
    public int totalExp
    {
        get => RunState.Of(World).Experience;
        set => RunState.Of(World).Experience = value;
    }

    public float m_TotalPoints
    {
        get => Scores.m_TotalPoints;
        set => Scores.m_TotalPoints = value;
    }

    public int startingProtons
    {
        get => Scores.startingProtons;
        set => Scores.startingProtons = value;
    }

    public int startingNeutrons
    {
        get => Scores.startingNeutrons;
        set => Scores.startingNeutrons = value;
    }

    /// <summary>
    /// The time that `CalculateAssemblyScore` was given, and the one `StoreScores` writes; the
    /// integer `assemblyTime` is a separate value that it does not store.
    /// </summary>
    public float _assemblyTime
    {
        get => Scores._assemblyTime;
        set => Scores._assemblyTime = value;
    }

    /// <summary>
    /// The live score keeper, or null when none lives. A keeper destroyed with its menu scene counts as none,
    /// and the one of the rebuilt menu scene is looked up instead.
    /// </summary>
    public static Scorekeeper? Instance
    {
        get
        {
            return LiveOrFind(instance);
        }
    }

    /// <summary>The live score keeper of <paramref name="world"/>, or null when none lives.</summary>
    public static Scorekeeper? InstanceIn(World world)
    {
        // A cached keeper counts only while alive. Otherwise the world is searched and the outcome
        // cached, and a cached null fails this test too, so the next call searches again.
        if (instance.Get(world) is { IsAlive: true } live)
        {
            return live;
        }

        var found = world.FindObjectOfType<Scorekeeper>();
        instance.Set(world, found);
        return found;
    }

    /// <summary>Distance of the playing nuclide from the middle of its chart row, set at launch.</summary>
    public int neutronDist
    {
        get => Scores.neutronDist;
        set => Scores.neutronDist = value;
    }

    public bool startingAlpha
    {
        get => Scores.startingAlpha;
        set => Scores.startingAlpha = value;
    }

    public int startingAlphaNum
    {
        get => Scores.startingAlphaNum;
        set => Scores.startingAlphaNum = value;
    }

    /// <summary>The run's total: the sum of the four phase scores.</summary>
    public int totalScore =>
        m_gpoints.ionizationPoints + m_gpoints.accelerationPoints + m_gpoints.collisionPoints + m_gpoints.assemblyPoints;

    /// <summary>
    /// Read afresh at each use; 0 when no nuclide is being played, which also makes the distance
    /// factor 0.
    /// </summary>
    private static int Protons => VoxProgressionManager.playingElement?.Protons ?? 0;

    private float DistanceFactor => ScoreFormulas.DistanceFactor(Protons, neutronDist);

    /// <summary>
    /// Clears the four phase scores only; measurements, bonus points and `m_TotalPoints` stay.
    /// </summary>
    public void ResetPoints() => m_gpoints = default;

    public void setStartingAssembly(int protons, int neutrons)
    {
        startingProtons = protons;
        startingNeutrons = neutrons;
    }

    /// <summary>
    /// Needs `neutronDist` from the launch. With 6 protons at distance 2, D is 2, A is 12 and
    /// `m_TotalPoints` is 72; 5 particles hit without bonus or loss give a raw 60, which `Finish`
    /// multiplies by D to 120. With D at 0 the raw value is kept as it is, not zeroed.
    /// </summary>
    public void CalculateIonizationScore()
    {
        var element = VoxProgressionManager.playingElement;
        prevScore = element is null ? 0 : VoxProgressionManager.GetHighScore(element.Name, element.Neutrons);
        var d = DistanceFactor;
        var a = ScoreFormulas.IonizationMultiplier(d);
        m_TotalPoints = a * Protons;
        // The scaled bonus overwrites the unscaled one, so a second call in the same run would
        // scale it again. With A at 12, a bonus of 2 becomes 24; lost points are subtracted
        // unscaled.
        m_bpoints.ionizationBonusPoints = (int)(m_bpoints.ionizationBonusPoints * a);
        var raw = a * particlesHit + m_bpoints.ionizationBonusPoints - m_bpoints.ionizationLostPoints;
        m_gpoints.ionizationPoints = ScoreFormulas.Finish(raw, d);
        Say("IonizationScore = " + m_gpoints.ionizationPoints);
        HideTutorialText(fadeSlider: true);
    }

    /// <summary>
    /// With `m_TotalPoints` 72 and 3 good passes out of 4 rings the raw value is 54; one lost point
    /// takes off a twentieth, leaving 51.3, and a distance of 2 makes the score 102.
    /// </summary>
    public void CalculateAccelerationScore()
    {
        var raw = ScoreFormulas.AccelerationRaw(
            m_TotalPoints, m_ring.ringsHit, m_ring.totalRingsTouched,
            m_bpoints.accelerationBonusPoints, m_bpoints.accelerationLostPoints);
        m_gpoints.accelerationPoints = ScoreFormulas.Finish(raw, DistanceFactor);
        Say("AccelerationScore = " + m_gpoints.accelerationPoints);
        Say("[AccelerationEndManager] StartEnd");
        HideTutorialText(fadeSlider: false);
    }

    /// <summary>Sets the collision time limit while the phase runs.</summary>
    public void CollisionLittleMath() => collisionGoalTime = ScoreFormulas.CollisionTimeLimit(Protons, neutronDist);

    public void CalculateCollisionScore()
    {
        // Must precede the raw value, since the field still holds the limit if
        // `CollisionLittleMath` ran. For 6 protons at distance 2 the limit is about 26.1 and the
        // goal about 24.7.
        collisionGoalTime = ScoreFormulas.CollisionGoalTime(Protons, neutronDist);
        var raw = ScoreFormulas.CollisionRaw(m_TotalPoints, collisionTotalTime, collisionGoalTime, m_bpoints.collisionBonusPoints);
        m_gpoints.collisionPoints = ScoreFormulas.Finish(raw, DistanceFactor);
        Say("CollisionScore = " + m_gpoints.collisionPoints);
        HideTutorialText(fadeSlider: true);
    }

    public void CalculateAssemblyScore(float timePassed, float timerDelay, float timeLimit)
    {
        // The cap affects only the count that is stored later; the assembly score depends on time
        // alone.
        assemblyMoves = Math.Min(assemblyMoves, 15);
        HideTutorialText(fadeSlider: true);
        Say("Passed: " + timePassed + " timerDelay: " + timerDelay + " Limit: " + timeLimit);
        var ratio = ScoreFormulas.AssemblyRatio(timePassed, timerDelay, timeLimit);
        if (timePassed <= timerDelay)
        {
            var tutorial = Find(TutorialText);
            if (tutorial is not null)
            {
                // Renamed only after `HideTutorialText` has looked it up by name; later lookups of
                // the old name no longer match this object.
                tutorial.Name = TutorialText + " (Dropped)";
            }

            Destroy(Find(TutorialPrompt));
            Say("[Scorekeeper] CalculateAssemblyScore");
            Say("Good!");
        }
        else
        {
            Say("Ratio = " + ratio);
        }

        // With a delay of 30 and a limit of 90, a time of 60 gives ratio 0.5; of 72 points that is
        // 36, doubled to 72 at distance 2.
        m_gpoints.assemblyPoints = ScoreFormulas.Finish(ratio * m_TotalPoints, DistanceFactor);
        _assemblyTime = timePassed;
        Say("AssemblyScore = " + m_gpoints.assemblyPoints);
    }

    /// <summary>Copies the run's numbers into the store for the result screens; a hydrogen run stores none.</summary>
    public void StoreScores()
    {
        var store = World.Prefs;
        var protons = Protons;
        // Only ever raises the stored value: with 6 stored, a run with 3 protons leaves 6. It
        // comes before the hydrogen exit, so a hydrogen run still counts as unlocked.
        if (!PrefKeys.HighestUnlocked.Exists(store) || PrefKeys.HighestUnlocked.Read(store) < protons)
        {
            PrefKeys.HighestUnlocked.Write(store, protons);
        }

        if (protons == 1)
        {
            ResetPoints();
            return;
        }

        PrefKeys.IonScore.Write(store, m_gpoints.ionizationPoints);
        PrefKeys.AcelScore.Write(store, m_gpoints.accelerationPoints);
        PrefKeys.ColScore.Write(store, m_gpoints.collisionPoints);
        PrefKeys.AsScore.Write(store, m_gpoints.assemblyPoints);
        PrefKeys.TotalScore.Write(store, totalScore);
        PrefKeys.PhaseComplete.Write(store, PrefKeys.Yes);
        PrefKeys.Protons.Write(store, protons);
        PrefKeys.ElectronsHit.Write(store, particlesHit);
        PrefKeys.IonTime.Write(store, ionizationTime);
        PrefKeys.TotalRings.Write(store, m_ring.totalRingsTouched);
        PrefKeys.InChain.Write(store, m_ring.ringsHitInChain);
        PrefKeys.OutChain.Write(store, m_ring.ringsHitOutOfChain);
        PrefKeys.CollisionTotalTime.Write(store, collisionTotalTime);
        PrefKeys.CollisionGoalTime.Write(store, collisionGoalTime);
        PrefKeys.AssemblyMoves.Write(store, assemblyMoves);
        PrefKeys.AssemblyTime.Write(store, _assemblyTime);
        PrefKeys.NeutronDistance.Write(store, neutronDist);
        // The ceiling of a single phase before the distance factor, not of the four-phase total.
        PrefKeys.MaxScore.Write(store, m_TotalPoints);
    }

    protected override void Awake()
    {
        instance.Set(World, this);
        startingAlpha = false;
        sliderFadeBool = false;
    }

    /// <summary>
    /// Acts once per request: the flag is dropped before the lookup, so a missing holder is not
    /// searched for again each frame.
    /// </summary>
    protected override void Update()
    {
        if (!sliderFadeBool)
        {
            return;
        }

        sliderFadeBool = false;
        holderHolder = Find(SliderHolder);
        holderHolder?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Another keeper may have registered already; clearing the cache unconditionally would
        // drop that one.
        if (instance.Get(World) == this)
        {
            instance.Set(World, null);
        }
    }

    private void HideTutorialText(bool fadeSlider)
    {
        var tutorial = Find(TutorialText);
        if (tutorial is not null)
        {
            // Or-ed in, so a call with false cannot cancel a request `Update` has yet to handle.
            // Without a tutorial text no request is made, though the frame below is still hidden.
            sliderFadeBool |= fadeSlider;
            tutorial.SetActive(false);
        }

        Find(TutorialFrame)?.SetActive(false);
    }

    private void Say(string line) => World.Log.Info(line);
}
