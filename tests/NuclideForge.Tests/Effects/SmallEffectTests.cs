/*
 * Checks three small effects without a host: the timed ones advance only through World.Step with a
 * fixed frame, so elapsed time is the step count over 60. The noise test compares a flickering
 * object with a still one that shares its material. The trail test follows one moving rider
 * through switching on, regrowth, a steady length, switching off and on again, so its steps depend
 * on those before them. The wave grid is checked first as bare mesh data from the static Build,
 * then as a component.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Tests.Effects;

/// <summary>The flickering noise, the trail that grows back and the wave grid.</summary>
public class SmallEffectTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_noise_jumps_every_delay_on_a_copy_of_the_material_and_not_before()
    {
        var w = new World(7);
        using var _ = w.MakeCurrent();
        var shared = new Material(Material.Unlit, "noise");
        var a = w.CreateObject("a");
        a.AddComponent<MeshRenderer>().Material = shared;
        var flicker = a.AddComponent(new RandomOffset { delay = 0.2f });
        // The second object has no flicker and acts as the control: its renderer must still hold
        // the shared material at the end.
        var b = w.CreateObject("b");
        b.AddComponent<MeshRenderer>().Material = shared;

        var offsets = new List<float>();
        var changes = 0;
        for (var i = 0; i < 61; i++)
        {
            w.Step(Frame, 0);
            // Eleven steps are 11 / 60 = 0.183 seconds, short of the 0.2 delay, so no material
            // copy may exist yet.
            if (i < 11)
            {
                Assert.Null(flicker.Material);
            }

            if (flicker.Material is { } m && (offsets.Count == 0 || offsets[^1] != flicker.Offset))
            {
                offsets.Add(flicker.Offset);
                changes++;
            }
        }

        // A delay of 0.2 is 12 frames, or 13 if rounding falls just short. In 61 frames that makes
        // 5 jumps or 4.
        Assert.InRange(changes, 4, 5);
        Assert.All(offsets, o => Assert.InRange(o, 0f, 1f));
        Assert.NotSame(shared, a.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(shared, b.GetComponent<MeshRenderer>()!.Material);
        Assert.False(shared.HasProperty(RandomOffset.NoiseTransform));
        var st = flicker.Material!.GetColor(RandomOffset.NoiseTransform);
        // Only the first, second and fourth components have fixed values; the third is left out of
        // the comparison.
        Assert.Equal((1f, 1f, 0f), (st.R, st.G, st.A));
    }

    [Fact]
    public void A_trail_switched_on_starts_empty_grows_to_its_full_two_seconds_and_goes_when_switched_off()
    {
        var w = new World(7);
        using var _ = w.MakeCurrent();
        var o = w.CreateObject("rider");
        o.AddComponent(new NuclideForge.Phases.Collision.AtomMovement { speed = 10f });
        // The trail starts disabled with a time of 5, so the checks below show that adding
        // disableTrail switches it on and clears its time at once, before a step has run.
        var trail = o.AddComponent(new TrailRenderer { Enabled = false, Time = 5f, MinVertexDistance = 0.5f });
        var regrow = o.AddComponent(new disableTrail { trail = trail });
        Assert.True(trail.Enabled);
        Assert.Equal(0f, trail.Time);
        Assert.True(regrow.redrawing);
        w.Step(Frame, 0);
        Assert.True(trail.PointCount <= 1, "a trail switched on shows nothing at first");

        for (var i = 0; i < 59; i++)
        {
            w.Step(Frame, 0);
        }

        // This is the 60th step, one second in, and the trail's time has grown to match. At 10
        // units a second the ribbon is about 10 units long.
        Assert.Equal(1f, trail.Time, 3);
        Assert.InRange(Span(trail, o), 9f, 10.5f);
        // With these 70 the total is 130 steps, about 2.17 seconds, just past the two at which
        // regrowth stops and its timer returns to zero.
        for (var i = 0; i < 70; i++)
        {
            w.Step(Frame, 0);
        }

        // At 10 units a second the ribbon reaches two seconds back, and stays so.
        Assert.Equal(2f, trail.Time);
        Assert.False(regrow.redrawing);
        Assert.Equal(0f, regrow.timer);
        Assert.InRange(Span(trail, o), 19f, 20.5f);
        // Another second of movement must not lengthen the ribbon, since its time is now held at
        // two.
        for (var i = 0; i < 60; i++)
        {
            w.Step(Frame, 0);
        }

        Assert.InRange(Span(trail, o), 19f, 20.5f);

        regrow.Enabled = false;
        Assert.False(trail.Enabled);
        Assert.Equal(0f, trail.Time);

        // Switching back on restarts the whole regrowth from zero instead of resuming the old
        // length.
        regrow.Enabled = true;
        Assert.Equal((true, 0f, true), (trail.Enabled, trail.Time, regrow.redrawing));
        w.Step(Frame, 0);
        Assert.True(trail.PointCount <= 1, "switched on again, the trail does not streak in from where it was");
    }

    [Fact]
    public void A_two_by_three_wave_grid_has_thirty_six_unshared_vertices_that_know_their_triangles_corners()
    {
        var (mesh, tangents) = WaterMesh.Build(new Vector2Int(2, 3));
        // Two by three is 6 cells, each with two triangles of three vertices of their own: 6 × 6 =
        // 36, with as many indices.
        Assert.Equal(36, mesh.VertexCount);
        Assert.Equal(36, mesh.Triangles.Length);
        Assert.Equal(36, tangents.Length);

        // The last cell, (1, 2): corners, colour points and tangent points as the wave shader expects them.
        var a = 6 * 5;
        // Corners (1, 3) and (2, 2) appear twice because the cell's two triangles both touch them.
        // The two arrays below give each vertex the other two corners of its triangle: vertex 0 at
        // (1, 2) gets (1, 3) and (2, 2).
        Vector2[] positions = [new(1, 2), new(1, 3), new(1, 3), new(2, 3), new(2, 2), new(2, 2)];
        Vector2[] colours = [new(1, 3), new(1, 2), new(2, 3), new(1, 3), new(1, 2), new(1, 3)];
        Vector2[] tangentPoints = [new(2, 2), new(2, 2), new(2, 2), new(2, 2), new(1, 3), new(2, 3)];
        for (var k = 0; k < 6; k++)
        {
            Assert.Equal(new Vector3(positions[k], 0f), mesh.Vertices[a + k]);
            Assert.Equal(new Color(colours[k].X, colours[k].Y, 0f, 1f), mesh.Colors![a + k]);
            Assert.Equal(colours[k], mesh.Uv2![a + k]);
            Assert.Equal(new Vector4(tangentPoints[k], 0f, 0f), tangents[a + k]);
            // Texture coordinates are the position over the grid size, so (1, 2) maps to (1/2,
            // 2/3).
            Assert.Equal(new Vector2(positions[k].X / 2f, positions[k].Y / 3f), mesh.Uv![a + k]);
        }

        // The triangles are vertices 0, 1, 4 and 2, 3, 5 of the cell, not two consecutive runs of
        // three.
        Assert.Equal(new[] { a, a + 1, a + 4, a + 2, a + 3, a + 5 }, mesh.Triangles[a..(a + 6)]);
        Assert.Equal(36, mesh.Normals!.Length);
    }

    [Fact]
    public void A_wave_grid_component_gives_its_renderer_the_mesh()
    {
        var w = new World(7);
        using var _ = w.MakeCurrent();
        var o = w.CreateObject("water");
        var water = o.AddComponent(new WaterMesh { size = new Vector2Int(4, 4) });
        // The test adds no renderer itself, so adding the component must supply one and fill it
        // before any step.
        Assert.Same(water.Mesh, o.GetComponent<MeshRenderer>()!.Mesh);
        // 4 × 4 cells of 6 vertices make 96.
        Assert.Equal(96, water.Mesh!.VertexCount);
    }

    // How far back from the object the ribbon's oldest point lies.
    private static float Span(TrailRenderer trail, SceneObject o) =>
        trail.PointCount == 0 ? 0f : Vector3.Distance(trail.GetPosition(0), o.Transform.Position);
}
