/*
 * Loads the chart scene in a headless host and counts the pooled protons, neutrons and electrons
 * after each frame. While the pool is still filling, FrameStats must mark the frame as part of the
 * load, and soon after it is full the mark must go.
 */
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Menu;

/// <summary>The chart's load is spread over the frames after it, and those frames are counted as the load's.</summary>
public class ChartLoadTests : ProgressTest
{
    [Fact]
    public void The_menu_pool_fills_over_several_load_frames_and_steady_play_begins_only_when_it_is_full()
    {
        Store.SetInt("firstPlay", 1);
        AudioSystem.Install(World, new HeadlessAudioBackend());
        SceneCatalog.RegisterAll(World);
        var host = new HeadlessHost(World);
        // The warm-up frames are spent before the scene is loaded, so they cannot overlap the load
        // being measured.
        host.RunFrames(FrameStats.WarmupFrames);
        World.Scenes.LoadScene(MainMenuScene.Name);
        host.RunFrame();

        var pool = MenuObjectPoolManager.Instance!;
        var full = pool.numberOfProtons + pool.numberOfNeutrons + pool.numberOfElectrons;
        var stats = World.Services.Get<FrameStats>()!;
        // The load frame has already run, so counting starts at one. The limit of 60 keeps a pool
        // that never fills from hanging the test, and the equality check below then fails.
        var frames = 1;
        var made = new List<int> { Made(pool) };
        while (Made(pool) < full && frames < 60)
        {
            host.RunFrame();
            frames++;
            made.Add(Made(pool));
            Assert.True(stats.LastWasLoad, $"frame {frames} of the load still filled the pool but counted as steady");
        }

        Assert.True(made[0] < full, "the whole pool was made in the load frame");
        Assert.Equal(full, Made(pool));
        Assert.True(frames > 2, $"the pool was full after {frames} frames");

        // Past the frame after the last bit of the load, the chart plays steady.
        host.RunFrames(2);
        Assert.False(stats.LastWasLoad);
    }

    private static int Made(MenuObjectPoolManager pool) => pool.protons.Count + pool.neutrons.Count + pool.electrons.Count;
}
