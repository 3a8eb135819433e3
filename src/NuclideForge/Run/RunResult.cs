using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Run;

/// <summary>
/// How the last run ended, kept across the scene loads to its result screen: whether the nucleus held the goal when
/// the Coulomb barrier closed and what it held, and the run's numbers as the phases measured them (a hydrogen run
/// stores none, yet its result is still shown once).
/// </summary>
public sealed class RunResult : Behaviour
{
    /// <summary>The name of the scene object that carries it.</summary>
    public const string ObjectName = "RunResult";

    /// <summary>Whether the nucleus held exactly the goal's protons and neutrons when the barrier closed.</summary>
    public bool goalBuilt = true;

    public int builtProtons;
    public int builtNeutrons;

    /// <summary>The element name and symbol of what the nucleus held ("Neutron" and "n" for no protons).</summary>
    public string builtName = string.Empty;
    public string builtSymbol = string.Empty;

    /// <summary>The mass number of what the nucleus held.</summary>
    public int BuiltMass => builtProtons + builtNeutrons;

    /// <summary>The run's numbers, taken when the counting was loaded.</summary>
    public PhaseCompleteData scores;

    /// <summary>Whether <see cref="scores"/> were taken.</summary>
    public bool scoresTaken;

    /// <summary>Whether the run's numbers went into the store (a hydrogen run's do not).</summary>
    public bool scoresStored;

    /// <summary>Whether the result screen has shown this run.</summary>
    public bool shown;

    /// <summary>Whether the goal was not built: the run is then never shown or recorded as made.</summary>
    public bool GoalMissed => !goalBuilt;

    /// <summary>Whether a finished run waits for its result screen although nothing of it was stored.</summary>
    public bool WaitsUnstored => scoresTaken && !scoresStored && !shown;

    /// <summary>The last run's result in <paramref name="world"/>, or null before any run reached its barrier.</summary>
    public static RunResult? Of(World world) => world.Find(ObjectName)?.GetComponent<RunResult>();

    /// <summary>
    /// The barrier has closed: a new result, replacing the last run's, kept across scene loads, with what the nucleus
    /// holds and whether that is the goal.
    /// </summary>
    public static RunResult AtBarrier(World world, bool built, int protons, int neutrons)
    {
        world.Destroy(world.Find(ObjectName));
        var obj = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(obj);
        var result = obj.AddComponent<RunResult>();
        result.goalBuilt = built;
        result.builtProtons = Math.Max(0, protons);
        result.builtNeutrons = Math.Max(0, neutrons);
        return result;
    }

    /// <summary>Takes the run's numbers from the score keeper, as its stored copy would hold them.</summary>
    public void TakeScores(Scorekeeper keeper, int protons)
    {
        // A hydrogen run scores nothing: its measurements are kept, its points are not.
        var g = protons == 1 ? default : keeper.m_gpoints;
        var r = keeper.m_ring;
        scores = new PhaseCompleteData(
            g.ionizationPoints, g.accelerationPoints, g.collisionPoints, g.assemblyPoints,
            g.ionizationPoints + g.accelerationPoints + g.collisionPoints + g.assemblyPoints, keeper.m_TotalPoints,
            keeper.particlesHit, protons, keeper.ionizationTime,
            r.totalRingsTouched, r.ringsHitInChain, r.ringsHitOutOfChain,
            keeper.collisionTotalTime, keeper.collisionGoalTime,
            keeper.assemblyMoves, keeper._assemblyTime, keeper.neutronDist);
        scoresTaken = true;
        scoresStored = protons != 1;
    }
}
