using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Counting;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The counting scene, loaded over the chart at the end of a run: a camera of its own looking at the made nuclide's
/// ball (far below the chart, so nothing else is in its view), the count's conductor, the voice and the screen.
/// </summary>
internal static class CountingScene
{
    /// <summary>Where the scene sits: far under the chart and the phases.</summary>
    public static readonly Vector3 Origin = new(0f, -1000f, 0f);

    /// <summary>The camera's distance from the ball: the pulled-apart ball fills about two thirds of the height.</summary>
    public const float CameraDistance = 3.5f;

    /// <summary>Drawn over every other scene's camera.</summary>
    public const float CameraDepth = 20f;

    public static void Build(World world, Scene scene)
    {
        var root = world.CreateObject(CountingNames.Root);
        root.Transform.Position = Origin;
        root.AddComponent<CountingStandalone>();

        var cameraObject = world.CreateObject(CountingNames.MainCamera, root.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.05f, -CameraDistance);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 50f, Depth = CameraDepth, Clear = CameraClear.Sky, SkyMaterial = Sky(), FarClip = 80f });
        HideCamerasBelow(world, camera);

        var ballHolder = world.CreateObject("Count Atom Holder", root.Transform);
        var ball = world.CreateObject(CountingNames.Atom, ballHolder.Transform);
        var atom = ball.AddComponent<CreateCountAtom>();
        ball.AddComponent(new Rotate { axis = new Vector3(0.2f, 1f, 0f), rotateSpeed = 14f });
        ballHolder.AddComponent(new CountingIgnition { Atom = ballHolder });

        var conductor = world.CreateObject("Counting Handler", root.Transform);
        var handler = new CountingHandler
        {
            Atom = atom,
            highProt = Palette.Glowing("Proton (counted)", Palette.Proton, 0.75f, 0.45f),
            highNeut = Palette.Glowing("Neutron (counted)", Palette.Neutron, 0.85f, 0.45f),
        };
        var screen = CountingScreen.Build(root.Transform, handler.Okay);
        handler.okay_Button = screen.okay;
        handler.transition = conductor.AddComponent(new BackToMenu { atom = ballHolder, camera = cameraObject, countUI = screen.canvas, handler = handler });
        conductor.AddComponent(handler);

        var voice = conductor.AddComponent(new CountingTextHandler { voiceHost = cameraObject, sentence = screen.sentence });
        screen.voice = voice;
        Reader(screen.protons, handler, ReadFromCount.ProtonsShown);
        Reader(screen.neutrons, handler, ReadFromCount.NeutronsShown);
        Reader(screen.symbol, handler, ReadFromCount.SymbolShown);
        Reader(screen.mass, handler, ReadFromCount.MassShown);
        HideScreensOfOtherScenes(world, scene);
    }

    // The phases' and the chart's displays would show through the counting; they go with their scenes when the run
    // returns to the chart. Screens kept across loads (the pause menu, the notices, the console) stay.
    private static void HideScreensOfOtherScenes(World world, Scene counting)
    {
        foreach (var canvas in world.FindObjectsOfType<Canvas>())
        {
            var owner = canvas.SceneObject.Scene;
            if (owner != counting && owner != world.PersistentScene)
            {
                canvas.Enabled = false;
            }
        }
    }

    private static void Reader(Text? text, CountingHandler handler, int read)
    {
        text?.SceneObject.AddComponent(new ReadFromCount { countingHandler = handler, read_ = read, ui = text });
    }

    // The counting covers the whole screen: the chart's and the phases' cameras under it would draw for nothing.
    private static void HideCamerasBelow(World world, Camera mine)
    {
        foreach (var other in world.FindObjectsOfType<Camera>())
        {
            if (other != mine && other.Depth < mine.Depth && other.TargetTexture == null)
            {
                other.Enabled = false;
            }
        }
    }

    private static Material Sky()
    {
        var sky = new Material(Material.Sky, "Counting sky");
        sky.SetColor("_TopColor", Color.FromHex("#070B1C"));
        sky.SetColor("_HorizonColor", Color.FromHex("#1A2340"));
        sky.SetColor("_BottomColor", Color.FromHex("#05070F"));
        sky.SetFloat("_Horizon", 0.5f);
        return sky;
    }
}
