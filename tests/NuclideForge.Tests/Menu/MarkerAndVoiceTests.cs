/*
 * Covers what the chart does when its marker lands on a cell: the atom built from pooled pieces,
 * the facts panel, the spoken name and the caption in its place. Most tests store progress first,
 * then build a MenuRig, set the marker's currentPosition and call UpdatePosition and UpdateUI,
 * because setting the field alone updates neither atom nor panel. Positions are neutrons first,
 * then protons, so (8, 6) is carbon 14. Voice and caption are checked after running the host, as
 * they follow over later frames.
 */
using NuclideForge.Chart;
using NuclideForge.Localisation;
using NuclideForge.Run;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

public class MarkerAndVoiceTests : ProgressTest
{
    /// <summary>
    /// The results are indexes into the list of words. One to twenty sit at n − 1, the tens follow,
    /// and the hundreds start at 27. So 42 is 21 (forty) and 1 (two), and 399 is 29, 26 and 8.
    /// Numbers outside 1 to 399 add nothing.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 4 })]
    [InlineData(19, new[] { 18 })]
    [InlineData(20, new[] { 19 })]
    [InlineData(42, new[] { 21, 1 })]
    [InlineData(100, new[] { 27 })]
    [InlineData(115, new[] { 27, 14 })]
    [InlineData(399, new[] { 29, 26, 8 })]
    [InlineData(0, new int[0])]
    [InlineData(400, new int[0])]
    public void Numbers_are_spoken_as_their_number_words(int n, int[] words)
    {
        var spoken = new List<int>();
        NumberWords.AppendWords(n, spoken);
        Assert.Equal(words, spoken);
    }

    /// <summary>
    /// The rows fit a tenth of the difference between p and n, divided by the width of the row: 4 /
    /// 8 gives 0.05 and 1 / 10 gives 0.01. Where min equals max the width is zero, and 0 / 0 would
    /// give NaN, hence the check for a finite number.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5, 5, 0f)]
    [InlineData(2, 2, 3, 3, 0f)]
    [InlineData(6, 10, 4, 12, 0.05f)]
    [InlineData(6, 7, 2, 12, 0.01f)]
    public void The_shake_follows_the_imbalance_and_a_single_nuclide_row_does_not_divide_by_zero(int p, int n, int min, int max, float expected)
    {
        var intensity = VoxPlayerNuclidaController.ShakeIntensity(p, n, min, max);
        Assert.True(float.IsFinite(intensity));
        Assert.Equal(expected, intensity, 4);
    }

    [Fact]
    public void Carbon_12_hydrogen_1_and_a_heavy_nucleus_build_from_the_pool()
    {
        // Progress is stored before the rig is built, as pairs that start with a neutron number:
        // "6,100" opens carbon 12.
        Store.SetString("Carbon_VoxMenuData", "6,100");
        var rig = new MenuRig(World, returningPlayer: true);
        var marker = rig.Marker;

        marker.currentPosition = new Vector2Int(6, 6);
        marker.UpdatePosition();
        Assert.Equal(0.684f, VoxPlayerNuclidaController.NucleusRadius(12), 3);
        Assert.Equal(12, Active(marker.AtomContent!, out var names));
        Assert.All(names, n => Assert.True(n is "Proton" or "Neutron"));
        Assert.Equal(6, Active(marker.ElectronContainer!, out _));
        Assert.Equal(2, VoxPlayerNuclidaController.ShellCount(6));
        // Carbon's six electrons fill two shells, two at radius 1 and four at radius 2.
        Assert.Equal([1f, 1f, 2f, 2f, 2f, 2f], Radii(marker.ElectronContainer!));

        // Going from twelve nucleons down to one shows that pieces left from the larger atom do
        // not stay active under the marker.
        marker.currentPosition = new Vector2Int(0, 1);
        marker.UpdatePosition();
        Assert.Equal(1, Active(marker.AtomContent!, out names));
        Assert.Equal(["Proton"], names);
        Assert.Equal([1f], Radii(marker.ElectronContainer!));

        marker.currentPosition = new Vector2Int(60, 40);
        marker.FakePosition();
        var pool = MenuObjectPoolManager.Instance!;
        Active(marker.AtomContent!, out names);
        Assert.Equal(60, names.Count(n => n == "Neutron"));
        // The marker's 60 neutrons and those of the row's goal are needed at the same time, so the
        // pool must hold at least their sum. Pieces must also keep their plain names, since the
        // counts here go by name.
        Assert.True(pool.neutrons.Count >= 60 + VoxProgressionManager.rowGoalElement.Neutrons);
        Assert.All(pool.neutrons, n => Assert.Equal("Neutron", n.Name));
        Assert.All(pool.electrons, e => Assert.Equal("Electron", e.Name));
    }

