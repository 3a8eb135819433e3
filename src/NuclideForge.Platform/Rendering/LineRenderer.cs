using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// A polyline in world space (or in the object's space when <see cref="UseWorldSpace"/> is off), drawn as a band
/// facing the camera whose width and colour run from start to end.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = new Vector3[2];

    /// <summary>Number of points used from <see cref="GetPosition"/>.</summary>
    public int PositionCount
    {
        get => Count;
        set
        {
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }

            Count = Math.Max(0, value);
        }
    }

    /// <summary>The width at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>The width at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>The colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are world positions (true) or in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point to the first.</summary>
    public bool Loop { get; set; }

    internal int Count { get; private set; } = 2;

    /// <summary>The point at <paramref name="index"/>.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Moves the point at <paramref name="index"/>.</summary>
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Sets the count and every point from a span.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>The point in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Registry<LineRenderer>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Registry<LineRenderer>().Remove(this);
}
