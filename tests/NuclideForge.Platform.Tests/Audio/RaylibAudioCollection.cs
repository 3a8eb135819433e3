namespace NuclideForge.Platform.Tests.Audio;

/// <summary>raylib's audio device is one per process: the tests that open it run one after another.</summary>
[CollectionDefinition("raylib audio", DisableParallelization = true)]
public sealed class RaylibAudioCollection
{
}
