using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

/// <summary>The shipped "Main Menu" scene in a headless host, with headless audio.</summary>
public sealed class MenuRig
{
    /// <summary>
    /// Loads the menu. With <paramref name="returningPlayer"/> the store says the game was started before, with the
    /// marker on hydrogen with four neutrons, so the first-start run does not take over the menu.
    /// </summary>
    public MenuRig(World world, bool returningPlayer = false)
    {
        ChartFiles.RequireShippedChart();
        World = world;
        if (returningPlayer && !world.Prefs.HasKey("firstPlay"))
        {
            world.Prefs.SetInt("firstPlay", 1);
            world.Prefs.SetFloat("currentPosX", 4.5f);
            world.Prefs.SetFloat("currentPosY", 1.5f);
        }

        if (!world.Prefs.HasKey("MenuTutorial"))
        {
            // The chart's tutorial has its own tests; here it would hold the camera and the play button.
            world.Prefs.SetInt("MenuTutorial", 1);
        }

        // The game always has an analytics client (the counting reports a missing one as an error).
        if (world.Services.Get<IAnalytics>() == null)
        {
            world.Services.Set<IAnalytics>(new AnalyticsClient(world.Log));
        }

        Audio = new HeadlessAudioBackend();
        AudioSystem.Install(world, Audio);
        Host = new HeadlessHost(world);
        SceneCatalog.RegisterAll(world);
        world.Scenes.LoadNow(MainMenuScene.Name);
        Host.RunFrames(2);
        // The inventory is made a piece a frame after the load; tests open it at once.
        Host.RunUntil(() => Inventory_UI.Instance is { PhasePanels.Length: > 0 }, 12, "the inventory");
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public HeadlessAudioBackend Audio { get; }

    public VoxPlayerNuclidaController Marker => VoxPlayerNuclidaController.Instance!;

    public MainCameraController Camera => MainCameraController.instance!;

    public VoxelMenuData Chart => World.FindObjectOfType<VoxelMenuData>()!;

    /// <summary>Puts the camera flat over a cell at a depth.</summary>
    public void LookAt(Vector2Int cell, float depth)
    {
        Camera.Tilt = 0f;
        Camera.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        Camera.cameraHolder!.Position = new Vector3(cell.x + 0.5f, cell.y + 0.5f, 0f);
    }

    /// <summary>The screen point of a cell's centre.</summary>
    public Vector2 ScreenOf(Vector2Int cell)
    {
        var p = Camera.camera!.WorldToScreenPoint(new Vector3(cell.x + 0.5f, cell.y + 0.5f, 0f));
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Vector2Int cell)
    {
        Host.Input.Tap(ScreenOf(cell));
        Host.RunFrames(6);
    }
}
