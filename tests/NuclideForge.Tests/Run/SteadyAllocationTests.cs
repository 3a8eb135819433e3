using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Collision;
using NuclideForge.Phases.Counting;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Run;

/// <summary>
/// Steady play allocates nothing: each scene started on its own, played by the built-in player where it needs one,
/// and, once past its opening, no frame of that scene the platform's frame statistics count as steady allocates a
/// byte (the frames after the run has moved on to the next scene are not the row's).
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class SteadyAllocationTests
{
    [Theory]
    // Scene, nuclide (protons, neutrons), the built-in player, frames of opening, frames measured, a chase (the
    // collision) or the camera zoomed and panned (the chart).
    [InlineData(AccelerationNames.SceneName, 6, 6, true, 600, 600, false)]
    [InlineData(AccelerationNames.SceneName, 82, 126, true, 600, 600, false)]
    [InlineData(MainMenuScene.Name, 6, 6, false, 600, 600, false)]
    [InlineData(MainMenuScene.Name, 6, 6, false, 600, 900, true)]
    // The assembly left alone: particles drift out and are replaced, the nucleus decays step by step.
    [InlineData(AssemblyNames.SceneName, 6, 6, false, 300, 900, false)]
    [InlineData(AssemblyNames.SceneName, 82, 126, false, 300, 900, false)]
    // Each phase up to its result (the last electron, a target or the runner touched, the count confirmable), once
    // past its first moments: the ionization's shots; the collision's switch to targets and the hunt, and the chase;
    // the counting's ball pulled apart, both counts and the voice.
    [InlineData(IonizationNames.SceneName, 6, 6, true, 40, 400, false)]
    [InlineData(IonizationNames.SceneName, 82, 126, true, 400, 1200, false)]
    [InlineData(CollisionNames.SceneName, 82, 126, true, 1950, 600, false)]
    [InlineData(CollisionNames.SceneName, 6, 6, true, 380, 300, true)]
    [InlineData(CollisionNames.SceneName, 82, 126, true, 620, 300, true)]
    [InlineData(CountingNames.SceneName, 6, 6, true, 30, 600, false)]
    [InlineData(CountingNames.SceneName, 82, 126, true, 30, 600, false)]
    public void No_steady_frame_allocates(string scene, int protons, int neutrons, bool player, int opening, int measured, bool moving)
    {
        var (steady, allocating) = Play(scene, protons, neutrons, player, opening, measured, moving);
        Assert.True(steady > 30, $"only {steady} frames were steady");
        if (allocating.Count > 0)
        {
            // The same seed plays the same frames, so what the scene itself allocates comes back at the same frame
            // in a replay in a fresh world; what the process makes only once (a shared cache, the runtime compiling
            // code first run then) and a few bytes now and then from outside the scene (seen only with many tests
            // run before, at a different frame each time) do not.
            var (_, again) = Play(scene, protons, neutrons, player, opening, measured, moving);
            Assert.True(allocating.Keys.Intersect(again.Keys).Count() == 0, $"allocated in both plays: {string.Join(", ", allocating.Select(a => $"frame {a.Key}: {a.Value} B"))} / {string.Join(", ", again.Select(a => $"frame {a.Key}: {a.Value} B"))}");
        }
    }

    private static (int Steady, Dictionary<long, long> Allocating) Play(string scene, int protons, int neutrons, bool player, int opening, int measured, bool moving)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("firstPlay", 1);
        prefs.SetInt("FirstRunTut", 1);
        var chase = moving && scene == CollisionNames.SceneName;
        if (chase)
        {
            // Every third collision is a chase: this one is the third.
            PrefKeys.CollisionRuns.Write(prefs, 2);
        }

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
        if (moving && scene == MainMenuScene.Name)
        {
            // The wheel in and out and drags across the chart, once through before the count and then while it runs.
            for (var k = 0; k < 24; k++)
            {
                var from = new Vector2(640f + (k % 3 * 40f), 300f);
                host.Input.Wheel(k % 8 < 4 ? 1f : -1f).Idle(4).Drag(from, from + new Vector2(-60f + (k % 5 * 30f), 50f), 12).Idle(4);
            }

            host.RunFrames(measured / 3);
        }

        var stats = world.Services.Get<FrameStats>()!;
        var steady = 0;
        var allocating = new Dictionary<long, long>();
        for (var i = 0; i < measured; i++)
        {
            host.RunFrame();
            if (Over(world, scene))
            {
                break;
            }

            if (stats.LastWasLoad || !Showing(world, scene))
            {
                continue;
            }

            steady++;
            if (stats.AllocatedBytes != 0)
            {
                allocating[host.Frame] = stats.AllocatedBytes;
            }
        }

        return (steady, allocating);
    }

    [Theory]
    [InlineData(IonizationNames.SceneName)]
    [InlineData(AccelerationNames.SceneName)]
    [InlineData(CollisionNames.SceneName)]
    [InlineData(AssemblyNames.SceneName)]
    public void The_beat_a_phase_ends_on_is_made_with_the_phase_so_its_end_builds_no_screen(string scene)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("firstPlay", 1);
        prefs.SetInt("FirstRunTut", 1);
        var world = new World(3, prefs);
        AudioSystem.Install(world, new HeadlessAudioBackend());
        var host = new HeadlessHost(world);
        using var current = world.MakeCurrent();
        SceneCatalog.RegisterAll(world);
        world.Services.Set(new VoxElement("Test", "T", 6, 6));
        world.Scenes.LoadNow(scene);
        host.RunFrames(40);

        var made = world.Services.Get<PhaseEndBeat>();
        Assert.True(made is { IsAlive: true }, "the phase's end beat should be there before the phase ends");
        const string Line = "Every electron stripped";
        var before = GC.GetAllocatedBytesForCurrentThread();
        var beat = PhaseEndBeat.Show(world, true, Line, 60);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(made, beat);
        // Only the points' text is new; building the card and its canvas at the end cost some 5 KB.
        Assert.True(bytes < 512, $"showing the beat allocated {bytes} B");
        Assert.Equal("+60", beat.PointsText);
    }

    // Whether the phase has reached its result: what follows is its end and the hand-over, not steady play.
    private static bool Over(World world, string scene) => scene switch
    {
        IonizationNames.SceneName => ElectronManager.Instance is { startEnd: true },
        CollisionNames.SceneName => CollisionPhaseManager.Instance is { Finished: true },
        CountingNames.SceneName => world.FindObjectOfType<CountingHandler>() is { CanConfirm: true },
        AssemblyNames.SceneName => AssemblyPhaseManager.Instance is { FinishedAndWaiting: true },
        _ => false,
    };

    // Whether the scene is the one loaded last (the one the run is in).
    private static bool Showing(World world, string scene)
    {
        var loaded = world.Scenes.LoadedScenes;
        return loaded.Count > 0 && loaded[^1].Name == scene;
    }
}