    [Fact]
    public void The_panel_reads_an_open_and_a_completed_cell()
    {
        Store.SetString("Carbon_VoxMenuData", "6,100,8,100");
        var rig = new MenuRig(World, returningPlayer: true);
        var panel = InfoUI.instance!;
        // Facts lines put protons first, the reverse of a marker position, so "6,8" is carbon 14.
        // The empty fields are deliberate: stable carbon 12 has no unit for its half-life, and
        // carbon 14 has no abundance. The text takes effect only through ReadNuclideFacts.
        panel.dataFile_Facts = "6,6,Stable,,98.94,1919,stable,,0+\n6,8,5.70,thousand years,,1936,unstable,B-=100,0+\n";
        panel.ReadNuclideFacts();

        rig.Marker.currentPosition = new Vector2Int(6, 6);
        rig.Marker.UpdatePosition();
        rig.Marker.UpdateUI(new Vector2Int(6, 6));
        Assert.Equal(("C", "12", "6"), (panel.symbolText.Value, panel.atomicMassText.Value, panel.atomicNumberText.Value));
        Assert.Equal("Carbon 12", panel.IsotopeStateText.Value);
        // A no-break space joins the half-life to its unit and stays even when the unit is empty,
        // which is why it follows "Stable".
        Assert.Equal("Protons: 6\n\nNeutrons: 6\n\nHalf-Life: Stable\u00A0\n\nAbundance (%): 98.94\n\nYear of Discovery: 1919", panel.IsotopeDescriptionText.Value);
        Assert.Equal("Decay: none (stable)\nSpin and parity: 0+\nNuclear data: NUBASE2020", panel.IsotopeExtraText.Value);
        Assert.True(panel.HalfLife.Shown);
        Assert.Equal((1f, "Stable: it has never been seen to decay"), (panel.HalfLife.MarkerPosition, panel.HalfLife.Comparison));

        // No natural abundance shows a dash; a value keeps its unit on its line.
        rig.Marker.currentPosition = new Vector2Int(8, 6);
        rig.Marker.UpdatePosition();
        rig.Marker.UpdateUI(new Vector2Int(8, 6));
        Assert.Equal("Carbon 14", panel.IsotopeStateText.Value);
        Assert.Contains("Half-Life: 5.70\u00A0thousand years\n\nAbundance (%): \u2014\n\n", panel.IsotopeDescriptionText.Value);
        Assert.Equal("About the age of the pyramids", panel.HalfLife.Comparison);
        Assert.InRange(panel.HalfLife.MarkerPosition, 0.6f, 0.7f);

        // Four neutrons and one proton have no stored progress, so the panel gives the
        // undiscovered text and hides the half-life scale.
        rig.Marker.currentPosition = new Vector2Int(4, 1);
        rig.Marker.UpdatePosition();
        rig.Marker.UpdateUI(new Vector2Int(4, 1));
        Assert.Equal("Undiscovered", panel.IsotopeStateText.Value);
        Assert.Equal("This Isotope has yet to be discovered", panel.IsotopeDescriptionText.Value);
        Assert.False(panel.HalfLife.Shown);
        // Only the first number after the equals sign is spoken of: "3 1" becomes 3 %. Below,
        // brackets around a spin turn into the word "tentative".
        Assert.Equal("beta minus 100\u00A0%, beta minus with a neutron 3\u00A0%", DecayWords.Decay("B-=100;B-n=3 1", false));
        Assert.Equal("1/2+ (tentative)", DecayWords.SpinParity("(1/2+)"));
    }

