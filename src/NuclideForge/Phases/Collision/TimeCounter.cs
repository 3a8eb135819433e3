/*
 * Times the collision goal and turns the elapsed seconds into a percentage, points and a phase
 * completion value. StartTimer opens the window, and the first call to EndTimer or TimeOut closes
 * it for good through timeEnd. Update only counts goalTime down and moves the slider; reaching
 * zero there does not end the phase, so a caller must. Results go to Scorekeeper and PhaseData,
 * and both are skipped when absent.
 */
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The collision goal timer: it runs from the moment the distance is covered until a target is touched; its result
/// becomes the collision points and the phase's completion value.
/// </summary>
public sealed class TimeCounter : Behaviour
{
    private static readonly WorldLocal<TimeCounter> s_instance = new();

    public float timeLimit = 20f;
    public int percentage;
    public float startTime;
    public float endTime;
    public float duration;
    public float goalTime;
    public float maxGoalTime;
    public bool timerRunning;
    public bool timeEnd;
    public float sectionTwoTimeLimit = 20f;
    public float durationSectionTwo;
    public int sectionTwoPercentage;
    public float maxPoints = 100f;
    public bool scoreUIOn;
    public bool hardcore;
    public int bonusPoints;
    public int bonusPointsAdded;

    /// <summary>Extra bonus for catching the runner of a chase under "Speed Catcher".</summary>
    public int catchBonus;

    /// <summary>
    /// Seconds since the first Update, counted only until they reach 0.5.
    /// </summary>
    private float _sinceStart;

    public static TimeCounter? Instance => LiveOrFind(s_instance);

    /// <summary>The distance is covered: the goal window opens.</summary>
    public void StartTimer()
    {
        // Without a Scorekeeper both values are 0, so Update leaves the slider alone while the
        // elapsed time is still measured.
        goalTime = maxGoalTime = Scorekeeper.Instance?.collisionGoalTime ?? 0f;
        timerRunning = true;
        startTime = World.Time.Time;
    }

    /// <summary>A target was touched: the result, once.</summary>
    public void EndTimer()
    {
        if (timeEnd)
        {
            return;
        }

        timerRunning = false;
        endTime = World.Time.Time;
        duration = endTime - startTime;
        // Must come before SetPhaseData, which publishes percentage, and before the end beat,
        // which reads the points stored here.
        CalculatePercentage();
        SetPhaseData();
        scoreUIOn = false;
        timeEnd = true;
        PhaseInfoUI.Live?.Deactivate();
        PhaseEndBeat.Show(World, true, Strings.Get(StringKeys.CollisionTargetHit), Scorekeeper.Instance?.m_gpoints.collisionPoints ?? 0);
    }

    /// <summary>
    /// The goal window ran out with no target touched: the phase ends, scoring nothing, and the run goes on to the
    /// assembly. Once, and never after a touch.
    /// </summary>
    public void TimeOut(string? why = null)
    {
        why ??= Strings.Get(StringKeys.CollisionNoTarget);
        if (timeEnd)
        {
            return;
        }

        timerRunning = false;
        endTime = World.Time.Time;
        duration = endTime - startTime;
        // Set directly, because CalculatePercentage would lift a zero to its floor of 5.
        percentage = 0;
        SetPhaseData();
        if (Scorekeeper.Instance is { } keeper)
        {
            keeper.m_gpoints.collisionPoints = 0;
            keeper.m_bpoints.collisionBonusPoints = 0;
            keeper.collisionTotalTime = duration;
            keeper.collisionSectionTwoTime = durationSectionTwo;
            // Recomputed from the element's protons and the neutron distance, and stored where
            // StartTimer reads its window.
            keeper.collisionGoalTime = ScoreFormulas.CollisionGoalTime(VoxProgressionManager.playingElement?.Protons ?? 0, keeper.neutronDist);
        }

        scoreUIOn = false;
        timeEnd = true;
        World.Log.Info("[TimeCounter] Out of time: no target touched.");
        FindObjectOfType<OtherSpawn>()?.StopSpawn();
        CollisionToAssembly.Instance?.TransitioningBehavior();
        PhaseInfoUI.Live?.Deactivate();
        PhaseEndBeat.Show(World, false, why, 0);
    }

    public void CalculatePercentage()
    {
        // The cast truncates: 5 of 20 seconds gives 75, while 25 of 20 gives -25, which the floor
        // below turns into 5. A touch therefore scores at least 5 percent however late it comes.
        percentage = (int)(100f - (duration / timeLimit * 100f));
        sectionTwoPercentage = (int)(100f - (durationSectionTwo / sectionTwoTimeLimit * 100f));
        if (percentage <= 4)
        {
            percentage = 5;
        }

        // Hardcore replaces bonusPoints with the added points; otherwise the existing value
        // stands. catchBonus is added in both cases.
        if (hardcore)
        {
            bonusPoints = bonusPointsAdded;
        }

        if (Scorekeeper.Instance is { } keeper)
        {
            keeper.m_gpoints.collisionPoints = (int)(percentage / 100f * maxPoints);
            keeper.m_bpoints.collisionBonusPoints = bonusPoints + catchBonus;
            keeper.collisionTotalTime = duration;
            keeper.collisionSectionTwoTime = durationSectionTwo;
            keeper.CalculateCollisionScore();
        }
    }

    public void SetPhaseData()
    {
        if (PhaseData.Instance is { } phases)
        {
            phases._Collision = percentage;
        }
    }

    public void stopKeepingUIOn() => scoreUIOn = false;

    protected override void Awake() => s_instance.Set(World, this);

    protected override void Start() => hardcore = PhaseCollisionLoaderBeta.Instance?.Hardcore ?? false;

    protected override void Update()
    {
        // The score display comes on once, half a second in. The timeEnd test keeps a phase that
        // ended sooner from switching it back on.
        if (!timeEnd && _sinceStart < 0.5f)
        {
            _sinceStart += World.Time.DeltaTime;
            if (_sinceStart >= 0.5f)
            {
                scoreUIOn = true;
            }
        }

        var hud = PhaseInfoUI.Live;
        if (scoreUIOn)
        {
            hud?.keepOn();
        }

        if (timerRunning && goalTime > 0f)
        {
            goalTime -= World.Time.DeltaTime;
            // The slider starts at 0.25 and fills towards 1: with 10 of 20 seconds left it shows
            // 0.625. The goalTime test above also keeps maxGoalTime from being a zero divisor.
            hud?.UpdateSlider(1f - (0.75f * goalTime / maxGoalTime));
        }
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this counter, so a successor that has already
        // registered is kept.
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }
}
