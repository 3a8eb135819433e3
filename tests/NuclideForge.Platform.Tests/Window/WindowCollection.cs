namespace NuclideForge.Platform.Tests.Window;

/// <summary>raylib is one window per process: tests that open it run one after another.</summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
