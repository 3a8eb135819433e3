namespace NuclideForge.Tests.Window;

/// <summary>Tests that open the real window run one at a time: raylib is one per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
