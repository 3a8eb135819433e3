/*
 * Seeds the world, lets an Autoplayer play one goal per row, and checks that the nucleus ends with
 * exactly the goal's protons and neutrons.
 */
using NuclideForge.Debug;
using NuclideForge.Phases.Assembly;

namespace NuclideForge.Tests.Assembly;

/// <summary>The built-in player builds light goals through the slingshot, before the barrier closes.</summary>
public class AssemblyAutoplayTests : AssemblyRig
{
    [Theory]
    [InlineData("Helium", 2, 2, 1)]
    [InlineData("Lithium", 3, 4, 2)]
    [InlineData("Carbon", 6, 6, 3)]
    [InlineData("Neon", 10, 10, 1)]
    [InlineData("Hydrogen", 1, 4, 1)]
    [InlineData("Iron", 26, 30, 1)]
    public void TheBuiltInPlayerBuildsTheGoal(string name, int p, int n, int seed)
    {
        // Seeded before the player and the scene exist, so their draws from World.Random start
        // from the row's seed.
        World.Random.Reset(seed);
        var auto = World.CreateObject("Autoplayer").AddComponent<Autoplayer>();
        World.DontDestroyOnLoad(auto.SceneObject);
        Start(name, p, n);
        // A null Instance ends the wait too, since null does not match the inner pattern; the next
        // assert tells a win from a close.
        Host.RunUntil(() => AssemblyPhaseManager.Instance is not { FinishedAndWaiting: false }, 40 * 60, "the goal or the barrier's close");

        Assert.True(AssemblyPhaseManager.Instance is { FinishedAndWaiting: true }, "the barrier closed first");
        Assert.True(auto.GetComponent<AssemblyAutoplayer>()!.Gestures > 0);
        Assert.Equal(p, Nucleus.protonNum);
        Assert.Equal(n, Nucleus.neutronNum);
    }
}
