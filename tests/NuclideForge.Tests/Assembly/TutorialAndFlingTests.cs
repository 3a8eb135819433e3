using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Assembly;

/// <summary>The first-run tutorial's five steps, and the slingshot's own rules.</summary>
public class TutorialAndFlingTests : AssemblyRig
{
    [Fact]
    public void TheTutorialRunsItsFiveStepsOnOneSetOfPools()
    {
        Start("Hydrogen", 1, 4, firstRun: true);
        var tutorial = AssemblyTutorial.instance!;
        Assert.True(Manager.isTutorialLevel);
        Assert.Equal(1, Manager.TutorialLevel);
        Assert.Equal((0, 4), (Nucleus.protonNum, Nucleus.neutronNum));
        Assert.Equal(AssemblyTutorial.TutorialText(1), tutorial.Prompt);
        Assert.Single(tutorial.World.FindObjectsOfType<AssemblyTutorial_Prefab>());
        var pools = (Manager.protonPool, Manager.neutronPool, Manager.alphaPool);

        // Step 1: fling the one proton in.
        SettleField();
        Fling(Loose(ParticleManager.Instance!.m_Protons), Vector3.Zero, 150f);
        Host.RunFrames(60);
        Assert.Equal(2, Manager.TutorialLevel);
        Assert.Equal((1, 8), (Nucleus.protonNum, Nucleus.neutronNum));
        Assert.Equal(AssemblyTutorial.TutorialText(2), tutorial.Prompt);

        // Step 2: tapping the centre lets the extra neutrons go; the panel counts the taps.
        var centre = AssemblyTutorial_Center.instance!;
        Assert.True(centre.Shown);
        Assert.Equal("Tap!", centre.Label);
        var labels = new List<string>();
        while (Manager.TutorialLevel == 2 && labels.Count < 10)
        {
            Host.Input.Tap(Screen(Nucleus.Transform.Position));
            Host.RunFrames(4);
            labels.Add(centre.Label);
        }

        Assert.Equal(["Tap Again!", "Tap Once More!", "Tap Once More!"], labels.Take(3));
        Assert.Equal(3, Manager.TutorialLevel);
        Assert.Equal((2, 4), (Nucleus.protonNum, Nucleus.neutronNum));

        // Step 3: a proton flung at a nucleus with one too many knocks one out.
        SettleField();
        Fling(Loose(ParticleManager.Instance!.m_Protons), Vector3.Zero, 150f);
        Host.RunFrames(60);
        Assert.Equal(4, Manager.TutorialLevel);
        Assert.Equal(AssemblyTutorial.TutorialText(4), tutorial.Prompt);
        Assert.Equal(2, ParticleManager.Instance!.m_Neutrons.Count);

        // The steps share one set of pools: no emptied pool is left behind under the same name.
        Assert.Equal(pools, (Manager.protonPool, Manager.neutronPool, Manager.alphaPool));
        Assert.Single(World.Objects, o => o.IsAlive && o.Name == AssemblyNames.ProtonPool);
        Assert.Single(World.Objects, o => o.IsAlive && o.Name == AssemblyNames.NeutronPool);
    }

    [Fact]
    public void AStepFiveMarkerPressedOnAProtonPointsTheOthersAtTheirPartner()
    {
        Start("Hydrogen", 1, 4, firstRun: true);
        Manager.TutorialLevel = 5;
        var tutorial = AssemblyTutorial.instance!;
        var proton = Place(AssemblyTemplates.Proton, new Vector3(5f, 0f, 0f), Manager.protonPool);
        var neutron = Place(AssemblyTemplates.Neutron, new Vector3(-5f, 0f, 0f), Manager.neutronPool);
        tutorial.Go(5, proton, true);
        tutorial.Go(5, neutron, false);
        Host.RunFrame();
        var onProton = proton.GetComponentInChildren<AssemblyTutorial_Prefab>()!;
        var onNeutron = neutron.GetComponentInChildren<AssemblyTutorial_Prefab>()!;
        Assert.Equal("Tap!", onNeutron.Label);

        onProton.PointerDown();
        Assert.Equal("Drag!", onProton.Label);
        Assert.Equal("Collide!", onNeutron.Label);
        onProton.PointerUp();
        Assert.Equal("Tap!", onNeutron.Label);

        // After the step's collision no marker swaps labels any more.
        tutorial.SwapOut();
        onProton.PointerDown();
        Assert.Equal("Tap!", onNeutron.Label);
    }