    [Fact]
    public void The_voice_reads_the_element_and_mass_once_the_panel_shows_or_says_undiscovered()
    {
        Store.SetString("Carbon_VoxMenuData", "6,100");
        var rig = new MenuRig(World, returningPlayer: true);
        rig.Host.RunSeconds(3f);
        // The marker starts on a cell without progress, so the voice speaks before any move is
        // made.
        Assert.Equal(["undiscovered"], Clips(rig));

        // The first announcement is cleared so that the list below holds only what the move to
        // carbon 12 causes.
        rig.Audio.ClearPlayed();
        rig.Marker.currentPosition = new Vector2Int(6, 6);
        rig.Marker.UpdatePosition();
        rig.Marker.UpdateUI(new Vector2Int(6, 6));
        rig.Host.RunSeconds(5f);
        // The element clip goes by the proton number, 6, and the number clip by the mass, 6 + 6 =
        // 12, which is a single word.
        Assert.Equal(["element_006", "number_twelve"], Clips(rig));
    }

    [Fact]
    public void In_another_language_the_voice_still_knows_an_undiscovered_cell_by_the_panel_word()
    {
        // The voice once compared the panel's text with the English word, so a translated panel had it read a name.
        Strings.Use(World, GameTexts.FromText("panel.undiscovered = Inconnu\ncaption.undiscovered = « Inconnu »\n", "fr.txt", "fr", World.Log));
        Store.SetString("Carbon_VoxMenuData", "6,100");
        var rig = new MenuRig(World, returningPlayer: true);
        rig.Host.RunSeconds(3f);

        // Both halves matter: the panel must really show the translated word, and the voice must
        // still choose the undiscovered clip.
        Assert.Equal("Inconnu", InfoUI.instance!.IsotopeStateText.Value);
        Assert.Equal(["undiscovered"], Clips(rig));
    }

    /// <summary>
    /// With null the caption decides for itself and appears because there is no sound; false keeps
    /// it hidden even then.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(false, false)]
    public void A_caption_stands_in_for_the_voice_when_there_is_no_sound(bool? setting, bool shown)
    {
        Store.SetString("Carbon_VoxMenuData", "6,100");
        var rig = new MenuRig(World, returningPlayer: true);
        var caption = World.FindObjectOfType<VoiceCaption>()!;
        caption.Setting = setting;
        // The starting cell's own announcement gets time to pass, so that the talking waited for
        // below belongs to carbon 12.
        rig.Host.RunSeconds(3f);

        rig.Marker.currentPosition = new Vector2Int(6, 6);
        rig.Marker.UpdatePosition();
        rig.Marker.UpdateUI(new Vector2Int(6, 6));
        rig.Host.RunUntil(() => World.FindObjectOfType<IsotopeNameSynthesis>()!.isTalking, 120, "the voice");
        // The voice has only just begun, so the caption is given two frames to follow it.
        rig.Host.RunFrames(2);
        Assert.Equal(shown, caption.Showing);
        if (shown)
        {
            Assert.Equal("“Carbon 12”", caption.Caption);
        }

        // The caption stays for a minimum time, so the run goes two seconds past it before
        // expecting the caption to be gone.
        rig.Host.RunSeconds(VoiceCaption.MinSeconds + 2f);
        Assert.False(caption.Showing);
    }

    /// <summary>
    /// Other channels are left out, so music or effects cannot disturb the comparison, and the
    /// clips keep the order they were played in.
    /// </summary>
    private static List<string> Clips(MenuRig rig) =>
        rig.Audio.Played.Where(p => p.Channel == NuclideForge.Platform.Audio.AudioChannel.Voice).Select(p => p.Clip).ToList();

    /// <summary>
    /// Looks at direct children only and passes over inactive ones, so pooled pieces that are
    /// switched off do not count as part of the atom.
    /// </summary>
    private static int Active(NuclideForge.Platform.Core.SceneObject parent, out List<string> names)
    {
        names = [];
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var c = parent.Transform.GetChild(i).SceneObject;
            if (c.ActiveSelf)
            {
                names.Add(c.Name);
            }
        }

        return names.Count;
    }

    private static float[] Radii(NuclideForge.Platform.Core.SceneObject container)
    {
        var radii = new List<float>();
        for (var i = 0; i < container.Transform.ChildCount; i++)
        {
            var c = container.Transform.GetChild(i);
            if (c.SceneObject.ActiveSelf)
            {
                // The distance is measured from the container's own origin and rounded to three
                // places, so that small floating-point errors do not spoil the exact comparison.
                radii.Add(MathF.Round(c.LocalPosition.Length(), 3));
            }
        }

        // Sorting makes the result independent of the order in which the pool handed out the
        // electrons.
        return radii.Order().ToArray();
    }
}
