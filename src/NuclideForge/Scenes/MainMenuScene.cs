using NuclideForge.Audio;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Data;
using NuclideForge.Debug;
using NuclideForge.Effects;
using NuclideForge.Loaders;
using NuclideForge.Run;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The chart menu ("Main Menu", build index 1): the star backdrop, the chart on "Grid" with the glow on the marker's
/// cell, the player's marker "PlayerNuclide" and the goal marker, the menu camera under its holder, the isotope panel
/// with its voice, the arrows, the row and cell labels, the outline of the cell under the pointer and the play button. Objects are made in start order: the chart reads its file before the menu start places the
/// marker, and the marker and the goal start after both.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "Main Menu";
    public const int BuildIndex = 1;
    public const string GridTag = "Grid";

    private static readonly WorldLocal<string> s_dataDirectory = new(() => AppContext.BaseDirectory);

    /// <summary>
    /// Where the current world reads the chart's data files from (the game's output folder unless a test says
    /// otherwise).
    /// </summary>
    public static string DataDirectory
    {
        get => s_dataDirectory.Value!;
        set => s_dataDirectory.Value = value;
    }

    public static void Build(World world, Scene scene)
    {
        if (world.Services.Get<ProcessStart>() is null)
        {
            // The first menu of a process started on the chart (tests, "--scene") does what the title would:
            // a fresh process is never a return from a run.
            world.Services.Set(new ProcessStart());
            world.CreateObject("Title Stand-in").AddComponent<UnsetPlayerPref>();
        }

        world.CreateObject("AudioHQ").AddComponent<AudioHQ>();
        world.CreateObject(Scorekeeper.ObjectName).AddComponent<Scorekeeper>();
        world.CreateObject(PhaseLoaderBase.LoadControllerName).AddComponent<PhaseData>();

        var factsText = ReadData(world, DataFiles.NuclideFacts);
        var stability = Stability(world, factsText);
        BuildPool(world);

        // The chart and what stands on it go when a run starts; the camera, the marker and the panels stay.
        var menuRoot = world.CreateObject(PhaseData.MainMenu);
        var backdrop = MenuBackdrop.Build(world, menuRoot.Transform);
        var gridObj = world.CreateObject("Grid", menuRoot.Transform);
        gridObj.Tag = GridTag;
        gridObj.AddComponent(new VoxGridSection());
        var chart = gridObj.AddComponent(new VoxelMenuData
        {
            DataFile = ChartDataFile.Load(Path.Combine(DataDirectory, DataFiles.ChartData), Path.GetFileName(DataFiles.ChartData)),
            DataFileName = Path.GetFileName(DataFiles.ChartData),
            IsStableNuclide = stability,
        });
        var view = gridObj.AddComponent(new ChartView { Chart = chart });
        world.CreateObject("Marker Cell Glow", menuRoot.Transform).AddComponent(new MarkerCellGlow { Chart = chart });
        var tiles = new Material(Material.Unlit, "Chart labels");
        tiles.SetFloat(MenuTransition.LineAlpha, MenuTransition.FadeEnd);

        var holder = world.CreateObject("Camera Holder");
        var camObj = world.CreateObject("Main Camera", holder.Transform);
        camObj.Tag = Camera.MainCameraTag;
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.Clear = CameraClear.Sky;
        cam.SkyMaterial = new Material(Material.Sky, "Menu sky");
        cam.SkyMaterial.SetFloat("_Horizon", 0.45f);
        backdrop.Sky = cam.SkyMaterial;
        // The sky's hue runs from blue over the light elements to violet over the heavy ones as the view moves.
        camObj.AddComponent(new CamBackgroundLerp { skybox = cam.SkyMaterial, TopPos = new Vector3(-500f, -300f, 777f), Offset = new Vector3(120f, 0f, 0f) });

        var transition = world.CreateObject("Menu Transition").AddComponent(new MenuTransition { grid = view.Material, tiles = tiles });

        var markerObj = world.CreateObject(VoxPlayerNuclidaController.ObjectName);
        markerObj.Transform.Position = new Vector3(4.5f, 1.5f, -0.5f);
        var atomContent = world.CreateObject("AtomContent", markerObj.Transform);
        var shake = atomContent.AddComponent(new Shake { rotation = false });
        // Not "Electrons": that name belongs to the phase's electron manager, which lookups by name must find.
        var electrons = world.CreateObject("Marker Electrons", markerObj.Transform);

        var goalObj = world.CreateObject(VoxPhantomGoal.ObjectName, menuRoot.Transform);
        goalObj.Transform.Position = new Vector3(4.5f, 1.5f, -0.35f);
        goalObj.Transform.LocalScale = new Vector3(0.7f);
        var goalContent = world.CreateObject(VoxPhantomGoal.ContentName, goalObj.Transform);
        goalContent.AddComponent(new RotateAtom { rotateSpeed = 40f });

        var hud = world.CreateObject(IsotopeNameSynthesis.ObjectName);
        var info = hud.AddComponent(new InfoUI { dataFile_Facts = factsText, FactsFileName = Path.GetFileName(DataFiles.NuclideFacts), Chart = chart });
        var voice = hud.AddComponent<IsotopeNameSynthesis>();
        hud.AddComponent(new VoiceCaption { Voice = voice, Setting = world.Services.Get<Settings>()?.Captions });

        var marker = markerObj.AddComponent(new VoxPlayerNuclidaController
        {
            table = chart,
            AtomContent = atomContent,
            AtomShake = shake,
            ElectronContainer = electrons,
            InfoUI = info,
        });
        goalObj.AddComponent(new VoxPhantomGoal { table = chart, Content = goalContent });

        var controller = camObj.AddComponent(new MainCameraController
        {
            playerNuclide = markerObj,
            cameraHolder = holder.Transform,
            camera = cam,
            table = chart,
            panBoundL = -10f,
            panBoundR = 190f,
            panBoundD = -10f,
            panBoundU = 130f,
        });
        // The menu opens close to the marker, tilted, with the isotope panel showing.
        controller.Tilt = MainCameraController.CloseTilt;
        camObj.Transform.LocalPosition = new Vector3(0f, 0f, MainCameraController.CloseDepth);
        transition.camera = controller;
        transition.marker = marker;

        world.CreateObject("Menu HUD", menuRoot.Transform).AddComponent<MenuHUD>();
        world.CreateObject("Chart Labels", menuRoot.Transform).AddComponent(new ChartLabels { Chart = chart, Tiles = tiles });
        world.CreateObject("Chart Hover", menuRoot.Transform).AddComponent(new ChartHover { Chart = chart });
        world.CreateObject("Launch_Button").AddComponent<PlayButton>();
        view.Facts = (protons, neutrons) => info.Facts.Find(protons, neutrons);
        world.CreateObject("Chart Legend").AddComponent(new ChartLegend { View = view });
        world.CreateObject("Chart Search").AddComponent(new ChartSearch { Chart = chart });
        var phaseComplete = world.CreateObject("PhaseCompleteUI").AddComponent<PhaseCompleteUI>();
        var progression = world.CreateObject("ProgressionUI").AddComponent(new ProgressionUIManager { _PhaseCompleteUI = phaseComplete });
        transition.PhaseCompleteStarter = progression.EnablePhaseComplete;
        world.CreateObject(Menu_Tutorial.ObjectName).AddComponent<Menu_Tutorial>();
        LockedCellHint.Build(world);

        MenuLaunchObjects.Build(world, chart);
        ModifierScreens.BuildAfterLoad(world);

        // Last, so the progression hub made with the menu is there to hear it.
        world.CreateObject("Menu Satellite").AddComponent<MenuSatellite>();
        ConsoleCommands.Create(world);
    }

    private static void BuildPool(World world)
    {
        var protonMat = Palette.ProtonLook();
        var neutronMat = Palette.NeutronLook();
        var electronMat = Palette.ElectronLook();
        var goalMat = new Material(Material.Lit, "Goal") { Color = Palette.Goal };
        goalMat.SetColor(Material.EmissionColor, Palette.Goal * 0.25f);
        var mysteryMat = new Material(Material.Lit, "Mystery") { Color = Palette.Mystery };

        // Electrons are placed at a twentieth of the model's scale; their sphere is drawn bigger inside them.
        var electronPrefab = new Template(MenuObjectPoolManager.ElectronName, o =>
        {
            var shell = o.World.CreateObject("Sphere", o.Transform);
            shell.Transform.LocalScale = new Vector3(7f);
            shell.AddComponent<MeshRenderer>().With(Primitives.FacingSphere, electronMat);
        });

        var poolObj = world.CreateObject("MenuObjectPoolManager");
        poolObj.AddComponent(new MenuObjectPoolManager
        {
            protonMat = protonMat,
            neutronMat = neutronMat,
            electronMat = electronMat,
            goalMat = goalMat,
            mysteryMat = mysteryMat,
            electronPrefab = electronPrefab,
            // One colour each, so they can be drawn as caps turned to the camera (a heavy nucleus goes on into the phase).
            ParticleMesh = Primitives.FacingSphere,
        });
    }

    private static Func<int, int, bool>? Stability(World world, string factsText)
    {
        var facts = NuclideFactsFile.Read(factsText, Path.GetFileName(DataFiles.NuclideFacts), world.Log);
        return facts.Entries.Count > 0 ? facts.IsStable : null;
    }

    private static string ReadData(World world, string relativePath)
    {
        var path = Path.Combine(DataDirectory, relativePath);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"{relativePath}: {ex.Message}");
            return string.Empty;
        }
    }

    // Marks that the process has shown its first menu.
    private sealed class ProcessStart;
}
