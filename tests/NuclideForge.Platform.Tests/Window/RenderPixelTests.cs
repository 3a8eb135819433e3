/*
 * Checks the 3D renderer by drawing small scenes into a render texture and reading single pixels
 * back. Each test builds a world with a camera, adds its meshes, and only then lets
 * WindowTestKit.RenderAndRead run a window and return the pixels, since that call also ends the
 * run. AddSphere and AddTriangle return the position they were given, which PixelAt projects
 * through the same camera to find the pixel to check. The window collection keeps these tests from
 * running alongside others that open a window.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using Xunit.Abstractions;

namespace NuclideForge.Platform.Tests.Window;

[Collection("window")]
public class RenderPixelTests(ITestOutputHelper output)
{
    private static readonly Color Vermillion = Color.FromHex("#D55E00");
    private static readonly Color Grey = Color.FromHex("#A7B0BA");

    [SkippableFact]
    public void Lit_spheres_appear_where_the_camera_projects_them_in_their_colours()
    {
        WindowTestKit.RequireDisplay();

        var world = new World();
        var target = new RenderTexture(160, 90);
        var cam = WindowTestKit.AddCamera(world, target);
        var proton = new Material(Material.Lit) { Color = Vermillion };
        var neutron = new Material(Material.Lit) { Color = Grey };
        // Two protons share a material (one instanced draw); the neutron is drawn alone.
        var right = AddSphere(world, new Vector3(1.3f, 0f, 0f), proton);
        var top = AddSphere(world, new Vector3(0f, 1.1f, 0f), proton);
        var left = AddSphere(world, new Vector3(-1.3f, 0f, 0f), neutron);

        var pixels = WindowTestKit.RenderAndRead(world, target);

        var r = WindowTestKit.PixelAt(pixels, cam, right);
        var t = WindowTestKit.PixelAt(pixels, cam, top);
        var l = WindowTestKit.PixelAt(pixels, cam, left);
        // Mirrors the top sphere's position, so an image read back upside down would fail here and
        // at the top sphere.
        var below = WindowTestKit.PixelAt(pixels, cam, new Vector3(0f, -1.1f, 0f));
        output.WriteLine($"right {WindowTestKit.Describe(r)} top {WindowTestKit.Describe(t)} left {WindowTestKit.Describe(l)} below {WindowTestKit.Describe(below)}");
        // Compares channels instead of exact values because lighting may change the brightness.
        // The unshaded colour is about (0.84, 0.37, 0.00), a red-green gap of 0.47, so 0.25 leaves
        // room for shading.
        Assert.True(r.R > r.G + 0.25f && r.R > r.B + 0.3f, $"right sphere should be vermillion, was {WindowTestKit.Describe(r)}");
        Assert.True(t.R > t.G + 0.25f, $"top sphere should be vermillion, was {WindowTestKit.Describe(t)}");
        // The background (0.1, 0.1, 0.3) also has equal red and green, so the lower bound on green
        // is what tells a grey sphere from an empty spot.
        Assert.True(MathF.Abs(l.R - l.G) < 0.15f && l.G > 0.3f, $"left sphere should be grey, was {WindowTestKit.Describe(l)}");
        Assert.True(MathF.Abs(below.B - 0.3f) < 0.05f && below.R < 0.15f, $"below the spheres is background, was {WindowTestKit.Describe(below)}");
    }

    [SkippableFact]
    public void A_triangle_wound_clockwise_towards_the_camera_is_drawn_and_its_mirror_is_culled()
    {
        WindowTestKit.RequireDisplay();

        // On a black background a culled triangle reads as nearly 0 and a drawn white one as
        // nearly 1.
        var (world, target, cam) = WindowTestKit.BlackScene(160, 90);
        var white = new Material(Material.Unlit) { Color = Color.White };
        var front = AddTriangle(world, new Vector3(-1.5f, 0f, 0f), clockwise: true, white);
        var back = AddTriangle(world, new Vector3(1.5f, 0f, 0f), clockwise: false, white);

        var pixels = WindowTestKit.RenderAndRead(world, target);

        var f = WindowTestKit.PixelAt(pixels, cam, front);
        var b = WindowTestKit.PixelAt(pixels, cam, back);
        Assert.True(f.R > 0.9f && f.G > 0.9f, $"the clockwise triangle should be white, was {WindowTestKit.Describe(f)}");
        Assert.True(b.R < 0.05f, $"the counter-clockwise triangle faces away and should be culled, was {WindowTestKit.Describe(b)}");
    }

    [SkippableFact]
    public void Shared_meshes_and_textures_draw_again_in_a_second_window()
    {
        WindowTestKit.RequireDisplay();

        // The primitives and this material outlive the first window; the second must upload its own copies.
        var texture = new Texture2D(2, 2);
        texture.Fill(Color.White);
        texture.Apply();
        var material = new Material(Material.Unlit) { Color = Color.Green, MainTexture = texture };
        // Each pass builds a new world and opens its own window through RenderAndRead, while the
        // texture, the material and Primitives.Sphere are reused. A failure in the second pass
        // alone points at state kept from the first window.
        for (var run = 0; run < 2; run++)
        {
            var (world, target, cam) = WindowTestKit.BlackScene(64, 64);
            var sphere = AddSphere(world, Vector3.Zero, material);

            var c = WindowTestKit.PixelAt(WindowTestKit.RenderAndRead(world, target), cam, sphere);
            Assert.True(c.G > 0.9f && c.R < 0.1f, $"window {run + 1}: the sphere should be green, was {WindowTestKit.Describe(c)}");
        }
    }

    [SkippableFact]
    public void A_mesh_too_big_for_16_bit_indices_is_drawn_whole()
    {
        WindowTestKit.RequireDisplay();

        // From 3 units away, a wall reaching 3 units above and below the axis covers a vertical
        // field of view of up to 90 degrees, so the sampled rows should all fall on it.
        var (world, target, cam) = WindowTestKit.BlackScene(160, 90, z: -3f);
        const int cells = 300; // 301 × 301 = 90 601 vertices
        var grid = world.CreateObject("Grid");
        grid.AddComponent<MeshRenderer>().With(Wall(cells, 6f), new Material(Material.Unlit) { Color = Color.Yellow });

        var pixels = WindowTestKit.RenderAndRead(world, target);

        // The rows are split in order, so the bottom and the top of the wall come from different parts.
        foreach (var y in new[] { 5, 45, 85 })
        {
            // Column 80 is the middle of the 160-pixel target; a part of the wall left undrawn
            // would show the black background.
            var c = pixels.GetPixel(80, y);
            Assert.True(c.R > 0.9f && c.G > 0.8f, $"row {y} should be yellow, was {WindowTestKit.Describe(c)}");
        }
    }

    // A square wall facing the camera (-z), made of cells × cells quads.
    private static Mesh Wall(int cells, float size)
    {
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Maps 0..cells onto -size/2..size/2: for 300 cells and size 6, x = 0 gives -3,
                // 150 gives 0 and 300 gives 3. The float cast prevents integer division, which
                // would give 0 for every x below cells.
                vertices[(y * n) + x] = new Vector3(((x / (float)cells) - 0.5f) * size, ((y / (float)cells) - 0.5f) * size, 0f);
            }
        }

        // The indices have to agree with the layout above: row by row from the bottom, n vertices
        // to a row.
        var tris = Primitives.GridTriangles(cells);

        var mesh = new Mesh("Wall") { Vertices = vertices, Triangles = tris };
        // Guards the test itself: with fewer cells the wall would still be yellow, but 16-bit
        // indices would be enough and the case would go untested.
        Assert.True(mesh.VertexCount > 65_536);
        return mesh;
    }

    /// <summary>
    /// The returned centre projects to a pixel covered by the sphere, so callers can sample it
    /// directly.
    /// </summary>
    private static Vector3 AddSphere(World world, Vector3 position, Material material)
    {
        var obj = world.CreateObject("Sphere");
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>().With(Primitives.Sphere, material);
        return position;
    }

    /// <summary>
    /// Both windings use the same corners; swapping the last two indices only reverses the facing.
    /// The local origin lies inside the triangle, so the returned centre projects onto its face.
    /// </summary>
    private static Vector3 AddTriangle(World world, Vector3 centre, bool clockwise, Material material)
    {
        // Seen from a camera looking along +z: bottom left, top, bottom right runs clockwise.
        var mesh = new Mesh("Triangle")
        {
            Vertices = new[] { new Vector3(-0.8f, -0.6f, 0f), new Vector3(0f, 0.8f, 0f), new Vector3(0.8f, -0.6f, 0f) },
            Triangles = clockwise ? new[] { 0, 1, 2 } : new[] { 0, 2, 1 },
        };
        mesh.RecalculateNormals();
        var obj = world.CreateObject("Triangle");
        obj.Transform.Position = centre;
        obj.AddComponent<MeshRenderer>().With(mesh, material);
        return centre;
    }
}
