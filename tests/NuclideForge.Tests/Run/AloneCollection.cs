namespace NuclideForge.Tests.Run;

/// <summary>
/// Tests that count the bytes their thread allocates run one at a time: a test beside them that first touches a
/// shared cache, or the runtime's own work for another test, must not land in their count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
