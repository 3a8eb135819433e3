/*
 * Loads the ionization scene on its own with a chosen nucleus and checks which nucleon renderers
 * the culling switches off. A heavy nucleus must lose only nucleons on the side away from the
 * phase's camera and get them back when culling stops, while a light one stays whole.
 */
using System.Numerics;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Ionization;

public class NucleusCullingTests : ProgressTest
{
    // With the chart's camera still there under the phase's (as after a run), the phase's camera decides.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nucleons_hidden_behind_a_heavy_nucleus_front_are_left_out_and_come_back_when_culling_stops(bool chartCameraBelow)
    {
        if (chartCameraBelow)
        {
            // Behind the nucleus, looking back at it: from there the other half would be the hidden one.
            var chart = World.CreateObject("Chart Camera");
            chart.Tag = Camera.MainCameraTag;
            chart.Transform.Position = new Vector3(0f, 0f, 30f);
            chart.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
            chart.AddComponent(new Camera { Depth = 0f });
            // Load replaces the current scene, so without this the chart camera would be gone
            // before the culling could meet it.
            World.DontDestroyOnLoad(chart);
        }

        var host = Load(118, 176);
        var culling = World.FindObjectOfType<NucleusCulling>()!;
        var renderers = Nucleons();
        var camera = World.Find(IonizationNames.MainCamera)!.Transform.Position;
        var centre = World.Find(IonizationNames.IonizationAtom)!.Transform.Position;

        Assert.Equal(294, culling.NucleonCount);
        // 118 protons and 176 neutrons make 294 nucleons; at most half of them, 147, can be on the
        // far side, and at least ten must be hidden for the test to mean anything.
        Assert.InRange(culling.HiddenCount, 10, 147);
        var hidden = renderers.Where(r => !r.Enabled).ToList();
        Assert.Equal(culling.HiddenCount, hidden.Count);
        // Only the far side of the ball can hide behind the near side.
        Assert.All(hidden, r => Assert.True(
            Vector3.Distance(r.Transform.Position, camera) > Vector3.Distance(centre, camera),
            $"{r.SceneObject.Name} at {r.Transform.Position} is on the near side and was left out"));

        culling.Cull = false;
        // Renderers are switched back on during a frame, not by the setter alone being relied on
        // here.
        host.RunFrame();
        Assert.All(renderers, r => Assert.True(r.Enabled));
        Assert.Equal(0, culling.HiddenCount);
    }

    [Fact]
    public void A_light_nucleus_is_drawn_whole()
    {
        Load(6, 6);
        var culling = World.FindObjectOfType<NucleusCulling>()!;

        Assert.Equal(0, culling.HiddenCount);
        Assert.All(Nucleons(), r => Assert.True(r.Enabled));
    }

    /// <summary>
    /// The defaults are set between the load and the first frame, because the standalone starter
    /// has to find them when it builds the atom; the three frames cover the build and the first
    /// culling.
    /// </summary>
    private HeadlessHost Load(int protons, int neutrons)
    {
        var host = new HeadlessHost(World);
        World.Scenes.Register(IonizationNames.SceneName, IonizationNames.BuildIndex, IonizationScene.Build);
        World.Scenes.LoadNow(IonizationNames.SceneName);
        var standalone = World.FindObjectOfType<IonizationStandalone>()!;
        standalone.defaultProtons = protons;
        standalone.defaultNeutrons = neutrons;
        host.RunFrames(3);
        return host;
    }

    private List<MeshRenderer> Nucleons()
    {
        // Goes from the atom to its holder and on to the content object, whose children are the
        // nucleons, so this depends on both being first children.
        var content = World.Find(IonizationNames.IonizationAtom)!.Transform.GetChild(0).GetChild(0);
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!).ToList();
    }
}
