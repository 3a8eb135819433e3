namespace NuclideForge.Run;

/// <summary>
/// The arithmetic of the phase scores, apart from where its inputs come from. P is the playing nuclide's
/// proton count and the distance is how far it lies from the middle of its chart row.
/// </summary>
public static class ScoreFormulas
{
    /// <summary>The distance factor D: 0 for hydrogen, else the distance.</summary>
    public static float DistanceFactor(int protons, int neutronDist) => protons < 2 ? 0f : neutronDist;

    /// <summary>
    /// Turns a raw value into a phase score: times D when D is positive, floored, never below 0.
    /// A raw value that is not a number scores 0; one beyond the integer range scores the largest integer.
    /// </summary>
    public static int Finish(float raw, float distanceFactor)
    {
        if (distanceFactor > 0f)
        {
            raw *= distanceFactor;
        }

        var floored = MathF.Floor(raw);
        if (float.IsNaN(floored) || floored <= 0f)
        {
            return 0;
        }

        return floored >= int.MaxValue ? int.MaxValue : (int)floored;
    }

    /// <summary>The ionization multiplier A = D + 10; the most points one phase can give is A × P.</summary>
    public static float IonizationMultiplier(float distanceFactor) => distanceFactor + 10f;

    /// <summary>
    /// The raw acceleration value: the most points scaled by the share of good ring passes, plus the bonus, less a
    /// twentieth (lost 1) or a tenth (lost 2). With no ring touched the share is 0, not undefined.
    /// </summary>
    public static float AccelerationRaw(float totalPoints, int ringsHit, int totalRingsTouched, int bonus, int lost)
    {
        var share = totalRingsTouched == 0 ? 0f : (float)ringsHit / totalRingsTouched;
        var raw = totalPoints * share + bonus;
        return lost switch
        {
            2 => raw - raw / 10f,
            1 => raw - raw / 20f,
            _ => raw,
        };
    }

    /// <summary>The collision time limit, at which the phase fails under its hard mode (raw distance).</summary>
    public static float CollisionTimeLimit(int protons, int neutronDist) => (protons + neutronDist) / 118f * 31f + 24f;

    /// <summary>The collision goal time the score is measured against (raw distance; shorter than the limit).</summary>
    public static float CollisionGoalTime(int protons, int neutronDist) => (protons + neutronDist) / 118f * 11f + 24f;

    /// <summary>The raw collision value: all points within the goal, falling to 0 at twice the goal, plus the bonus.</summary>
    public static float CollisionRaw(float totalPoints, float totalTime, float goalTime, int bonus)
    {
        float raw;
        if (totalTime <= goalTime)
        {
            raw = totalPoints;
        }
        else if (totalTime > goalTime)
        {
            raw = (goalTime - (totalTime - goalTime)) / goalTime * totalPoints;
        }
        else
        {
            raw = 0f;
        }

        return raw + bonus;
    }

    /// <summary>The share of the assembly points: all of them within the delay, falling to 0 at the limit.</summary>
    public static float AssemblyRatio(float timePassed, float timerDelay, float timeLimit)
    {
        if (timePassed <= timerDelay)
        {
            return 1f;
        }

        var ratio = 1f - (timePassed - timerDelay) / (timeLimit - timerDelay);
        return ratio < 0f ? 0f : ratio;
    }
}
