using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// What the closing of the Coulomb barrier tells the rest of the run: whether the nucleus holds the goal (and what it
/// holds) for the counting and the result screen, and the phase's end beat.
/// </summary>
public static class EndOfRun
{
    public static string BuiltLine => Strings.Get(StringKeys.AssemblyNucleusBuilt);
    public static string MissedLine => Strings.Get(StringKeys.AssemblyGoalMissed);

    /// <summary>Records the phase's outcome and shows its end; called once, when the barrier closes.</summary>
    public static RunResult BarrierClosed(World world)
    {
        var built = AssemblyPhaseManager.Instance is { endTimeCalled: true };
        var nucleus = CenterParticle.Instance;
        var result = RunResult.AtBarrier(world, built, nucleus?.protonNum ?? 0, nucleus?.neutronNum ?? 0);
        Name(result);
        var points = built ? Scorekeeper.Instance?.m_gpoints.assemblyPoints ?? 0 : 0;
        PhaseEndBeat.Show(world, built, built ? BuiltLine : MissedLine, points);
        return result;
    }

    // The element of what the nucleus held, from the element table while the phase still has it.
    private static void Name(RunResult result)
    {
        var p = result.builtProtons;
        if (p == 0)
        {
            (result.builtName, result.builtSymbol) = (Strings.Get(StringKeys.AssemblyBuiltNeutron), "n");
            return;
        }

        var element = ElementsHelper.Instance?.GetElementFromTable(p);
        result.builtName = element is { Name.Length: > 0 } ? element.Name : Strings.Format(StringKeys.AssemblyBuiltElement, p);
        result.builtSymbol = element is { Symbol.Length: > 0 } ? element.Symbol : "?";
    }
}
