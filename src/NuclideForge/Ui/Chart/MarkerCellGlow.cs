using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// A softly pulsing light rim on the chart cell under the player's marker, so the marker, which floats above the
/// chart, reads as standing on its cell at every tilt. One quad on the chart's plane, drawn blended after the chart
/// (make it after the chart) and hidden by the marker's own atom where they overlap.
/// </summary>
public sealed class MarkerCellGlow : Behaviour
{
    private const int TexturePixels = 64;

    private Material? _material;

    /// <summary>The chart the glow lies on.</summary>
    public VoxelMenuData? Chart { get; set; }

    /// <summary>The cell the glow was last put on.</summary>
    public Vector2Int Cell { get; private set; } = Vector2Int.neg;

    protected override void Awake()
    {
        _material = new Material(Material.Transparent, "Marker cell glow") { MainTexture = CreateTexture(), Color = Color.White.WithAlpha(0f) };
        var normal = new Vector3(0f, 0f, -1f);
        var mesh = new Mesh("Marker cell glow")
        {
            // A hair in front of the chart so it blends over the cell's own colour.
            Vertices = [new(0f, 0f, -0.01f), new(0f, 1f, -0.01f), new(1f, 1f, -0.01f), new(1f, 0f, -0.01f)],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Normals = [normal, normal, normal, normal],
            Triangles = [0, 1, 2, 2, 3, 0],
        };
        mesh.RecalculateBounds();
        SceneObject.AddComponent<MeshRenderer>().With(mesh, _material);
    }

    protected override void LateUpdate()
    {
        var marker = VoxPlayerNuclidaController.Instance;
        if (_material is null || marker is null)
        {
            return;
        }

        var cell = marker.currentPosition;
        if (cell != Cell)
        {
            Cell = cell;
            var grid = Chart?.Transform;
            Transform.Position = grid is null ? new Vector3(cell.x, cell.y, 0f) : grid.TransformPoint(new Vector3(cell.x, cell.y, 0f));
        }

        // Fades in with the chart and pulses gently.
        var chartAlpha = Chart?.GetComponent<ChartView>()?.Material.Color.A ?? 1f;
        var pulse = 0.7f + (0.25f * MathF.Sin(World.Time.UnscaledTime * 3f));
        _material.Color = Color.White.WithAlpha(chartAlpha * pulse);
    }

    /// <summary>The glow's texture: a white rim that fades towards the cell's middle.</summary>
    public static Texture2D CreateTexture()
    {
        var tex = new Texture2D(TexturePixels, TexturePixels, "Marker cell glow") { Repeat = false };
        for (var y = 0; y < TexturePixels; y++)
        {
            for (var x = 0; x < TexturePixels; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(TexturePixels - 1 - x, TexturePixels - 1 - y));
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, 0.95f * MathF.Exp(-edge / 5f)));
            }
        }

        tex.Apply();
        return tex;
    }
}
