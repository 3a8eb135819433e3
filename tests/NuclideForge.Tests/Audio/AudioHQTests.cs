/*
 * Drives one AudioHQ component through menu, gameplay and back to the menu on a headless host,
 * then reads what sounded from the recording backend. The steps build on one another: each
 * assertion depends on the fades left by the simulated seconds before it. Seven seconds are run
 * wherever the menu loop has to have risen.
 */
using NuclideForge.Audio;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;

namespace NuclideForge.Tests.Audio;

public class AudioHQTests
{
    [Fact]
    public void TheMenuLoopStartsWithTheMenuAndGameplayTakesOverAndHandsBack()
    {
        var world = new World(1);
        using var _ = world.MakeCurrent();
        var backend = new HeadlessAudioBackend();
        AudioSystem.Install(world, backend);
        var host = new HeadlessHost(world);
        var hq = world.CreateObject("AudioHQ").AddComponent<AudioHQ>();
        host.RunSeconds(7f);
        Assert.Contains("music_menu", backend.PlayingClips);
        Assert.InRange(backend.VolumeOf("music_menu") ?? 0f, 0.5f, 1f);

        hq.Gameplay();
        host.RunSeconds(2f);
        Assert.Contains("music_gameplay", backend.PlayingClips);
        Assert.True((backend.VolumeOf("music_menu") ?? 0f) < 0.05f);

        hq.Touch();
        host.RunFrames(1);
        Assert.Contains(backend.Played, p => p.Clip == "touch" && p.Channel == AudioChannel.Effects);

        hq.MainMenu();
        host.RunSeconds(7f);
        Assert.Contains("music_menu", backend.PlayingClips);
        // The old loop may still be listed while it is inaudible, so clips at 0.05 or below are
        // filtered out first.
        Assert.DoesNotContain("music_gameplay", backend.PlayingClips.Where(c => (backend.VolumeOf(c) ?? 0f) > 0.05f));
    }
}