    [Fact]
    public void APullHeldLeftForThreeMovedFramesFlingsRightWithThreeTimesThePull()
    {
        Start("Carbon", 6, 6);
        DragObject.Instance!.flingForce = 50f;
        var proton = Place(AssemblyTemplates.Proton, new Vector3(5f, 3f, 0f), Manager.protonPool);
        Host.RunFrames(3);
        var from = Screen(proton.Transform.Position);
        Host.Input.Hold(from, 1).Hold(from - new Vector2(40f, 0f), 1);
        Host.RunFrames(2);
        Assert.True(proton.GetComponent<BasicParticle>()!.Clicked);
        Assert.NotNull(DragObject.Instance!.PointArrowInstance);
        // The last three moved frames hold the finger 100 pixels left (it has to move to count as moved).
        Host.Input.Hold(from - new Vector2(99.99f, 0f), 1).Hold(from - new Vector2(100f, 0f), 1).Hold(from - new Vector2(100.01f, 0f), 2).Release();
        Host.RunFrames(4);

        // While held, the preview runs from the particle the way it will fly (right), as far as drag lets it.
        var arrow = DragObject.Instance!.PointArrowInstance!.GetComponent<ArrowScript>()!;
        var flight = arrow.Trajectory!;
        var body = proton.GetComponent<Platform.Physics.Rigidbody>()!;
        Assert.Equal(15000f * World.Time.FixedDeltaTime / body.Mass / body.Drag, arrow.Reach, 2);
        Assert.True(flight.GetPosition(1).X - flight.GetPosition(0).X > 0.99f * arrow.Reach, "the preview points right");
        Host.RunFrames(2);

        Assert.Equal(new Vector3(15000f, 0f, 0f), DragObject.Instance!.LastFling, new Vector3Comparer(5f));
        Assert.False(proton.GetComponent<BasicParticle>()!.Clicked);
        Assert.Null(DragObject.Instance.PointArrowInstance);
    }

    [Fact]
    public void AParticleBehindThePlaneCannotBeGrabbedAndAPressWithoutAPullOnlyStopsIt()
    {
        Start("Carbon", 6, 6);
        var behind = Place(AssemblyTemplates.Proton, new Vector3(5f, 3f, 20f), Manager.protonPool);
        Host.RunFrame();
        // Taps the very pixel where the proton is drawn, so its depth of 20 is the only reason the
        // grab fails.
        Host.Input.Tap(Screen(behind.Transform.Position));
        Host.RunFrames(4);
        Assert.Null(DragObject.Instance!.PointArrowInstance);
        Assert.Equal(Vector3.Zero, DragObject.Instance.LastFling);

        var flat = Place(AssemblyTemplates.Neutron, new Vector3(-5f, 3f, 0f), Manager.neutronPool);
        Host.RunFrames(3);
        // This neutron can be grabbed, but a tap does not move the pointer, so there is no pull to
        // fling it with.
        Host.Input.Tap(Screen(flat.Transform.Position));
        Host.RunFrames(4);
        Assert.Equal(Vector3.Zero, DragObject.Instance.LastFling);
        Assert.False(flat.GetComponent<BasicParticle>()!.Clicked);
    }

    [Fact]
    public void AHeldParticleThatACollisionDestroysIsLetGoCleanly()
    {
        Start("Carbon", 6, 6);
        var neutron = Place(AssemblyTemplates.Neutron, new Vector3(5f, 3f, 0f), Manager.neutronPool);
        Host.RunFrames(3);
        var at = Screen(neutron.Transform.Position);
        Host.Input.Hold(at, 3);
        Host.RunFrames(3);
        Assert.True(neutron.GetComponent<BasicParticle>()!.Clicked);
        var arrow = DragObject.Instance!.PointArrowInstance!;

        // A flung proton does not check whether the neutron is held: the pair fuses and the neutron goes.
        var proton = Place(AssemblyTemplates.Proton, new Vector3(4.5f, 3f, 0f), Manager.protonPool);
        var body = proton.GetComponent<Platform.Physics.Rigidbody>()!;
        body.IsKinematic = false;
        body.Velocity = new Vector3(20f, 0f, 0f);
        proton.GetComponent<Proton>()!.CollisionWithNeutronBehavior(neutron);
        Host.RunFrame();
        Assert.False(neutron.IsAlive);

        Host.Input.Release();
        Host.RunFrames(3);
        Assert.Null(DragObject.Instance.dragObject);
        // The indicator is put away (kept hidden for the next hold), not left standing.
        Assert.False(arrow.IsAlive && arrow.ActiveInHierarchy);
        Assert.Equal(0, World.Log.ProblemCount);

        // The next grab gets a pull indicator of its own.
        var next = Place(AssemblyTemplates.Proton, new Vector3(-5f, -3f, 0f), Manager.protonPool);
        Host.RunFrames(3);
        Host.Input.Hold(Screen(next.Transform.Position), 2);
        Host.RunFrames(2);
        Assert.NotNull(DragObject.Instance.PointArrowInstance);
    }

    /// <summary>
    /// Compares by distance, since screen positions and pulls are floats and an exact match on
    /// 15000 would be too strict.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
