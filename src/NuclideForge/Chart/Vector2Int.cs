using System.Numerics;

namespace NuclideForge.Chart;

/// <summary>A chart cell: <c>x</c> is the column (neutron count), <c>y</c> the row (proton count).</summary>
public readonly record struct Vector2Int(int x, int y)
{
    /// <summary>The "no cell" value (−1, −1).</summary>
    public static readonly Vector2Int neg = new(-1, -1);

    /// <summary>The cell under a position: x and y truncated towards zero.</summary>
    public Vector2Int(Vector3 position)
        : this((int)position.X, (int)position.Y)
    {
    }

    public override string ToString() => $"({x}, {y})";
}
