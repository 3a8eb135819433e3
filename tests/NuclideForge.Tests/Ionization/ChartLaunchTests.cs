/*
 * Plays one whole run without a window, from the chart menu through the ionization and the
 * acceleration to the collision. Saved values go into the store before the menu scene loads, a
 * click on the play button starts the run, and the host then steps frames until a state is reached
 * or the frame budget runs out.
 */
using NuclideForge.Chart;
using NuclideForge.Run;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

public class ChartLaunchTests : ProgressTest
{
    [Fact]
    public void The_chart_menu_with_the_launch_objects_plays_carbon_twelve_through_the_ionization_and_the_acceleration_into_the_collision()
    {
        ChartFiles.RequireShippedChart();
        Store.SetInt("firstPlay", 1);
        Store.SetInt("FirstRunTut", 1);
        // A stored 6.5 must come back as cell 6 on the chart, and the same 6.5 must still be
        // stored at the end.
        Store.SetFloat("currentPosX", 6.5f);
        Store.SetFloat("currentPosY", 6.5f);
        AudioSystem.Install(World, new HeadlessAudioBackend());
        var host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
        World.Scenes.LoadNow(MainMenuScene.Name);
        host.RunFrames(3);
        var marker = VoxPlayerNuclidaController.Instance!;
        Assert.Equal(new Vector2Int(6, 6), marker.currentPosition);

        // Held from before the launch, so the points are read from the same object after the
        // scenes have changed.
        var keeper = Scorekeeper.Instance!;
        World.FindObjectOfType<PlayButton>()!.Click();
        host.RunUntil(() => ElectronManager.Instance?.m_electrons.Count == 6, 20 * 60, "the carbon atom's electrons");

        Assert.Null(World.Find(PhaseData.MainMenu));
        Assert.NotNull(World.Find("Ionization/Ionization Atom/Nucleus Holder/AtomContent"));
        Assert.True(MainCameraController.instance!.launched);
        Assert.Equal(("Carbon", 12), (World.Find(DataSaverData.ObjectName)!.GetComponent<DataSaverData>()!.elementName, World.Find(DataSaverData.ObjectName)!.GetComponent<DataSaverData>()!.number));

        // Nobody taps an electron, so the phase has to end by its time limit; the budget is 100 s
        // at 60 frames a second.
        host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Collision), 100 * 60, "the time-out, the ride and the collision");
        host.RunFrames(2);
        Assert.True(keeper.m_TotalPoints > 0f, "the ionization should have been scored");
        Assert.Equal((6.5f, 6.5f), (Store.GetFloat("currentPosX"), Store.GetFloat("currentPosY")));
        Assert.Equal(new Vector2Int(6, 6), VoxPlayerNuclidaController.Instance!.currentPosition);
    }
}
