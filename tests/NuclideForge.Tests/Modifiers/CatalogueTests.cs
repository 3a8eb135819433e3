/*
 * Checks the modifiers that ModifierCatalogue.Create returns against a written-out copy of their
 * contents. The tab-separated table is split once into rows, and the first test walks rows and
 * catalogue side by side, so order counts as well as text. The other tests count entries by tier
 * and phase, pin chosen spellings with literals of their own, and check which phase number an
 * identifier gives. Expected values therefore stand in the table, in the totals and in the
 * literals, and a changed modifier can need an edit in more than one of them.
 */
using NuclideForge.Modifiers;

namespace NuclideForge.Tests.Modifiers;

public class CatalogueTests
{
    // Identifier, name, tier, pitch, rule text: one modifier per line, tab-separated, in catalogue order.
    private const string Table = """
        I1	Twofer	1	Hit two electrons with every shot!	Hitting one electron removes two at once.
        I2	Electron Hunter	1	Every electron gives you more points!	Each electron hit counts as 1.5 electrons.
        I3	Double or Nothing	1	Hit all the electrons for double the points!	Get double points for hitting all the electrons, but get no points if you miss any.
        I4	Double Splosion	2	Hit more than one electron at once and cause an explosion!	Hitting more than one electron causes an explosion that hits more electrons.
        I5	Change Color Green	1	Change the beam's color!	Change the color of the ionzation beam to green.
        I6	Change Color Blue	0	Change the beam's color!	Change the color of the ionzation beam to blue.
        I7	Change Color Yellow	0	Change the beam's color!	Change the color of the ionzation beam to yellow.
        I8	Change Color Red	0	Change the beam's color!	Change the color of the ionzation beam to red.
        I9	Change Color Orange	1	Change the beam's color!	Change the color of the ionzation beam to orange.
        I10	Change Color Pink	2	Change the beam's color!	Change the color of the ionzation beam to pink.
        I11	Change Color Purple	2	Change the beam's color!	Change the color of the ionzation beam to purple.
        I12	Two For Two	2	Hit more than one electron at once and remove two more!	Hitting more than one electron at once removes another two elsewhere.
        I13	Gotta Splode	2	Make more exploding particles appear!	It is more likely that exploding electrons will appear.
        I14	Hardcore	2	Make sure you hit at least two-thirds of the electrons!	Hit at least two thirds of the electrons and get more points, but lose if you fail to do so.
        I15	Second Wind	2	Gives you a second chance in hardcore mode!	Gives you a second chance at the stage if you fail.
        I16	Time Minion	0	Add more time to the ionization phase!	Increases the time limit.
        I17	Time Master	1	Add even more time to the ionization phase!	Increases the time limit.
        I18	Time Lord	2	Add the most time to the ionization phase!	Increases the time limit.
        I19	Darkness Approaches	2	...	Changes the background of the phase to black, because it's super cool.
        I20	Rapid Fire Beam	1	Change the ionization beam type!	Change the ionization beam to fire more rapidly.
        I21	Wide Beam	0	Change the ionization beam type!	Change the ionization beam to have a larger area.
        I22	Laser Beam	0	Change the ionization beam type!	Change the ionization beam to be much faster.
        I23	Big Beam	1	Change the ionization beam type!	Change the ionization beam to have a longer beam life and width.
        I24	Blaster Beam	0	Change the ionization beam type!	Change the ionization beam to be faster, with a larger beam.
        Ac1	Magnet Expander	0	It is easier to go through the magnets correctly.	Makes good sections of rings bigger.
        Ac2	Magnet Reducer	0	It is harder to go through the magnets correctly, but get more points for each one!	Makes good sections of rings smaller, but get more points for each successful ring.
        Ac3	Magnet Hunter	1	Get more points for each magnet!	Points for each successful magnet increased by 1.5 times.
        Ac4	Double or Nothing	2	Chain together magnets for double the points!	Get double points for hitting magnets, but losing the chain loses all points.
        Ac5	Strong Magnet Expander	1	It is even easier to go through the magnets.	Makes good sections of rings even bigger.
        Ac6	Strong Magnet Reducer	1	It is even harder to go through the magnets, but get more points for each one!	Makes good sections of rings even smaller, but get even more points for each successful ring.
        Ac7	Glowing Magnets	2	Good portions of the magnets glow.	Make good portions of the magnets glow.
        Ac9	Magnetic Reduction	0	Your acceleration particle becomes easier to control!	Makes acceleration particle easier to control.
        Ac10	Magentic Redux	1	Your acceleration particle becomes even easier to control!	Makes acceleration particle easier to control.
        Ac11	Magentic Freedom	2	Failing ionization no longer makes controls worse!	Removes inertia effect from doing worse in acceleration
        Ac12	Fading Magnets	1	Magnets slowly fade in and out on the track.	Creates aesthetic effect where rings fade in and out.
        Ac13	Clock Cheater	2	Time is slowed as you near each magnet by 25%	TimeScale is reduced by 25% when near a ring.
        Ac14	Clock Charlatan	2	Time is slowed as you near each magnet by 50%	TimeScale is reduced by 50% when near a ring.
        Ac15	Tiny Atom	0	Shrink your atom!	Decreases the size of the player atom by 30%.
        Ac16	Tinier Atom	2	Shrink your atom even more!	Decreases the size of the player atom by 50%.
        Ac18	Hardcore	2	Don't miss more than one magnet, or you'll lose! Get more points per ring!	Player dies and returns to the main menu if they hit two bad ring sections in a row, but they get more points per ring.
        Ac19	Second Wind	2	Gives you a second chance in hardcore mode!	Player has to hit two bad rings twice in order to fail in hardcore mode.
        Ac20	Time Minion	0	Add more time to the acceleration phase!	Increases the time limit.
        Ac21	Time Master	1	Add even more time to the acceleration phase!	Increases the time limit.
        Ac22	Time Lord	2	Add yet more time to the acceleration phase!	Increases the time limit.
        Ac23	Darkness Approaches	2	...	Changes the background of the phase to black, because it's super cool.
        C1	The One and Only	1	Turn off other flying particles, but only gain half the points.	No more flying particles, get half points.
        C2	No Need for Help	1	There will be no pickups, but get more points!	There will be no pickups. You get more points upon completing the level.
        C3	Get That One	2	On chase mode, runner becomes 3 times bigger.	Runner gets 3x bigger
        C4	Absence of Magnetism	0	No magnetism (white) pickups.	No more magnetism pickups.
        C5	Absence of Black	0	No black hole (blue) pickups.	No more black hole pickups
        C6	Absence of Speed	0	No speed (green) pickups.	No more speed pickups.
        C7	Speed Mastery	1	Max speed is increased by 10%.	Increase speed 10%.
        C8	Speed Catcher	2	On chase mode, Runner moves 20% faster. You get more points if you catch him.	Runner moves 20% faster.
        C9	Augmented Speed Boost	0	Speed Booster area and range is increased by 20%.	Speed Booster is increased by 20%.
        C10	Strong Speed Boost	1	Speed Booster area and range is increased by 50% and you can leap to 1 additional target.	Speed Booster increased by 50% and you can leap to 1 additional target.
        C11	Reckless Speed Boost	2	Speed Booster area and range is increased by 100% and you can leap to 3 additional targets.	Speed Booster increased by 100% and you can leap to 3 additional targets.
        C12	Augmented Magnetism Boost	0	Each speed boost is increased by 10%.	Speed boost is increased by 10%.
        C13	Strong Magnetism Boost	1	Each speed boost is increased by 15% and you get 4 more boosts.	Speed boost is increased by 15% + 4 more boosts.
        C14	Reckless Magnetism Boost	2	Each speed boost is increased by 20% and you get 8 more boost.	Speed boost is increased by 20% + 8 more boost.
        C15	Speed Mastery II	2	Max speed is increased by 25%.	Max speed is increased by 25%.
        C16	Augmented  Blackhole Boost	0	Blackhole Booster area is increased by 20%.	Blackhole Booster increased by 20%.
        C17	Strong  Blackhole Boost	2	Blackhole Booster area is increased by 40%.	Blackhole Booster increased by 40%.
        C18	Hardcore	2	You must successfully collide before the time is up! Get more points!	Player dies and returns to the main menu if they fail to collide within the time limit.
        C19	Second Wind	2	Gives you a second chance in hardcore mode!	Player has to hit two bad rings twice in order to fail in hardcore mode.
        C20	Yellow Smoke Trail	1	Gives you a yellow smoke trail.	Your particle has a yellow smoke trail behind it.
        C21	Blue Smoke Trail	1	Gives you a blue smoke trail.	Your particle has a blue smoke trail behind it.
        C22	Red Smoke Trail	1	Gives you a red smoke trail.	Your particle has a red smoke trail behind it.
        C23	Darkness Approaches	2	...	Changes the background of the phase to black, because it's super cool.
        A1	The Alpha	0	You always start with an extra alpha particle.	Gives you an extra alpha particle.
        A2	The Omega	0	You start with an empty pie chart.	Starts with an empty pie chart.
        A4	Darkness Approaches	2	...	Changes the background of the phase to black, because it's super cool.
        A5	Glowing Protons	2	Protons emit a glowing light.	Protons emit a glowing light in a pulsating way.
        A6	Glowing Neutrons	2	Neutrons emit a glowing light.	Neutrons emit a glowing light in a pulsating way.
        A10	Demographics	0	You start with double the amount of particles on the screen.	2x amount of starting particles.
        A11	Crowded	1	You start with triple the amount of particles on the screen.	3x amount of starting particles.
        A12	Overpopulation	2	You start with 4 times the amount of particles on the screen.	4x amount of starting particles.
        A13	Tricked Game	0	Whenever you add a Neutron, a Proton is added to the pie chart.	Whenever a neutron is added a proton is added.
        A14	Binded Removal	0	Tapping to remove neutron also removes protons.	When removing protons neutrons are removed too.
        A15	The Alpha Explosion	1	You can collide alpha particles. The Result of the collision will be half the amount of protons and neutrons to be added to the pie chart.	Colliding alphas add 50% the collided particles to the chart.
        A16	The Alpha Breaker	1	If you collide an alpha with a proton you create a lower level alpha particle	You get a lower level upon an alpha collision with proton
        A17	Gravity Breaker	1	Particles won't drift out of the screen anymore.	Particles won't drift out of the screen anymore.
        A18	Inverted Polarity	1	Instead of drifting outside the screen, particles will drift to the pie chart.	Particles drift towards the pie chart.
        A19	Violent Explosion	1	Particle collisions generates a force that is 8 times stronger, pushing other particles more.	Explosions are 8x stronger.
        A21	Pie Initiate	0	The initial amount of the pie chart that is full is increased by 5%	Pie Chart starts with 5% more particles.
        A22	Pie Apprendice	1	The initial amount of the pie chart that is full is increased by 10%	Pie Chart starts with 10% more particles.
        A23	Pie Master	2	The initial amount of the pie chart that is full is increased by 15%	Pie Chart starts with 15% more particles.
        A24	Neutron Hardcore	1	Tapping remove 50% less.	Tapping remove 50% less.
        A25	Proton Hardcore	1	Colliding remove 50% less.	Colliding remove 50% less.
        """;

