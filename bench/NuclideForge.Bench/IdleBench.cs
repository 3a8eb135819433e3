using NuclideForge.Debug;

namespace NuclideForge.Bench;

/// <summary>
/// Playing against idling: each phase played alone, headless, with carbon-12 over ten seeds, once by the built-in
/// player and once with nobody at the controls. One line per phase: the mean points of each and idle ÷ played; the
/// collision's chase after the runner (every third collision) has a line of its own.
/// </summary>
public static class IdleBench
{
    private const int Seeds = 10;

    public static void Run(TextWriter output)
    {
        foreach (var phase in PhaseTrial.Phases)
        {
            Measure(output, phase, phase.ToLowerInvariant(), chase: false);
        }

        Measure(output, Phases.Collision.CollisionNames.SceneName, "collision-chase", chase: true);
    }

    private static void Measure(TextWriter output, string phase, string name, bool chase)
    {
        double played = 0;
        double idle = 0;
        var unfinished = 0;
        var idleUnfinished = 0;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var (p, pEnded) = PhaseTrial.Play(phase, seed, played: true, chase: chase);
            var (i, iEnded) = PhaseTrial.Play(phase, seed, played: false, chase: chase);
            idleUnfinished += iEnded ? 0 : 1;
            played += p;
            idle += i;
            unfinished += pEnded ? 0 : 1;
        }

        played /= Seeds;
        idle /= Seeds;
        var ratio = played > 0 ? idle / played : double.NaN;
        var note = unfinished + idleUnfinished > 0 ? $" (runs that did not end: {unfinished} played, {idleUnfinished} idle)" : string.Empty;
        output.WriteLine(BenchStats.Invariant($"{name} played {played:0.0} idle {idle:0.0} ratio {ratio:0.00}{note}"));
    }
}
