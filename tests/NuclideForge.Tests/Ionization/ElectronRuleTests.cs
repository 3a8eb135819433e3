/*
 * Checks the rules by which electrons leave the atom and how the manager counts them: shields,
 * explosions, the bonus flags, the time limit and a forced stop. Most tests skip the beam and call
 * Hit directly, then compare the manager's list, which holds the electrons still in play, with its
 * counters and the score keeper. Flags and prefab lists are set on the manager before the hits or
 * draws they affect. The constructor loads a carbon phase, and tests that need another nuclide
 * load it on top.
 */
using System.Numerics;
using NuclideForge.Progress;
using NuclideForge.Phases.Ionization;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Ionization;

public class ElectronRuleTests : IonizationRig
{
    public ElectronRuleTests()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
    }

    [Fact]
    public void A_shielded_electron_turns_back_on_the_first_hit_and_leaves_on_the_second()
    {
        // The electron has to be turning, because a reversed speed of zero would prove nothing.
        var shield = (ShieldElectron)MakeElectrons(2, IonizationTemplates.ShieldElectron, still: false)[0];
        var speed = shield.m_rotate!.rotateSpeed;

        shield.Hit(true, false);
        Assert.Equal(-speed, shield.m_rotate.rotateSpeed);
        Assert.Equal(shield.weakColor, shield.CurrentColor);
        Assert.False(shield.deactive);

        // A second hit with no time in between is ignored, so hp stays at 1; after the 0.1 s below
        // the next one counts.
        shield.Hit(true, false);
        Assert.Equal(1, shield.hp);

        Host.RunSeconds(0.1f);
        shield.Hit(true, false);
        Assert.True(shield.deactive);
        Assert.Single(Manager.m_electrons);
    }

    [Fact]
    public void An_explosion_takes_neighbours_in_reach_without_counting_them_as_beam_hits()
    {
        var electrons = MakeElectrons(4);
        LineUp(electrons, 1f);
        electrons[3].Transform.Position = new Vector3(5f, 0f, 0f);
        var bomb = World.Instantiate(IonizationTemplates.ExplodeElectron, Manager.Transform).GetComponent<ExplodeElectron>()!;
        bomb.Transform.Position = electrons[0].Transform.Position + new Vector3(0f, 0.5f, 0f);
        // The bomb was not made by MakeElectrons, so it is put into the list by hand, and the
        // starting count is raised to 4 + 1 = 5 to match.
        Manager.m_electrons.AddFirst(bomb.SceneObject);
        IsotopeManager.Instance!.ElectronStart = 5;

        bomb.Hit(true, false);

        Assert.True(electrons[0].deactive);
        Assert.True(electrons[1].deactive);
        Assert.False(electrons[2].deactive);
        Assert.Equal([electrons[2].SceneObject, electrons[3].SceneObject], Manager.m_electrons);
        // Only the bomb counts as hit, while the removed count is the bomb plus its two
        // neighbours.
        Assert.Equal(1, Manager.numHit);
        Assert.Equal(3, Manager.numberRemoved);
    }

    [Fact]
    public void Explosions_chain_from_one_exploding_electron_to_the_next()
    {
        var bombs = MakeElectrons(5, IonizationTemplates.ExplodeElectron);
        LineUp(bombs, 1.5f);

        // One hit is enough: the blast sets off the next bomb and so on down the row, and the five
        // removals all reach the score.
        bombs[0].Hit(true, false);

        Assert.All(bombs, b => Assert.True(b.deactive));
        Assert.True(Manager.startEnd);
        Assert.Equal(5, Keeper.particlesHit);
    }

    [Fact]
    public void Twofer_removes_the_last_electron_with_each_hit_and_ends_once()
    {
        Manager.twofer = true;
        var electrons = MakeElectrons(4);

        electrons[0].Hit(true, false);
        // Four electrons lose the one hit and the one at the end of the list, which leaves the
        // middle two; the next hit takes both.
        Assert.Equal([electrons[1].SceneObject, electrons[2].SceneObject], Manager.m_electrons);
        Assert.True(electrons[3].deactive);

        electrons[1].Hit(true, false);
        Assert.Empty(Manager.m_electrons);
        Assert.Equal(4, Keeper.particlesHit);
        Assert.True(Keeper.m_TotalPoints > 0f, "the ionization should have been scored");
        Assert.False(Manager.twoferSecond);
    }

    [Fact]
    public void An_electron_taken_as_an_extra_cannot_be_removed_a_second_time()
    {
        Manager.twofer = true;
        var electrons = MakeElectrons(5);
        electrons[0].Hit(true, false);
        var extra = electrons[4];
        Assert.True(extra.deactive);
        var removed = Manager.numberRemoved;

        // A direct removal and a later hit are both tried on the electron that is already gone,
        // and neither may change the count or the list: 5 - 2 = 3 stay.
        Manager.RemoveElectron(extra.SceneObject, false);
        Host.RunSeconds(0.1f);
        extra.Hit(true, false);

        Assert.Equal(removed, Manager.numberRemoved);
        Assert.Equal(3, Manager.m_electrons.Count);
    }

    [Fact]
    public void Two_for_two_takes_two_more_on_a_quick_second_hit_and_comes_back_to_its_first_step()
    {
        Manager.twoForTwo = true;
        var electrons = MakeElectrons(6);

        // The first hit takes one, 6 to 5. The quick second takes its own electron and two from
        // the end, 5 to 2, and sets the step back to 1.
        electrons[0].Hit(true, false);
        Assert.Equal(5, Manager.m_electrons.Count);
        electrons[1].Hit(true, false);

        Assert.Equal(2, Manager.m_electrons.Count);
        Assert.True(electrons[5].deactive && electrons[4].deactive);
        Assert.Equal(1, Manager.twoForTwoNum);

        // After this pause the hit no longer counts as quick, so it takes one electron only, 2 to
        // 1.
        Host.RunSeconds(0.6f);
        electrons[2].Hit(true, false);
        Assert.Single(Manager.m_electrons);
    }

    [Fact]
    public void Double_splosion_blasts_around_an_electron_hit_soon_after_another()
    {
        Manager.doubleSplosion = true;
        var electrons = MakeElectrons(5);
        LineUp(electrons, 2f);
        // Placed away from the row, so the first hit cannot be mistaken for a blast; the second,
        // on the middle of the row, takes the direct neighbours but not the electron two places
        // away.
        electrons[4].Transform.Position = new Vector3(-4f, 2.5f, 0f);

        electrons[4].Hit(true, false);
        Assert.Equal(4, Manager.m_electrons.Count);

        electrons[2].Hit(true, false);
        Assert.True(electrons[1].deactive && electrons[3].deactive);
        Assert.False(electrons[0].deactive);
    }

    /// <summary>
    /// The plain limit is 30 s and the bonuses add 5, 10 or 15. They do not add up: with the first
    /// and the last both set the result is 35, not 50.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 35f)]
    [InlineData(false, true, false, 40f)]
    [InlineData(false, false, true, 45f)]
    [InlineData(true, false, true, 35f)]
    public void Time_bonuses_lengthen_the_limit_once(bool minion, bool master, bool lord, float limit)
    {
        var manager = Manager;
        manager.timeMinion = minion;
        manager.timeMaster = master;
        manager.timeLord = lord;

        // Many frames pass here, so a bonus added again on each frame would push the limit far
        // past the expected value.
        Host.RunSeconds(0.6f);

        Assert.Equal(limit, manager.timeLimit);
    }

    [Fact]
    public void Gotta_splode_draws_from_the_exploding_list()
    {
        Manager.splode = true;
        Manager.electronPrefabAndWeightSplosion = [new Electron(IonizationTemplates.ExplodeElectron, 1)];

        var electrons = MakeElectrons(6);

        Assert.All(electrons, e => Assert.IsType<ExplodeElectron>(e));
    }

    [Fact]
    public void Stopping_forces_every_electron_off_even_shielded_and_exploding_ones()
    {
        Manager.electronPrefabAndWeight = [new Electron(IonizationTemplates.ShieldElectron, 1), new Electron(IonizationTemplates.ExplodeElectron, 1)];
        // Without a template the electrons come from the weighted list set above, which mixes
        // shields and bombs.
        var electrons = MakeElectrons(8, template: null);
        LineUp(electrons, 0.5f);
        electrons[0].Hit(true, false);
        // Read after the hit, so the comparison below shows that a forced stop adds nothing to the
        // removed count.
        var removed = Manager.numberRemoved;

        Manager.StopElectrons();

        Assert.Empty(Manager.m_electrons);
        Assert.All(electrons, e => Assert.True(e.deactive));
        Assert.All(electrons, e => Assert.False(e.m_rotate!.Enabled));
        Assert.Equal(removed, Manager.numberRemoved);
    }

    /// <summary>
    /// Distances 0 and 38 give the same slowest range, and 78 gives a faster one with a larger
    /// increase.
    /// </summary>
    [Theory]
    [InlineData(0, 45f, 50f, 1f)]
    [InlineData(38, 45f, 50f, 1f)]
    [InlineData(78, 85f, 130f, 5f)]
    public void Distance_from_the_middle_of_the_row_sets_the_orbit_speeds(int distance, float low, float high, float increase)
    {
        var progression = World.FindObjectOfType<IonizationProgression>() ?? World.Find("Progression HQ")!.GetComponent<IonizationProgression>()!;
        progression.EM = Manager;
        progression.neutronDistance = distance;

        progression.Activate();

        Assert.Equal(new Vector2(low, high), Manager.MinMaxSpeed);
        Assert.Equal(new Vector2(increase, increase), Manager.speedIncrease);
        Assert.Equal(6, progression.section);
    }

    [Fact]
    public void A_one_proton_nuclide_gets_the_hint_on_its_electron()
    {
        LoadPhase("Hydrogen", 1, 2);
        var hint = IonizationUI.instance!;
        Assert.False(hint.Showing);

        // The hint waits for an electron: it is hidden after the load and then becomes a child of
        // the one made here, so it moves with it.
        var electron = MakeElectrons(1)[0];

        Assert.True(hint.Showing);
        Assert.Same(electron.Transform, hint.Transform.Parent);
    }

    [Theory]
    [InlineData(6, 6, false)]
    [InlineData(118, 176, true)]
    public void A_heavy_nucleus_is_scaled_to_stay_inside_the_orbits(int protons, int neutrons, bool shrunk)
    {
        var holder = World.Find("Ionization/Ionization Atom/Nucleus Holder")!;
        var content = NucleusModel.Build(World, protons, neutrons, holder.Transform);
        // The holder's scale is set while the scene runs, so a frame must pass before it is read.
        Host.RunFrame();

        var maxRadius = holder.GetComponent<NucleusFit>()!.maxRadius;
        // This is the size before the holder's scale, which is why the scale is multiplied in
        // below. With a room of 2, a radius of 4 needs a scale of 0.5.
        var radius = NucleusFit.RadiusOf(content.Transform);
        Assert.Equal(shrunk, radius > maxRadius);

        // A big nucleus is shrunk to just fill the room inside the orbits; a small one keeps its size.
        Assert.Equal(shrunk ? maxRadius : radius, radius * holder.Transform.LocalScale.X, 3);
    }
}
