namespace NuclideForge.Fuzz;

/// <summary>
/// One parser under fuzzing: its name (also the folder of its seed corpus and of its finds) and the check that feeds
/// it one input. The check throws when the parser fails in a way it must not: an exception it does not document, a
/// broken promise about what it returns (<see cref="FuzzFinding"/>), or a hang caught by the driver's watchdog.
/// </summary>
public sealed record FuzzTarget(string Name, string Summary, Action<byte[]> Check);
