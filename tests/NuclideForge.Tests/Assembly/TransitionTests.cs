using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Rendering;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Assembly;

/// <summary>The collision phase's end hands the run to the assembly scene, which plays in the run (not on its own).</summary>
public class TransitionTests : ProgressTest
{
    [Fact]
    public void TheTransitionLoadsTheAssemblyOnceOnTopAndItsCameraFliesInAndTakesOver()
    {
        var host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
        PrefKeys.FirstRunTut.Write(Store, 1);
        World.CreateObject(Scorekeeper.ObjectName).AddComponent<Scorekeeper>();
        MenuLaunchObjects.Build(World, grid: null);
        Play("Lithium", 3, 4);
        // What is left of the collision phase: its root and its camera.
        var collision = World.CreateObject(AssemblyTransition.CollisionRoot);
        var oldCamera = World.CreateObject("Collision Camera", collision.Transform);
        oldCamera.Tag = Camera.MainCameraTag;
        oldCamera.AddComponent<Camera>();
        host.RunFrame();

        var transition = AssemblyTransition.Begin(World);
        Assert.Same(transition, AssemblyTransition.Begin(World));
        Assert.Equal(AssemblyNames.SceneName, PhaseData.Instance!._CurrentLevel);
        host.RunUntil(() => transition.AssemblyLoaded, 120, "the assembly scene");
        Assert.Single(World.FindObjectsOfType<AssemblyStandalone>());
        Assert.False(World.FindObjectOfType<AssemblyStandalone>()!.IsStandalone);

        var ignition = World.FindObjectOfType<AssemblyIgnition>()!;
        host.RunUntil(() => ignition.Arrived, 600, "the fly-in");
        host.RunFrames(2);
        Assert.InRange(ignition.Transform.Position.Z, AssemblyScene.IgnitionPosition.Z - 1f, AssemblyScene.IgnitionPosition.Z + 0.01f);
        Assert.True(DragObject.Instance!.Enabled);
        Assert.Equal((3, 4), (AssemblyPhaseManager.Instance!.m_GoalElement.Protons, AssemblyPhaseManager.Instance.m_GoalElement.Neutrons));
        // The phase takes this scene's camera, not the collision one that still lives.
        Assert.Same(ignition.SceneObject, AssemblyPhaseManager.Instance.m_Camera);
        Assert.True(ignition.GetComponent<Camera>()!.Depth > oldCamera.GetComponent<Camera>()!.Depth);
    }
}
