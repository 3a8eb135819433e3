using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Leaves out the nucleons nobody can see. A heavy nucleus is a ball of a few hundred spheres, and every one that
/// lies behind the others still costs its triangles. Each frame the nucleons are laid out as round discs in a small
/// depth buffer at the screen's own pixel size, seen from the camera whose picture is on screen. A nucleon whose sphere is in front at no
/// pixel is not drawn. The spheres that hide others count a little smaller than they are, so a nucleon seen only
/// through a thin gap between them is kept.
/// </summary>
public sealed class NucleusCulling : Behaviour
{
    /// <summary>How much of its radius a nucleon hides others with (its mesh is a little inside its sphere).</summary>
    public const float OccluderShrink = 0.85f;

    // Past this many pixels across, the buffer samples every other pixel or fewer (a nucleus that big costs little
    // to draw whole anyway).
    private const int MaxBufferSide = 384;

    // The most samples the buffer can need: the side at the cap, with its margin.
    private const int MaxBufferCells = (MaxBufferSide + 3) * (MaxBufferSide + 3);

    private readonly List<MeshRenderer> _renderers = new();
    // What this component switched off, and what it switches off this frame: only changes touch the renderers.
    private readonly HashSet<MeshRenderer> _hidden = new();
    private readonly HashSet<MeshRenderer> _hiding = new();
    private Vector3[] _discs = new Vector3[64];
    private float[] _radii = new float[64];
    private float[] _worldRadii = new float[64];
    private float[] _buffer = new float[64 * 64];

    /// <summary>Whether hidden nucleons are left out (off draws them all, to compare the pictures).</summary>
    public bool Cull { get; set; } = true;

    /// <summary>Nucleons left out in the last frame.</summary>
    public int HiddenCount => _hidden.Count;

    /// <summary>Nucleons looked at in the last frame.</summary>
    public int NucleonCount => _renderers.Count;

    protected override void LateUpdate()
    {
        _hiding.Clear();
        var camera = FrontCamera();
        var content = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (Cull && camera != null && !camera.Orthographic && content != null)
        {
            Collect(content);

            // Room for every nucleon hidden at once, made when the nucleus is first seen.
            _hiding.EnsureCapacity(_renderers.Count);
            _hidden.EnsureCapacity(_renderers.Count);
            if (_renderers.Count >= 8)
            {
                Project(camera);
                FindHidden();
            }
        }

        Apply();
    }

