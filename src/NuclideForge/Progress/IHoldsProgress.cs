namespace NuclideForge.Progress;

/// <summary>
/// A live object that keeps part of the saved progress in memory (unlocks, a level, experience) and would write it
/// back or act on it after a wipe; the wipe tells it to forget.
/// </summary>
public interface IHoldsProgress
{
    /// <summary>The store has just been wiped: drop what was read from it or earned since.</summary>
    void ForgetProgress();
}