    /// <summary>
    /// Each line becomes an array of cells: the first gives "I1", "Twofer", "1" and two texts. The
    /// raw string drops the indentation of its closing quotes and the line break before them, so
    /// identifiers start at the first character and no blank last row appears. Splitting on a bare
    /// line feed relies on LF line endings in this source, since a carriage return would stay at
    /// the end of the fifth cell. Cells are not trimmed, so the double space in C16 reaches the
    /// comparison.
    /// </summary>
    private static readonly string[][] Rows = Table.Split('\n').Select(line => line.Split('\t')).ToArray();

    /// <summary>
    /// Entries are matched by position, so two swapped modifiers fail even when their texts are
    /// right. An intended change to the catalogue needs the same change in the table, at the same
    /// place.
    /// </summary>
    [Fact]
    public void The_catalogue_holds_every_entry_exactly_as_listed_and_in_order()
    {
        var catalogue = ModifierCatalogue.Create();
        // The table's own size is pinned first, because a modifier dropped from both table and
        // catalogue would leave the two in agreement. The 88 rows are 24 with the prefix I, 21
        // with Ac, 23 with C and 20 with A.
        Assert.Equal(88, Rows.Length);
        // Equal counts keep catalogue[i] in range for the whole loop. They also catch surplus
        // entries at the end of the catalogue, which a loop bounded by the rows would not reach.
        Assert.Equal(Rows.Length, catalogue.Count);
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var m = catalogue[i];
            // Five cells must be present before indexes 0 to 4 are read. A lost tab gives four
            // cells and a stray one gives six, so a damaged row fails here and not as a puzzling
            // text mismatch further down.
            Assert.Equal(5, row.Length);
            // The identifier is compared before the texts, so when two entries have changed places
            // the failure shows both identifiers.
            Assert.Equal(row[0], m._iD);
            Assert.Equal(row[1], m._name);
            // The tier is text in the table and has to be parsed before it can be compared.
            // Invariant culture keeps the parse independent of the machine's regional settings,
            // and a cell that is not a whole number throws, which also fails the test.
            Assert.Equal(int.Parse(row[2], System.Globalization.CultureInfo.InvariantCulture), m._tableSection);
            Assert.Equal(row[3], m._detailedDescription);
            Assert.Equal(row[4], m._summaryDescription);
            // The table has no column for this. A newly created catalogue must hold no unlocked
            // entry, whatever the modifier.
            Assert.False(m._Unlocked);
        }
    }

    [Fact]
    public void Tiers_and_phases_count_as_the_catalogue_promises()
    {
        var catalogue = ModifierCatalogue.Create();
        // Counts tiers 0, 1 and 2 in that order. The totals add up to 88, so with the catalogue at
        // that size no entry can have a tier outside this range. Moving one modifier from tier 0
        // to tier 1 would change the figures to 23, 32 and 33.
        Assert.Equal([24, 31, 33], [.. Enumerable.Range(0, 3).Select(t => catalogue.Count(m => m._tableSection == t))]);
        // Counts phases 0 to 3 through each entry's Phase. The figures equal the numbers of I, Ac,
        // C and A rows in the table and again add up to 88, so an entry with another phase number
        // would leave one total short.
        Assert.Equal([24, 21, 23, 20], [.. Enumerable.Range(0, 4).Select(p => catalogue.Count(m => m.Phase == p))]);
        // As many distinct identifiers as entries means that none is repeated, which the lookups
        // by identifier in the tests below rely on. The ordinal comparer counts identifiers that
        // differ only in case as different.
        Assert.Equal(88, catalogue.Select(m => m._iD).Distinct(StringComparer.Ordinal).Count());
        // The numbering has gaps, so the number in an identifier is not a position: Ac9 comes
        // directly after Ac7. The highest numbers are 24 for I, 23 for Ac, 23 for C and 25 for A,
        // 95 together, and leaving out these seven gives 88.
        Assert.DoesNotContain(catalogue, m => m._iD is "Ac8" or "Ac17" or "A3" or "A7" or "A8" or "A9" or "A20");
    }

    /// <summary>
    /// These names are written out again and not read from the table, so tidying a spelling in both
    /// table and catalogue still fails here. C16 and C17 have two spaces after the first word. The
    /// lookup goes by identifier because names repeat, as Hardcore does in I14, Ac18 and C18, and
    /// Single throws when an identifier is missing or occurs twice.
    /// </summary>
    [Theory]
    [InlineData("C16", "Augmented  Blackhole Boost")]
    [InlineData("C17", "Strong  Blackhole Boost")]
    [InlineData("Ac10", "Magentic Redux")]
    [InlineData("Ac11", "Magentic Freedom")]
    [InlineData("A22", "Pie Apprendice")]
    [InlineData("A14", "Binded Removal")]
    public void Names_keep_their_own_spelling_and_spacing(string id, string name) =>
        Assert.Equal(name, ModifierCatalogue.Create().Single(m => m._iD == id)._name);

    /// <summary>
    /// Does for the two description texts what the test above does for names: a sample is held in
    /// separate literals, so an edit made to table and catalogue alike is still noticed.
    /// </summary>
    [Fact]
    public void Texts_keep_their_own_spelling_and_punctuation()
    {
        // ToDictionary throws on a repeated identifier and the indexer throws on a missing one, so
        // either problem fails the test before a text is compared.
        var byId = ModifierCatalogue.Create().ToDictionary(m => m._iD);
        Assert.Equal("Change the color of the ionzation beam to pink.", byId["I10"]._summaryDescription);
        Assert.Equal("Removes inertia effect from doing worse in acceleration", byId["Ac11"]._summaryDescription);
        Assert.Equal("Time is slowed as you near each magnet by 25%", byId["Ac13"]._detailedDescription);
        // There is no full stop here, although the matching texts of C4 and C6 end with one.
        // Evening out the punctuation across the catalogue would fail on this line.
        Assert.Equal("No more black hole pickups", byId["C5"]._summaryDescription);
        Assert.Equal("Runner gets 3x bigger", byId["C3"]._summaryDescription);
        Assert.Equal("...", byId["I19"]._detailedDescription);
        // The singular "boost" after 8 is part of the expected text, while C13 has "4 more
        // boosts".
        Assert.Equal("Each speed boost is increased by 20% and you get 8 more boost.", byId["C14"]._detailedDescription);
        Assert.Equal("You can collide alpha particles. The Result of the collision will be half the amount of protons and neutrons to be added to the pie chart.", byId["A15"]._detailedDescription);
    }

    /// <summary>
    /// Ac and A share their first letter, so that letter alone cannot separate Ac1, which is phase
    /// 1, from A1, which is phase 3. The cases for I, Ac and A use the lowest and highest number of
    /// each group, so one-digit and two-digit identifiers are both tried. Only the identifier is
    /// passed in, and no catalogue is built.
    /// </summary>
    [Theory]
    [InlineData("I1", 0)]
    [InlineData("I24", 0)]
    [InlineData("Ac1", 1)]
    [InlineData("Ac23", 1)]
    [InlineData("C1", 2)]
    [InlineData("A1", 3)]
    [InlineData("A25", 3)]
    public void The_phase_is_read_from_the_identifier(string id, int phase) => Assert.Equal(phase, ModifierPhases.Of(id));
}
