/*
 * Keeps the running tally of one ride. Awake registers the manager for its world, copies the
 * scoring modifiers from the loader and turns some of them into a bonus per good pass. During the
 * ride addScore and loseScore change the counters, while ProjectedPoints computes a score from
 * them without writing. At the end saveScore folds the modifier bonuses into the same fields and
 * hands them to the score keeper, so it must run once per ride: a second call would add those
 * bonuses again.
 */
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;
using NuclideForge.Run;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// Counts the ride: points, good and bad passes, chains and bonus points, with the scoring modifiers; at the end
/// writes them into the score keeper and asks it for the acceleration score.
/// </summary>
public sealed class AccelerationScoreManager : Behaviour
{
    public int pointsCollected;
    public int pointsAdded = 100;
    public int pointsRemoved = 50;
    public int goodRingsHit;
    public int currentChain;
    public int currentBadChain;
    public int collectedInChain;
    public int collectedNotInChain;
    public int totalRingsTouched;
    public int bonusPoints;
    /// <summary>
    /// Bonus for each good pass, raised in Awake: 50 for reduceMagnets, doubled to 100 when large
    /// is also set, plus 50 for fade, so all three give 150. On its own, large adds nothing.
    /// </summary>
    public int bonusPointsAdded;
    public int lostPoints;
    public int reduceMagnetsPointsIncrease = 50;
    public int fadePointsIncrease = 50;
    public int hardcoreLoseChain = 2;
    /// <summary>
    /// Remaining rescues from a hardcore end; with a loader present it starts at 1 or 0.
    /// </summary>
    public int secondWind;
    public bool scoreUpModifier;
    public bool doubleOrNothingMode;
    public bool reduceMagnets;
    public bool large;
    public bool clockCheater;
    public bool clockCharlatan;
    public bool hardcore;
    public bool fade;

    private static readonly WorldLocal<AccelerationScoreManager> instance = new();

    /// <summary>The score manager of the current world, or null.</summary>
    public static AccelerationScoreManager? Instance => LiveInCurrentWorld(instance.Value);

    /// <summary>A good pass.</summary>
    public void addScore()
    {
        goodRingsHit++;
        AccelerationHud.Live?.UpdateScoreText(goodRingsHit);
        pointsCollected += pointsAdded;
        bonusPoints += bonusPointsAdded;
        currentChain++;
        currentBadChain = 0;
        // The chain was already raised above, so the third good pass in a row is the first to
        // count as chained: five in a row give two outside and three inside. Double or nothing
        // counts every good pass as chained.
        if (doubleOrNothingMode || currentChain >= 3)
        {
            collectedInChain++;
        }
        else
        {
            collectedNotInChain++;
        }

        totalRingsTouched++;
    }

    /// <summary>A bad pass; under hardcore the second in a row ends the run unless a second wind is left.</summary>
    public void loseScore()
    {
        currentBadChain++;
        if (hardcore && currentBadChain >= hardcoreLoseChain)
        {
            if (secondWind > 0)
            {
                // Spending the second wind also clears the bad chain, so it again takes
                // hardcoreLoseChain bad passes in a row to end the run.
                secondWind--;
                currentBadChain = 0;
            }
            else
            {
                // The method does not return here: the deductions and the touch count below still
                // apply to the pass that ends the run.
                AccelerationEndManager.Instance?.hardcoreEnd();
            }
        }

        if (doubleOrNothingMode)
        {
            // Only points, bonus and chain are wiped; the ring counts gathered so far stay.
            currentChain = 0;
            pointsCollected = 0;
            bonusPoints = 0;
        }
        else
        {
            // With the default steps of 100 up and 50 down the total lands exactly on zero and
            // stays there, for example 100, 50, 0, 0.
            if (pointsCollected > 0)
            {
                pointsCollected -= pointsRemoved;
            }

            if (bonusPoints > 0)
            {
                bonusPoints -= bonusPointsAdded / 2;
            }

            currentChain = 0;
        }

        totalRingsTouched++;
    }