    // The window camera drawn last that sees the nucleus: its picture is the one on screen. (After a run the chart's
    // camera is still there, tagged as main too, under the phase's.)
    private Camera? FrontCamera()
    {
        Camera? front = null;
        var cameras = World.Registry<Camera>().Items;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsActiveAndEnabled && c.TargetTexture == null && (c.CullingMask & (1 << (SceneObject.Layer & 31))) != 0 && (front == null || c.Depth >= front.Depth))
            {
                front = c;
            }
        }

        return front;
    }

    protected override void OnDisable()
    {
        _hiding.Clear();
        Apply();
    }

    // Shows what is no longer hidden (or has left the nucleus), then hides what newly is.
    private void Apply()
    {
        foreach (var r in _hidden)
        {
            if (!_hiding.Contains(r) && r.IsAlive)
            {
                r.Enabled = true;
            }
        }

        foreach (var r in _hiding)
        {
            if (!_hidden.Contains(r))
            {
                r.Enabled = false;
            }
        }

        _hidden.Clear();
        foreach (var r in _hiding)
        {
            _hidden.Add(r);
        }
    }

    // The nucleons' renderers: on the nucleon itself, or on its first child (the menu's particles).
    private void Collect(Transform content)
    {
        _renderers.Clear();
        for (var i = 0; i < content.ChildCount; i++)
        {
            var nucleon = content.GetChild(i);
            if (!nucleon.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var renderer = nucleon.SceneObject.GetComponent<MeshRenderer>()
                ?? (nucleon.ChildCount > 0 ? nucleon.GetChild(0).SceneObject.GetComponent<MeshRenderer>() : null);
            if (renderer is { Mesh: not null } && (renderer.Enabled || _hidden.Contains(renderer)))
            {
                _renderers.Add(renderer);
            }
        }
    }

    // Screen discs: centre in pixels, radius in pixels, distance of the centre from the camera.
    private void Project(Camera camera)
    {
        var n = _renderers.Count;
        if (_discs.Length < n)
        {
            var size = Math.Max(n, _discs.Length * 2);
            _discs = new Vector3[size];
            _radii = new float[size];
            _worldRadii = new float[size];
        }

        var pixelsPerUnitAtOne = camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * 0.5f * Rotation.DegToRad));
        for (var i = 0; i < n; i++)
        {
            var t = _renderers[i].Transform;
            var bounds = _renderers[i].Mesh!.Bounds;
            var centre = t.TransformPoint(bounds.Center);
            var scale = t.LossyScale;
            var radius = bounds.Extents.X * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var screen = camera.WorldToScreenPoint(centre);
            _discs[i] = screen;
            _worldRadii[i] = radius;
            _radii[i] = screen.Z > camera.NearClip ? radius * pixelsPerUnitAtOne / screen.Z : -1f;
        }
    }

    private void FindHidden()
    {
        var n = _renderers.Count;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            if (_radii[i] < 0f)
            {
                // Something reaches the near plane: keep everything.
                return;
            }

            x0 = MathF.Min(x0, _discs[i].X - _radii[i]);
            y0 = MathF.Min(y0, _discs[i].Y - _radii[i]);
            x1 = MathF.Max(x1, _discs[i].X + _radii[i]);
            y1 = MathF.Max(y1, _discs[i].Y + _radii[i]);
        }

        // Samples at pixel centres, one per pixel up to the cap.
        var step = MathF.Max(1f, MathF.Max(x1 - x0, y1 - y0) / MaxBufferSide);
        var left = MathF.Floor(x0) + 0.5f;
        var bottom = MathF.Floor(y0) + 0.5f;
        var w = (int)((x1 - left) / step) + 2;
        var h = (int)((y1 - bottom) / step) + 2;
        if (_buffer.Length < w * h)
        {
            // Grown in steps, so a nucleus growing on screen does not make a new buffer every frame.
            _buffer = new float[Math.Max(w * h, Math.Min(_buffer.Length * 2, MaxBufferCells))];
        }

        Array.Fill(_buffer, float.MaxValue, 0, w * h);
        for (var i = 0; i < n; i++)
        {
            Splat(i, OccluderShrink, left, bottom, step, w, h, test: false);
        }

        for (var i = 0; i < n; i++)
        {
            if (!Splat(i, 1f, left, bottom, step, w, h, test: true))
            {
                _hiding.Add(_renderers[i]);
            }
        }
    }

    // Writes a disc's nearest depths into the buffer, or (test) says whether the disc is in front at any sample.
    private bool Splat(int i, float shrink, float left, float bottom, float step, int w, int h, bool test)
    {
        var c = _discs[i];
        var r = _radii[i] * shrink;
        var worldRadius = _worldRadii[i] * shrink;
        // A disc smaller than a sample still counts at the sample nearest its centre.
        var reach = test ? MathF.Max(r, step * 0.75f) : r;
        var ix0 = Math.Max(0, (int)MathF.Ceiling((c.X - reach - left) / step));
        var ix1 = Math.Min(w - 1, (int)MathF.Floor((c.X + reach - left) / step));
        var iy0 = Math.Max(0, (int)MathF.Ceiling((c.Y - reach - bottom) / step));
        var iy1 = Math.Min(h - 1, (int)MathF.Floor((c.Y + reach - bottom) / step));
        var inv = r > 0f ? 1f / (reach * reach) : 0f;
        for (var y = iy0; y <= iy1; y++)
        {
            var dy = bottom + (y * step) - c.Y;
            for (var x = ix0; x <= ix1; x++)
            {
                var dx = left + (x * step) - c.X;
                var d2 = ((dx * dx) + (dy * dy)) * inv;
                if (d2 > 1f)
                {
                    continue;
                }

                var depth = c.Z - (worldRadius * MathF.Sqrt(1f - d2));
                ref var slot = ref _buffer[(y * w) + x];
                if (test)
                {
                    if (depth <= slot)
                    {
                        return true;
                    }
                }
                else if (depth < slot)
                {
                    slot = depth;
                }
            }
        }

        return false;
    }
}
