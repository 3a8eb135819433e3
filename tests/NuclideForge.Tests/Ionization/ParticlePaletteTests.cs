/*
 * Loads real scenes through the catalog and compares the materials in use with the Palette. The
 * scene tests walk the registered mesh renderers, sort them by particle kind and count them, while
 * the menu pool test reads the pool's shared materials directly. The longest test follows one run
 * from the chart into the ionization, so it also catches menu objects that stay behind.
 */
using NuclideForge.Chart;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

/// <summary>Protons, neutrons and electrons wear the palette's colours and finishes in every scene.</summary>
public class ParticlePaletteTests : ProgressTest
{
    /// <summary>
    /// An electron may be any of three kinds, so its colour is checked against this set and not
    /// against one value.
    /// </summary>
    private static readonly Color[] ElectronKinds = [Palette.Electron, Palette.ShieldElectron, Palette.ExplodeElectron];

    private readonly HeadlessHost _host;

    public ParticlePaletteTests()
    {
        _host = new HeadlessHost(World);
        AudioSystem.Install(World, new HeadlessAudioBackend());
        SceneCatalog.RegisterAll(World);
    }

    [Theory]
    [InlineData(SceneCatalog.Demo)]
    [InlineData(SceneCatalog.Ionization)]
    public void Every_particle_of_the_scene_wears_the_palette(string scene)
    {
        Store.SetInt("FirstRunTut", 1);
        World.Scenes.LoadNow(scene);
        _host.RunSeconds(1f);

        var counts = AssertParticleLooks();
        // The look checks pass trivially when nothing is found, so each kind must have been
        // counted at least once.
        Assert.True(counts.Protons > 0 && counts.Neutrons > 0 && counts.Electrons > 0, $"{scene}: {counts}");
    }

    [Fact]
    public void The_menu_pool_draws_its_particles_in_the_palette()
    {
        Store.SetInt("firstPlay", 1);
        World.Scenes.LoadNow(MainMenuScene.Name);
        _host.RunFrames(2);
        var pool = MenuObjectPoolManager.Instance!;
        AssertLook(pool.protonMat!, Palette.Proton, Palette.ProtonRim, glows: false);
        AssertLook(pool.neutronMat!, Palette.Neutron, Palette.NeutronRim, glows: false);
        AssertLook(pool.electronMat!, Palette.Electron, Palette.ElectronRim, glows: true);
    }

    [Fact]
    public void A_run_from_the_chart_shows_its_nucleus_in_the_palette_hides_the_cell_glow_turns_the_sky_and_names_only_the_phase_Electrons()
    {
        Store.SetInt("firstPlay", 1);
        Store.SetInt("FirstRunTut", 1);
        // The half is the middle of a chart cell: 6.5 by 6.5 selects six protons and six neutrons.
        Store.SetFloat("currentPosX", 6.5f);
        Store.SetFloat("currentPosY", 6.5f);
        World.Scenes.LoadNow(MainMenuScene.Name);
        _host.RunFrames(3);

        // Carbon 12 is not made yet, so the chart's marker wears the dim look of the unknown.
        var marker = VoxPlayerNuclidaController.Instance!;
        Assert.NotEqual(Palette.Proton, FirstRenderer(marker.AtomContent!, NucleusModel.ProtonName).Material!.Color);
        Assert.NotNull(World.FindObjectOfType<MarkerCellGlow>());

        World.FindObjectOfType<PlayButton>()!.Click();
        // Forty frames are enough for the marker's glow to be gone but not for the fall to end, so
        // the menu must still be loaded and the atom not yet there.
        _host.RunFrames(40);
        Assert.True(World.Scenes.IsLoaded(MainMenuScene.Name) && World.Find(IonizationNames.IonizationAtom) == null, "still falling");
        Assert.Null(World.FindObjectOfType<MarkerCellGlow>());

        _host.RunUntil(() => ElectronManager.Instance?.m_electrons.Count == 6, 20 * 60, "the carbon atom's electrons");
        _host.RunFrame();
        var counts = AssertParticleLooks();
        // The count covers the whole world, so exactly six of each also shows that no visible
        // particle of the chart's marker is left over.
        Assert.Equal((6, 6, 6), (counts.Protons, counts.Neutrons, counts.Electrons));
        // A search by name must reach the phase's own manager, which fails if another object found
        // earlier has the same name.
        Assert.Same(ElectronManager.Instance!.SceneObject, World.Find(IonizationNames.Electrons));

        // The phase's sky goes on turning from the chart's hues; nothing left of the menu holds them still.
        Assert.Empty(World.FindObjectsOfType<CamBackgroundLerp>());
        // The hue is compared with its value at this moment, since the chart and the launch have
        // already turned it; five seconds at about 0.01 each add 0.05.
        var hue = ColorHelper.bg1.h;
        _host.RunSeconds(5f);
        Assert.InRange(ColorHelper.bg1.h - hue, 0.04f, 0.06f);
    }

    /// <summary>
    /// Checks each visible renderer that belongs to a particle and returns how many of each kind it
    /// met. Inactive renderers and those without a material are skipped, so hidden particles are
    /// neither checked nor counted.
    /// </summary>
    private (int Protons, int Neutrons, int Electrons) AssertParticleLooks()
    {
        var protons = 0;
        var neutrons = 0;
        var electrons = 0;
        foreach (var r in World.Registry<MeshRenderer>().Items)
        {
            var m = r.Material;
            if (!r.IsActiveAndEnabled || m == null)
            {
                continue;
            }

            switch (KindOf(r.SceneObject))
            {
                case "Proton":
                    AssertLook(m, Palette.Proton, Palette.ProtonRim, glows: false);
                    protons++;
                    break;
                case "Neutron":
                    AssertLook(m, Palette.Neutron, Palette.NeutronRim, glows: false);
                    neutrons++;
                    break;
                case "Electron":
                    Assert.Contains(m.Color, ElectronKinds);
                    Assert.True(m.HasProperty(Material.EmissionColor), $"{m.Name} should glow");
                    electrons++;
                    break;
            }
        }

        return (protons, neutrons, electrons);
    }

    // A particle is named after its kind, or is the drawn shell inside an object so named; ionization electrons carry the tag.
    private static string? KindOf(SceneObject o)
    {
        if (o.Tag == IonizationNames.ElectronTag)
        {
            return "Electron";
        }

        // Climbs from the object to the root and takes the nearest matching name, so a shell mesh
        // inside an object named Proton counts as a proton; anything unmatched gives null and is
        // ignored by the caller.
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.Name is "Proton" or "Neutron" or "Electron")
            {
                return t.SceneObject.Name;
            }
        }

        return null;
    }

    /// <summary>
    /// The glow is compared both ways: a material that should not glow must lack the emission
    /// property altogether, not just have it dark.
    /// </summary>
    private static void AssertLook(Material m, Color colour, float rim, bool glows)
    {
        Assert.Equal(colour, m.Color);
        Assert.Equal(rim, m.GetFloat("_Rim"));
        Assert.Equal(glows, m.HasProperty(Material.EmissionColor));
    }

    /// <summary>
    /// Looks through direct children only, skipping a match that has no renderer, and throws with
    /// both names so that a missing particle is not mistaken for a wrong colour.
    /// </summary>
    private static MeshRenderer FirstRenderer(SceneObject content, string name)
    {
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i).SceneObject;
            if (child.Name == name && child.GetComponentInChildren<MeshRenderer>() is { } r)
            {
                return r;
            }
        }

        throw new InvalidOperationException($"no {name} in {content.Name}");
    }
}
