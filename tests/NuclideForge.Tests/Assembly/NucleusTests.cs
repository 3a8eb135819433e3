using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Assembly;

/// <summary>The nucleus: what it takes in, what it refuses, what a tap releases, and its decay.</summary>
public class NucleusTests : AssemblyRig
{
    [Fact]
    public void FlungParticlesFillTheNucleusToExactlyTheGoalAndEndThePhase()
    {
        Start("Helium", 2, 2);
        SettleField();
        // Helium starts at one of each: one proton and one neutron flung in make the goal.
        Assert.Equal((1, 1), (Nucleus.protonNum, Nucleus.neutronNum));
        FlingIn(Place(AssemblyTemplates.Proton, new Vector3(6f, 0f, 0f), Manager.protonPool));
        Assert.False(Manager.FinishedAndWaiting);
        FlingIn(Place(AssemblyTemplates.Neutron, new Vector3(-6f, 0f, 0f), Manager.neutronPool));

        Assert.Equal((2, 2), (Nucleus.protonNum, Nucleus.neutronNum));
        Assert.True(Manager.FinishedAndWaiting);
        Assert.True(Manager.score!.endTimeCalled);
        Assert.False(Manager.protonPool!.IsAlive, "the win clears the field");
    }

    [Theory]
    [InlineData(3, 3, 50, 4)] // at the goal one more is taken
    [InlineData(3, 4, 50, 3)] // ⌈50% × 1⌉ knocked out
    [InlineData(3, 10, 50, 6)] // ⌈50% × 7⌉ = 4
    [InlineData(3, 10, 25, 8)] // the proton hard mode: ⌈25% × 7⌉ = 2
    public void AProtonAboveTheGoalIsRefusedAndKnocksOutAShareOfTheExcess(int goal, int held, int percentage, int after)
    {
        Start("Lithium", goal, 4);
        Manager.PercentageOfProtonsToRemoveWhenCollision = percentage;
        Nucleus.protonNum = held;
        var proton = Place(AssemblyTemplates.Proton, new Vector3(3f, 0f, 0f), Manager.protonPool);
        var taken = Nucleus.AbsorbParticle(proton);

        Assert.Equal(held <= goal, taken);
        Assert.Equal(after, Nucleus.protonNum);
        Assert.Equal(held > goal, !proton.GetComponent<BasicParticle>()!.DoNormalBehavior);
    }

    [Theory]
    [InlineData(10, 10, 20, 18)] // ⌈20% × 10⌉ = 2
    [InlineData(3, 4, 20, 6)] // ⌈20% × 3⌉ = 1
    [InlineData(10, 10, 10, 19)] // the neutron hard mode
    [InlineData(0, 4, 20, 4)] // at the goal a tap does nothing
    public void ATapOnTheNucleusReleasesAShareOfTheExcessNeutrons(int excess, int goal, int percentage, int after)
    {
        var audio = new HeadlessAudioBackend();
        AudioSystem.Install(World, audio);
        Start("Beryllium", 4, goal);
        Manager.PercentageOfNeutronsToRemoveWhenTappingOnPie = percentage;
        Nucleus.neutronNum = goal + excess;
        var played = audio.Played.Count;
        Host.Input.Tap(Screen(Nucleus.Transform.Position));
        Host.RunFrames(4);

        Assert.Equal(after, Nucleus.neutronNum);
        if (excess == 0)
        {
            Assert.Equal(played, audio.Played.Count);
        }
    }

    [Fact]
    public void TheNucleusDecaysTowardsItsStartAndHoldsStillAtIt()
    {
        Start("Calcium", 20, 40);
        Nucleus.SetDecayStart(20, 0);
        Host.RunSeconds(Nucleus.timeToExpell + 1f);
        Assert.Equal((0, 20), (Nucleus.protonNum, Nucleus.neutronNum));
        Assert.False(Nucleus.unstable);

        // 30 neutrons against a start of 20 is level 2 (no proton test matches with none at the start): one step
        // expels ⌈10 ÷ 3⌉ = 4 into the field.
        var field = Manager.neutronPool!.Transform.ChildCount;
        Nucleus.neutronNum = 30;
        Host.RunFrame();
        Assert.Equal(2, Nucleus.UnstableLevel);
        Host.RunSeconds(Nucleus.timeToExpell + 0.2f);
        Assert.Equal(26, Nucleus.neutronNum);
        Assert.Equal(field + 4, Manager.neutronPool!.Transform.ChildCount);
    }

    [Fact]
    public void AShortNucleusTakesInItsShortfallAtTheNextStep()
    {
        Start("Calcium", 20, 40);
        Nucleus.SetDecayStart(10, 8);
        Nucleus.neutronNum = 2;
        Nucleus.protonNum = 8;
        Host.RunFrame();
        // 2 of 10 neutrons is level 3 by the neutron test, then level 1 by the protons at their start: ⌈8 ÷ 4⌉ = 2.
        Assert.Equal(1, Nucleus.UnstableLevel);
        Host.RunSeconds(Nucleus.timeToExpell + 0.2f);
        Assert.Equal(4, Nucleus.neutronNum);
    }

    private void FlingIn(NuclideForge.Platform.Core.SceneObject particle)
    {
        Host.RunFrames(3);
        Fling(particle, Vector3.Zero, 150f);
        Host.RunFrames(50);
    }
}
