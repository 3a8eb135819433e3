/*
 * Plays the start of a run from the button click to the moment the menu's marker has become the
 * ionization atom. The loader and the launcher are attached to the load controller the rig has
 * made, and two frames let them start before the click.
 */
using NuclideForge.Launch;
using NuclideForge.Loaders;
using NuclideForge.Run;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

public class MenuLaunchTests : ProgressTest
{
    [Fact]
    public void Play_launches_through_the_run_launcher_and_the_marker_becomes_the_ionization_atom()
    {
        // Saved before the rig is built, so the menu opens as for somebody who has played before.
        Store.SetInt("firstPlay", 1);
        var rig = new MenuRig(World);
        var controller = World.Find(PhaseLoaderBase.LoadControllerName)!;
        var loader = controller.AddComponent(new VoxPhaseIonizationLoader());
        controller.AddComponent(new RunLauncher { loader = loader, grid = rig.Chart });
        rig.Host.RunFrames(2);

        World.FindObjectOfType<PlayButton>()!.Click();
        // The atom's content may hang directly below the atom or below its first child, so either
        // place ends the wait.
        rig.Host.RunUntil(() => World.Find(IonizationNames.IonizationAtom)?.Transform.Find(IonizationNames.AtomContent) != null
            || World.Find(IonizationNames.IonizationAtom)?.Transform.GetChild(0).Find(IonizationNames.AtomContent) != null, 900, "the atom's hand-over");

        Assert.False(World.FindObjectOfType<PlayButton>()!.Shown);
        Assert.True(World.FindObjectOfType<NuclideForge.Chart.IsotopeNameSynthesis>()!.skipVoice);
        Assert.Equal(DataSaverData.ObjectName, World.Find(DataSaverData.ObjectName)?.Name);
    }
}
