using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Run;

/// <summary>
/// Steady play allocates nothing: each scene started on its own, played by the built-in player where it needs one,
/// and, once past its opening, no frame the platform's frame statistics count as steady allocates a byte.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class SteadyAllocationTests
{
    [Theory]
    // Scene, nuclide (protons, neutrons), the built-in player, frames of opening, frames measured.
    [InlineData(AccelerationNames.SceneName, 6, 6, true, 600, 600)]
    [InlineData(AccelerationNames.SceneName, 82, 126, true, 600, 600)]
    [InlineData(MainMenuScene.Name, 6, 6, false, 600, 600)]
    public void No_steady_frame_allocates(string scene, int protons, int neutrons, bool player, int opening, int measured)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("firstPlay", 1);
        prefs.SetInt("FirstRunTut", 1);
        var world = new World(3, prefs);
        AudioSystem.Install(world, new HeadlessAudioBackend());
        var host = new HeadlessHost(world);
        using var current = world.MakeCurrent();
        SceneCatalog.RegisterAll(world);
        world.Services.Set(new VoxElement("Test", "T", protons, neutrons));
        world.Scenes.LoadNow(scene);
        if (player)
        {
            var auto = world.CreateObject("Autoplayer");
            world.DontDestroyOnLoad(auto);
            auto.AddComponent<Autoplayer>();
        }

        host.RunFrames(opening);
        var stats = world.Services.Get<FrameStats>()!;
        var steady = 0;
        var allocating = new List<string>();
        for (var i = 0; i < measured; i++)
        {
            host.RunFrame();
            if (stats.LastWasLoad)
            {
                continue;
            }

            steady++;
            if (stats.AllocatedBytes != 0)
            {
                allocating.Add($"frame {host.Frame}: {stats.AllocatedBytes} B");
            }
        }

        Assert.True(steady > measured / 2, $"only {steady} of {measured} frames were steady");
        Assert.Empty(allocating);
    }
}
