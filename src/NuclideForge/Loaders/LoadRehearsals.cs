using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Phases.Shared;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Loaders;

/// <summary>
/// What a later scene's first frame would otherwise be the first to draw, handed to the window before its first
/// frame (<see cref="IGpuPreload"/>): the chart's textures and looks, the ionization's, the ride's, the collision's
/// and the assembly's. The rehearsals use looks of
/// the same kind as the scene's own (shader, kinds of texture, mesh attributes, drawn alone or many at once); their
/// colours and values do not matter.
/// </summary>
public static class LoadRehearsals
{
    // A quad with both uv sets, laid out as the chart's and the track's meshes are.
    private static readonly Lazy<Mesh> TwoUvQuad = new(() =>
    {
        var quad = Primitives.Quad;
        var mesh = new Mesh("rehearsal quad") { Vertices = quad.Vertices, Normals = quad.Normals, Uv = quad.Uv, Uv2 = quad.Uv, Triangles = quad.Triangles };
        mesh.RecalculateBounds();
        return mesh;
    });

    /// <summary>The chart's textures, its cells' look, its sky with the star layer (waits for the start-up's workers to make the atlas and stars) and its lone nucleons.</summary>
    public static void Chart(IGpuPreload preload)
    {
        preload.Preload(ChartAtlas.Shared);
        preload.Preload(MenuBackdrop.Texture);
        var cells = new Material(Material.Tiles, "chart rehearsal") { MainTexture = ChartAtlas.Shared };
        preload.Rehearse(cells, TwoUvQuad.Value);
        var sky = new Material(Material.Sky, "chart sky rehearsal");
        MenuBackdrop.ApplyTo(sky);
        preload.Rehearse(sky);
        // The title draws its nucleons many at once; the chart's marker nucleus draws them one by one.
        preload.Rehearse(new Material(Material.Lit, "nucleon rehearsal"), Primitives.Quad);
    }

    /// <summary>The ride's track with its danger marks, its magnet rings and its star field.</summary>
    public static void Acceleration(IGpuPreload preload, World world)
    {
        var track = new Material(Material.Track, "track rehearsal");
        track.SetTexture(TubeTrack.DangerTextureProperty, new Texture2D(6, 1, "danger rehearsal") { PointFilter = true });
        preload.Rehearse(track, TwoUvQuad.Value);
        using (world.MakeCurrent())
        {
            // Every ring shares one mesh and material, so they are drawn many at once.
            preload.Rehearse(AccelerationTemplates.RingRest, AccelerationTemplates.RingMesh, instanced: true);
        }

        // A ring on its own is another state than many at once.
        preload.Rehearse(AccelerationTemplates.RingRest, AccelerationTemplates.RingMesh);
        preload.Preload(AccelerationTemplates.StarField.Value);
        preload.Preload(AccelerationTemplates.StarSpot.Value);
        // The star field's mesh carries colours per vertex, which no other look's mesh does.
        var stars = new Material(Material.Transparent, "stars rehearsal") { MainTexture = AccelerationTemplates.StarSpot.Value };
        preload.Rehearse(stars, AccelerationTemplates.StarField.Value);
    }

    /// <summary>The ionization's hint and its leaving electrons: a flat look and a see-through one, each drawn alone.</summary>
    public static void Ionization(IGpuPreload preload)
    {
        preload.Rehearse(new Material(Material.Unlit, "hint rehearsal"), Primitives.Quad);
        preload.Rehearse(new Material(Material.Transparent, "electron rehearsal"), Primitives.Quad);
    }

    /// <summary>
    /// The collision's sky backdrop (a flat textured look), its sky molecules (a flat look drawn many at once) and its
    /// target halos (a see-through look drawn many at once).
    /// </summary>
    public static void Collision(IGpuPreload preload)
    {
        // Not a power of two on either side, as the backdrop's painted sky: the sampler's code differs for those.
        var backdrop = new Texture2D(3, 3, "backdrop rehearsal");
        backdrop.Apply();
        preload.Rehearse(new Material(Material.Unlit, "backdrop rehearsal") { MainTexture = backdrop }, Primitives.Quad);
        preload.Rehearse(new Material(Material.Unlit, "molecule rehearsal"), Primitives.Quad, instanced: true);
        preload.Rehearse(new Material(Material.Transparent, "halo rehearsal"), Primitives.Quad, instanced: true);
    }

    /// <summary>The assembly's pie chart and its wavy Coulomb barrier.</summary>
    public static void Assembly(IGpuPreload preload)
    {
        preload.Rehearse(new Material(Material.PieChart, "pie chart rehearsal"), Primitives.Quad);
        preload.Rehearse(new Material(Material.Wave, "barrier rehearsal"), Primitives.Quad);
    }
}
