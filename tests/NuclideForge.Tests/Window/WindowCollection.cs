namespace NuclideForge.Tests.Window;

/// <summary>raylib is one window per process: tests that open it run one after another, apart from all others.</summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
