using NuclideForge.Fuzz.Targets;

namespace NuclideForge.Fuzz;

/// <summary>Every parser of outside text the game has, as a fuzz target.</summary>
public static class FuzzTargets
{
    public static IReadOnlyList<FuzzTarget> All(ScratchFolder scratch) =>
    [
        ProgressTarget.Create(scratch),
        ProgressMenuTarget.Create(),
        SettingsTarget.Create(scratch),
        DataFileTargets.Chart(),
        DataFileTargets.Facts(),
        DataFileTargets.Elements(),
        ConsoleTarget.Create(),
        CommandLineTarget.Create(),
    ];
}
