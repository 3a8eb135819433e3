using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>Finds the chart cell under a ray: the chart is the plane z = 0 of the grid object's own space.</summary>
public static class ChartPicker
{
    /// <summary>How far a tap ray reaches.</summary>
    public const float MaxDistance = 1000f;

    /// <summary>The cell hit by the ray (origin, unit direction in world space), or <see cref="Vector2Int.neg"/>.</summary>
    public static Vector2Int CellAt(Transform grid, Vector3 origin, Vector3 direction)
    {
        var localOrigin = grid.InverseTransformPoint(origin);
        var localEnd = grid.InverseTransformPoint(origin + (direction * MaxDistance));
        var d = localEnd - localOrigin;
        if (MathF.Abs(d.Z) < 1e-6f)
        {
            return Vector2Int.neg;
        }

        var t = -localOrigin.Z / d.Z;
        if (t is < 0f or > 1f)
        {
            return Vector2Int.neg;
        }

        var hit = localOrigin + (d * t);
        // Truncation alone would put the strip just left of or below the chart into column or row 0.
        if (hit.X < 0f || hit.Y < 0f || hit.X >= VoxelMenuData.Size || hit.Y >= VoxelMenuData.Size)
        {
            return Vector2Int.neg;
        }

        return new Vector2Int(hit);
    }
}
