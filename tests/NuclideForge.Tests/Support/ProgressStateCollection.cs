namespace NuclideForge.Tests.Support;

/// <summary>Tests that use the process-wide progression state and the live score keeper run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgressStateCollection
{
    public const string Name = "Progress state";
}
