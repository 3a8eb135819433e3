using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Tweening;

namespace NuclideForge.Chart;

/// <summary>The shared atom-building operations: points on a sphere and the size normalisation of a model.</summary>
public static class CreateAtom
{
    /// <summary>The golden angle in radians: consecutive points turn by it so they spread evenly.</summary>
    public const float GoldenAngle = 2.3999631f;

    /// <summary>Size used when a model has nothing to measure.</summary>
    public const float FallbackSize = 30f;

    /// <summary>Seconds a rebuilt model takes to grow in.</summary>
    public const float GrowSeconds = 0.35f;

    /// <summary>
    /// Fills <paramref name="points"/> with <paramref name="n"/> unit vectors: random ones, or a golden-angle spiral
    /// from the bottom of the sphere to its top.
    /// </summary>
    public static void GetPointsOnSphere(int n, bool spawnRandomly, GameRandom random, List<Vector3> points)
    {
        points.Clear();
        for (var i = 0; i < n; i++)
        {
            if (spawnRandomly)
            {
                points.Add(random.OnUnitSphere());
                continue;
            }

            var y = ((2f * i) + 1f) / n - 1f;
            var r = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
            var angle = i * GoldenAngle;
            points.Add(new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle)));
        }
    }

    /// <summary>
    /// Scales a model so that its size (the diagonal of the box over its particles' renderers and its own position)
    /// is 1, and the electron container with it. A particle without children is measured by its own renderer.
    /// With a grow-in, the model scales up from 0 (down to 0 when <paramref name="setScale"/> is set).
    /// </summary>
    /// <returns>The scale given to the model.</returns>
    public static float ResizeMesh(SceneObject go, bool setScale, bool grow, SceneObject? electronContainer, Log? log = null)
    {
        var t = go.Transform;
        t.LocalScale = Vector3.One;
        var min = t.Position;
        var max = t.Position;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || child.Name == "Electrons")
            {
                continue;
            }

            var measured = child.Transform.ChildCount > 0 ? child.Transform.GetChild(0).SceneObject : child;
            var renderer = measured.GetComponent<MeshRenderer>();
            if (renderer?.Mesh is null)
            {
                continue;
            }

            var bounds = renderer.Mesh.Bounds;
            var scale = measured.Transform.LossyScale;
            var centre = measured.Transform.TransformPoint(bounds.Center);
            var extents = bounds.Extents * Vector3.Abs(scale);
            min = Vector3.Min(min, centre - extents);
            max = Vector3.Max(max, centre + extents);
        }

        var m = (max - min).Length();
        if (m <= 0f)
        {
            log?.Debug("size not set");
            m = FallbackSize;
        }

        var size = 1f / m;
        t.LocalScale = new Vector3(size);
        if (electronContainer != null)
        {
            electronContainer.Transform.LocalScale = new Vector3(size);
        }

        if (grow)
        {
            var existing = go.GetComponent<Tween>();
            existing?.Kill();
            t.LocalScale = setScale ? new Vector3(size) : Vector3.Zero;
            Tween.Scale(go, setScale ? Vector3.Zero : new Vector3(size), GrowSeconds);
        }

        return size;
    }
}
