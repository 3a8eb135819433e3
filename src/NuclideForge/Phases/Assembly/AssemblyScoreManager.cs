using System.Collections;
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>Times the assembly phase and hands the times to the score keeper when the goal is built.</summary>
public sealed class AssemblyScoreManager : Behaviour
{
    /// <summary>The times a first play scores with: no time passed, so the whole score.</summary>
    public static readonly (float Passed, float Delay, float Limit) FirstPlayTimes = (0f, 5f, 10f);

    public float startTime;
    public float endTime;
    public float timeLimit = 30f;
    public float timePassed;
    public bool timerRunning;
    public float timerDelay = 10f;
    public bool endTimeCalled;
    public bool scoreUIOn;
    public bool firstPlay;

    /// <summary>Called once when the goal is built: the score from the time taken (the whole score on a first play).</summary>
    public void EndTime()
    {
        endTime = World.Time.Time;
        scoreUIOn = false;
        endTimeCalled = true;
        var keeper = Scorekeeper.Instance;
        if (firstPlay)
        {
            keeper?.CalculateAssemblyScore(FirstPlayTimes.Passed, FirstPlayTimes.Delay, FirstPlayTimes.Limit);
        }
        else
        {
            keeper?.CalculateAssemblyScore(timePassed, timerDelay, timeLimit);
        }

        if (keeper != null)
        {
            PhaseInfoUI.Live?.UpdateScoreText(keeper.m_gpoints.assemblyPoints);
        }

        Invoke(() => PhaseInfoUI.Live?.Deactivate(), 0.25f);
    }

    public void stopKeepingUIOn() => scoreUIOn = false;

    protected override void Start()
    {
        firstPlay = PhaseAssemblyLoader.Instance?.firstPlay ?? false;
        if (!firstPlay)
        {
            StartRoutine(StartTimer());
        }

        StartRoutine(ShowScore());
    }

    protected override void Update()
    {
        timePassed += World.Time.DeltaTime;
        var hud = PhaseInfoUI.Live;
        if (hud == null)
        {
            return;
        }

        if (scoreUIOn)
        {
            hud.keepOn();
        }

        if (timerRunning && !endTimeCalled)
        {
            hud.UpdateSlider((timePassed - timerDelay) / (timeLimit - timerDelay));
        }
    }

    private IEnumerator StartTimer()
    {
        yield return Wait.Seconds(timerDelay);
        startTime = World.Time.Time;
        timerRunning = true;
    }

    private IEnumerator ShowScore()
    {
        yield return Wait.Seconds(1f);
        scoreUIOn = true;
    }
}