    /// <summary>
    /// The points the ride would score if it ended now: the acceleration score of the rings so far, with the
    /// end-of-ride bonuses and penalties it would add, changing nothing.
    /// </summary>
    public int ProjectedPoints()
    {
        var keeper = Scorekeeper.Instance;
        if (keeper == null)
        {
            return 0;
        }

        // Repeats the arithmetic of saveScore on locals, so the two must change together. With 400
        // points and a bonus of 100, all three modifiers give 100 + 200 + 400 + 400 = 1100.
        var bonus = bonusPoints + (scoreUpModifier ? pointsCollected / 2 : 0) + (doubleOrNothingMode ? pointsCollected : 0) + (hardcore ? pointsCollected : 0);
        var lost = lostPoints + (clockCheater ? 1 : 0) + (clockCharlatan ? 2 : 0);
        var raw = ScoreFormulas.AccelerationRaw(keeper.m_TotalPoints, collectedInChain + collectedNotInChain, totalRingsTouched, bonus, lost);
        var protons = Chart.VoxProgressionManager.playingElement?.Protons ?? 0;
        return ScoreFormulas.Finish(raw, ScoreFormulas.DistanceFactor(protons, keeper.neutronDist));
    }

    /// <summary>Adds the end-of-ride bonuses and penalties and writes the ride into the score keeper.</summary>
    public void saveScore()
    {
        if (scoreUpModifier)
        {
            // Each addition is based on pointsCollected, not on the growing bonus, so the
            // modifiers stack without compounding and their order does not matter.
            bonusPoints += pointsCollected / 2;
        }

        if (doubleOrNothingMode)
        {
            bonusPoints += pointsCollected;
        }

        if (hardcore)
        {
            bonusPoints += pointsCollected;
        }

        if (clockCheater)
        {
            lostPoints += 1;
        }

        if (clockCharlatan)
        {
            lostPoints += 2;
        }

        var keeper = Scorekeeper.Instance;
        if (keeper == null)
        {
            World.Log.Warning("[AccelerationScoreManager] No score keeper: the acceleration is not scored.");
            return;
        }

        keeper.m_ring.ringsHitInChain = collectedInChain;
        keeper.m_ring.ringsHitOutOfChain = collectedNotInChain;
        keeper.m_ring.ringsHit = collectedInChain + collectedNotInChain;
        keeper.m_ring.totalRingsTouched = totalRingsTouched;
        keeper.m_bpoints.accelerationBonusPoints = bonusPoints;
        keeper.m_bpoints.accelerationLostPoints = lostPoints;
        // Takes no arguments, so the ring and bonus fields must be filled in before this call.
        keeper.CalculateAccelerationScore();
    }

    protected override void Awake()
    {
        instance.Set(World, this);
        var loader = PhaseLoaderBase.Loader<PhaseAccelerationLoader>(World);
        if (loader != null)
        {
            scoreUpModifier = loader.increaseScore;
            doubleOrNothingMode = loader.doubleOrNothing;
            reduceMagnets = loader.reduceMagnets;
            large = loader.large;
            clockCheater = loader.clockCheater;
            clockCharlatan = loader.clockCharlatan;
            hardcore = loader.hardcore;
            fade = loader.fade;
            secondWind = loader.secondWind ? 1 : 0;
        }

        // Runs after the loader's flags are copied, since the bonus depends on them; without a
        // loader the component's own values decide.
        if (reduceMagnets)
        {
            bonusPointsAdded += large ? reduceMagnetsPointsIncrease * 2 : reduceMagnetsPointsIncrease;
        }

        if (fade)
        {
            bonusPointsAdded += fadePointsIncrease;
        }
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this manager, so a successor that has
        // registered itself is kept.
        if (instance.Get(World) == this)
        {
            instance.Set(World, null);
        }
    }
}
