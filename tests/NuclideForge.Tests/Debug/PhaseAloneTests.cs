using NuclideForge.Debug;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Console;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Debug;

/// <summary>The ionization scene started without a run (--scene, or loadlevel on the chart) plays as in a run and ends on the chart.</summary>
public class PhaseAloneTests : ProgressTest
{
    [Theory]
    [InlineData("--scene")]
    [InlineData("loadlevel")]
    public void TheIonizationAlonePlaysWithItsSoundsAndReturnsToTheChart(string how)
    {
        var audio = new HeadlessAudioBackend();
        AudioSystem.Install(World, audio);
        // The game always has an analytics client (the counting at the run's end reports a missing one as an error).
        World.Services.Set<IAnalytics>(new AnalyticsClient(World.Log));
        var host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
        var auto = World.CreateObject("Autoplayer").AddComponent<Autoplayer>();
        World.DontDestroyOnLoad(auto.SceneObject);
        if (how == "--scene")
        {
            World.Scenes.LoadNow(SceneCatalog.Ionization);
        }
        else
        {
            // On the chart of a returning player, so the menu starts no run of its own.
            Store.SetInt("firstPlay", 1);
            World.Scenes.LoadNow(MainMenuScene.Name);
            host.RunFrames(2);
            Assert.Equal("2has been loaded.", World.Services.Get<CommandRegistry>()!.Execute("loadlevel 2"));
        }

        host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Ionization), 10, "the ionization scene");
        host.RunFrames(2);
        Assert.NotNull(World.FindWithTag(ProgressionHQ.Tag));
        Assert.Equal(IonizationNames.SceneName, PhaseData.Instance!._CurrentLevel);

        host.RunUntil(() => auto.Shots > 0, 10 * 60, "a shot at the electrons");
        host.RunUntil(() => World.Scenes.IsLoaded(MainMenuScene.Name) && !World.Scenes.IsLoaded(SceneCatalog.Ionization), 180 * 60, "the return to the chart");

        Assert.DoesNotContain(Log, l => l.StartsWith("No sound group named", StringComparison.Ordinal));
        Assert.Contains(Log, l => l.StartsWith("IonizationScore = ", StringComparison.Ordinal));
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
