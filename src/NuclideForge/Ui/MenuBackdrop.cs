using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// A faint field of stars with a soft grid, far behind the chart: one large textured quad (two triangles, one draw
/// call) whose texture is generated once. It lies deeper than the chart, so it drifts slower than the cells as the
/// view pans and gives the open sky around a young chart some depth. It never shows cells.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Depth of the backdrop behind the chart (the chart lies at depth 0, the camera in front of it).</summary>
    public const float Depth = 120f;

    /// <summary>World size of one repeat of the texture.</summary>
    public const float TileWorld = 60f;

    private const int TexturePixels = 256;
    private const int StarCount = 55;
    private const float HalfWidth = 900f;
    private const float HalfHeight = 700f;

    // The chart spans columns and rows 0 to 256: the backdrop is centred on it.
    private static readonly Vector2 Centre = new(128f, 100f);

    /// <summary>
    /// Makes the backdrop under <paramref name="parent"/>. It is drawn blended, and blended meshes draw in the order
    /// they are first seen, so make it before the chart.
    /// </summary>
    public static SceneObject Build(World world, Transform parent)
    {
        var obj = world.CreateObject("Backdrop", parent);
        var material = new Material(Material.Transparent, "Backdrop") { MainTexture = CreateTexture(), Color = Color.White };
        obj.AddComponent<MeshRenderer>().With(CreateMesh(), material);
        return obj;
    }

    /// <summary>The backdrop's quad, facing the camera, with texture coordinates that repeat every <see cref="TileWorld"/>.</summary>
    public static Mesh CreateMesh()
    {
        var x0 = Centre.X - HalfWidth;
        var x1 = Centre.X + HalfWidth;
        var y0 = Centre.Y - HalfHeight;
        var y1 = Centre.Y + HalfHeight;
        var u = 2f * HalfWidth / TileWorld;
        var v = 2f * HalfHeight / TileWorld;
        var normal = new Vector3(0f, 0f, -1f);
        var mesh = new Mesh("Backdrop")
        {
            Vertices = [new(x0, y0, Depth), new(x0, y1, Depth), new(x1, y1, Depth), new(x1, y0, Depth)],
            Uv = [new(0f, 0f), new(0f, v), new(u, v), new(u, 0f)],
            Normals = [normal, normal, normal, normal],
            Triangles = [0, 1, 2, 2, 3, 0],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The repeating texture: soft stars of a few brightnesses and a faint grid line along two edges.</summary>
    public static Texture2D CreateTexture()
    {
        var tex = new Texture2D(TexturePixels, TexturePixels, "Backdrop") { Repeat = true };
        tex.Fill(new Color(1f, 1f, 1f, 0f));
        const float line = 0.07f;
        for (var i = 0; i < TexturePixels; i++)
        {
            tex.SetPixel(i, 0, new Color(0.7f, 0.82f, 1f, line));
            tex.SetPixel(0, i, new Color(0.7f, 0.82f, 1f, line));
        }

        // A fixed seed: the same sky every start.
        var random = new Random(1912);
        for (var s = 0; s < StarCount; s++)
        {
            var cx = 2f + (random.NextSingle() * (TexturePixels - 4));
            var cy = 2f + (random.NextSingle() * (TexturePixels - 4));
            var bright = 0.2f + (0.5f * random.NextSingle() * random.NextSingle());
            var radius = 0.6f + (0.9f * random.NextSingle());
            var tint = random.NextSingle() < 0.3f ? new Color(1f, 0.93f, 0.8f) : new Color(0.85f, 0.92f, 1f);
            Star(tex, cx, cy, radius, bright, tint);
        }

        tex.Apply();
        return tex;
    }

    private static void Star(Texture2D tex, float cx, float cy, float radius, float bright, Color tint)
    {
        var reach = (int)MathF.Ceiling(radius * 2f);
        for (var y = (int)cy - reach; y <= (int)cy + reach; y++)
        {
            for (var x = (int)cx - reach; x <= (int)cx + reach; x++)
            {
                if (x < 0 || y < 0 || x >= TexturePixels || y >= TexturePixels)
                {
                    continue;
                }

                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) / radius;
                var a = bright * MathF.Exp(-d * d * 1.5f);
                var old = tex.GetPixel(x, y);
                if (a > old.A)
                {
                    tex.SetPixel(x, y, tint.WithAlpha(a));
                }
            }
        }
    }
}
