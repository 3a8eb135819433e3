using System.Collections;
using System.Globalization;
using NuclideForge.Loaders;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Turns the end of the ionization attempt (all clear or time out) into the score keeper's inputs, applies the
/// scoring and hard-mode variants, and hands over to the acceleration phase.
/// </summary>
public sealed class IonizationEndManager : Behaviour
{
    private static readonly WorldLocal<IonizationEndManager> s_instanceSlot = new();

    public static IonizationEndManager? instance
    {
        get => s_instanceSlot.Value;
        set => s_instanceSlot.Value = value;
    }

    public PlayerTapElectron? playerControl;
    public bool startEnd;
    public bool loadInPhaseLoader;
    public float timeElapsed;
    public float timePercentage;
    public bool increasePoints;
    public bool doubleOrNothing;
    public bool hardcore;
    public float minPercentNeeded = 0.66f;
    public bool secondWind;
    public int bonusCount;

    /// <summary>The phase's time limit, as the electron manager keeps it (time bonuses included).</summary>
    public float timeLimit => GetComponent<ElectronManager>()?.timeLimit ?? ElectronManager.DefaultTimeLimit;

    /// <summary>When the attempt started, as the electron manager's timer counts it.</summary>
    public float m_startTime => GetComponent<ElectronManager>()?.m_startTime ?? 0f;

    private static int StartCount => IsotopeManager.Instance?.ElectronStart ?? 1;

    private PhaseAccelerationLoader? AccelerationLoader =>
        PhaseLoaderBase.Loader<PhaseAccelerationLoader>(World);

    private int Remaining => GetComponent<ElectronManager>()?.m_electrons.Count ?? 0;

    /// <summary>Every electron is gone: score them all and move on.</summary>
    public void allClear()
    {
        var n = StartCount;
        timeElapsed = World.Time.Time - m_startTime;
        timePercentage = (1f - (timeElapsed / timeLimit)) * 100f;
        if (hardcore)
        {
            bonusCount += n;
        }

        int counted;
        if (increasePoints)
        {
            counted = n + (n / 2);
            bonusCount += n / 2;
        }
        else if (doubleOrNothing)
        {
            counted = 2 * n;
            bonusCount += n;
        }
        else
        {
            counted = n;
        }

        RecordShareLeft(0, n);
        Score(counted);
        PhaseEndBeat.Show(World, true, Strings.Get(StringKeys.IonizationAllStripped), IonizationPoints);
        FindObjectOfType<ProgressionHQ>()?.HideIonizationHints();
        if (loadInPhaseLoader)
        {
            AccelerationLoader?.StartLoading();
        }
        else
        {
            PlayEnd(stopElectrons: false);
        }

        GetComponent<ElectronManager>()?.stopKeepingUIOn();
    }

    /// <summary>The time is up: score what was removed, or fail the hard mode.</summary>
    public void timeOut()
    {
        var n = StartCount;
        var r = Remaining;
        if (hardcore && 1f - (r / (float)n) < minPercentNeeded)
        {
            hardcoreFailure();
            return;
        }

        timeElapsed = World.Time.Time - m_startTime;
        var k = n - r;
        if (hardcore)
        {
            bonusCount += k;
        }

        int counted;
        if (increasePoints)
        {
            counted = k + (k / 2);
            bonusCount += k / 2;
        }
        else if (doubleOrNothing)
        {
            counted = 0;
        }
        else
        {
            counted = k;
        }

        // The share left is taken now, before the electrons are thrown off.
        RecordShareLeft(r, n);
        Score(counted);
        PhaseEndBeat.Show(World, false, TimeUpLine(k, n), IonizationPoints);
        FindObjectOfType<ProgressionHQ>()?.HideIonizationHints();
        var loader = AccelerationLoader;
        if (loadInPhaseLoader)
        {
            if (loader != null)
            {
                loader.stop = true;
                loader.StartLoading();
            }
        }
        else
        {
            PlayEnd(stopElectrons: true);
        }
    }

    /// <summary>The hard mode was not met: spend the second wind, or end the run without a score.</summary>
    public void hardcoreFailure()
    {
        var store = World.Prefs;
        if (secondWind && PrefKeys.IonSecondWind.Read(store) != PrefKeys.Yes)
        {
            PrefKeys.IonSecondWind.Write(store, PrefKeys.Yes);
            resetPhase();
            return;
        }

        World.Log.Info("[IonizationEndManager] Hardcore failure");
        PhaseEndBeat.Show(World, false, TimeUpLine(StartCount - Remaining, StartCount), 0);
        PrefKeys.Failure.Write(store, PrefKeys.Yes);

        // The menu would otherwise show the result screen of an earlier run as if this one had earned it.
        PrefKeys.PhaseComplete.Write(store, PrefKeys.No);
        World.Scenes.LoadScene(PhaseData.MainMenu);
    }

    /// <summary>Starts the attempt again with fresh electrons; the limit, the flags and the bonus stay.</summary>
    public void resetPhase()
    {
        var manager = GetComponent<ElectronManager>();
        if (manager != null)
        {
            manager.m_startTime = World.Time.Time;
            manager.StopElectrons();
            manager.numberRemoved = 0;
            manager.twoferSecond = false;
        }

        IsotopeManager.Instance?.CreateElectrons();
        if (manager != null)
        {
            manager.startEnd = false;
        }

        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = IonizationNames.SceneName;
        }
    }

    protected override void Awake()
    {
        s_instanceSlot.Set(World, this);
        PrefKeys.IonSecondWind.Write(World.Prefs, PrefKeys.No);
    }

    protected override void OnDestroy()
    {
        if (s_instanceSlot.Get(World) == this)
        {
            s_instanceSlot.Set(World, null);
        }
    }

    private void RecordShareLeft(int remaining, int n)
    {
        if (PhaseData.Instance is { } phases)
        {
            phases._Ionization = remaining / (float)n;
        }
    }

    /// <summary>What a time-out says: that time is up, and how many electrons were stripped.</summary>
    public static string TimeUpLine(int removed, int total) =>
        Strings.Format(StringKeys.IonizationTimeUp, removed, total);

    private static int IonizationPoints => Scorekeeper.Instance?.m_gpoints.ionizationPoints ?? 0;

    private void Score(int counted)
    {
        var keeper = Scorekeeper.Instance;
        if (keeper == null)
        {
            World.Log.Warning("[IonizationEndManager] No score keeper: the ionization is not scored.");
            return;
        }

        keeper.particlesHit = counted;
        keeper.ionizationTime = timeElapsed;
        keeper.m_bpoints.ionizationBonusPoints = bonusCount;
        keeper.CalculateIonizationScore();
    }

    private void PlayEnd(bool stopElectrons)
    {
        startEnd = true;
        if (playerControl != null)
        {
            playerControl.touchOn = false;
        }

        if (stopElectrons)
        {
            GetComponent<ElectronManager>()?.StopElectrons();
        }

        var atom = World.FindObjectOfType<AtomController>();
        if (atom != null)
        {
            atom.finalSize = 0.5f;
        }

        StartRoutine(FlyOffSoon(atom));
        StartRoutine(NextPhaseSoon());
    }

    private static IEnumerator FlyOffSoon(AtomController? atom)
    {
        yield return Wait.Seconds(1f);
        if (atom is { IsAlive: true })
        {
            atom.startMoving();
        }
    }

    private IEnumerator NextPhaseSoon()
    {
        yield return Wait.Seconds(5f);
        AccelerationLoader?.StartLoading();
    }
}
