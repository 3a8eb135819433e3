namespace NuclideForge.Run;

/// <summary>
/// What the phases of one run measure and score, in one list. The score keeper's fields of the same names are views
/// onto it, and its <see cref="Scorekeeper.StoreScores"/> writes it under the stored keys for the result screens.
/// </summary>
public sealed class RunScores
{
    /// <summary>The nuclide's best total before this run.</summary>
    public int prevScore;

    /// <summary>The four phase scores.</summary>
    public GamePoints m_gpoints;

    /// <summary>Bonus and lost points the phases feed into their scores.</summary>
    public BonusPoints m_bpoints;

    /// <summary>The most one phase can give (the ionization's multiplier times the protons).</summary>
    public float m_TotalPoints;

    // Ionization.
    public int particlesHit;
    public float ionizationTime;

    // Acceleration.
    public Ring m_ring;

    // Collision.
    public float collisionTotalTime;
    public float collisionSectionTwoTime;
    public float collisionGoalTime;

    // Assembly: what it starts with (handed over from the collision) and what it took.
    public int startingProtons;
    public int startingNeutrons;
    public bool startingAlpha;
    public int startingAlphaNum;
    public int assemblyMoves;
    public int assemblyPhaseTime;
    public int assemblyTime;
    public float _assemblyTime;

    /// <summary>Distance of the playing nuclide from the middle of its chart row, set at launch.</summary>
    public int neutronDist;
}
