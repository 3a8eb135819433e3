using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// A smooth ribbon behind a moving object. Each frame (after all movement) the object's pose is laid as a new point
/// once it has moved <see cref="MinVertexDistance"/> from the last one; the newest end always follows the object.
/// Points older than <see cref="Time"/> seconds of game time fall away, the tail end sliding smoothly along the
/// ribbon as it goes. Between points the ribbon follows a Catmull-Rom spline with <see cref="Smoothing"/> samples per
/// segment; its width runs from <see cref="StartWidth"/> at the object to <see cref="EndWidth"/> at the tail, and its
/// colour from <see cref="StartColor"/> to <see cref="EndColor"/> (alpha included, so a tail can fade out).
/// </summary>
/// <remarks>
/// The points live in a ring of <see cref="MaxPoints"/> (the oldest is dropped when it is full) and the ribbon is
/// built into arrays kept between frames, so a steady trail allocates nothing. The backend draws each trail in one
/// call after the transparent meshes; headless, the trail still keeps its points. A ribbon of the object's last
/// L poses, one a frame, spread along its right axis, is <see cref="MaxPoints"/> = L, <see cref="MinVertexDistance"/>
/// = 0, <see cref="Alignment"/> = <see cref="TrailAlignment.Local"/> and a <see cref="Time"/> longer than L frames.
/// </remarks>
public sealed class TrailRenderer : Component
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Quaternion[] _rotations = Array.Empty<Quaternion>();
    private float[] _times = Array.Empty<float>();
    private int _first;
    private int _count;
    private int _maxPoints = 64;
    private int _smoothing = 4;
    private bool _hasHead;
    private Vector3[] _centres = Array.Empty<Vector3>();
    private Quaternion[] _sampleRotations = Array.Empty<Quaternion>();
    private float[] _ages = Array.Empty<float>();
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private readonly Vector3[] _control = new Vector3[64 + 1];
    private readonly Quaternion[] _controlRotations = new Quaternion[64 + 1];
    private readonly float[] _controlTimes = new float[64 + 1];

    /// <summary>How long, in seconds of game time, a point stays; 0 shows nothing.</summary>
    public float Time { get; set; } = 5f;

    /// <summary>Full width of the ribbon at the object.</summary>
    public float StartWidth { get; set; } = 0.4f;

    /// <summary>Full width of the ribbon at the tail.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the object.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the tail (give it alpha 0 for a tail that fades out).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>How far the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are laid; when off the ribbon stays and ages away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Which way the ribbon spreads its width.</summary>
    public TrailAlignment Alignment { get; set; } = TrailAlignment.View;

    /// <summary>Samples per segment between two points (1 draws straight segments).</summary>
    public int Smoothing
    {
        get => _smoothing;
        set => _smoothing = Math.Clamp(value, 1, 16);
    }

    /// <summary>Most points kept (2 to 64); a longer trail drops its oldest point.</summary>
    public int MaxPoints
    {
        get => _maxPoints;
        set
        {
            var n = Math.Clamp(value, 2, 64);
            if (n != _maxPoints)
            {
                _maxPoints = n;
                _positions = Array.Empty<Vector3>();
                Clear();
            }
        }
    }

    /// <summary>Points laid and still alive (the end that follows the object not counted).</summary>
    public int PointCount => _count;

    /// <summary>The point at <paramref name="index"/>, oldest first.</summary>
    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _positions[(_first + index) % _maxPoints] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Removes every point: the ribbon starts again at the object.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
        _hasHead = false;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Clear();
        World.Registry<TrailRenderer>().Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Registry<TrailRenderer>().Remove(this);

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        Allocate();
        var now = World.Time.Time;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        // The oldest point stays while the next is alive: the tail end slides from it to the next as it expires.
        while (_count >= 2 && now - _times[(_first + 1) % _maxPoints] >= Time)
        {
            Drop();
        }

        if (_count == 1 && now - _times[_first] >= Time && (!Emitting || Time <= 0f))
        {
            Drop();
        }

        _hasHead = Emitting && Time > 0f;
        if (!_hasHead)
        {
            return;
        }

        if (_count == 0 || Vector3.Distance(_positions[(_first + _count - 1) % _maxPoints], position) >= MinVertexDistance)
        {
            if (_count == _maxPoints)
            {
                Drop();
            }

            var i = (_first + _count) % _maxPoints;
            _positions[i] = position;
            _rotations[i] = rotation;
            _times[i] = now;
            _count++;
        }
    }

    /// <summary>
    /// Builds the ribbon as seen from <paramref name="eye"/> into the kept arrays: two vertices (left, right) and one
    /// colour per sample, head first. Returns the number of samples (0 when there is nothing to draw).
    /// </summary>
    internal int BuildRibbon(Vector3 eye, out ReadOnlySpan<Vector3> vertices, out ReadOnlySpan<Color> colors)
    {
        vertices = default;
        colors = default;
        var n = Controls();
        if (n < 2 || Time <= 0f)
        {
            return 0;
        }

        Allocate();
        var now = World.Time.Time;
        TrimTail(now);
        var samples = 0;
        for (var seg = 0; seg < n - 1; seg++)
        {
            var p0 = _control[Math.Max(0, seg - 1)];
            var p1 = _control[seg];
            var p2 = _control[seg + 1];
            var p3 = _control[Math.Min(n - 1, seg + 2)];
            for (var k = 0; k < _smoothing; k++)
            {
                var t = k / (float)_smoothing;
                _centres[samples] = PointOnCurve(p0, p1, p2, p3, t);
                _sampleRotations[samples] = Quaternion.Slerp(_controlRotations[seg], _controlRotations[seg + 1], t);
                _ages[samples] = now - (_controlTimes[seg] + ((_controlTimes[seg + 1] - _controlTimes[seg]) * t));
                samples++;
            }
        }

        _centres[samples] = _control[n - 1];
        _sampleRotations[samples] = _controlRotations[n - 1];
        _ages[samples] = now - _controlTimes[n - 1];
        samples++;

        for (var s = 0; s < samples; s++)
        {
            // Head first: sample 0 is at the object.
            var src = samples - 1 - s;
            var c = _centres[src];
            var u = Math.Clamp(_ages[src] / Time, 0f, 1f);
            var half = 0.5f * (StartWidth + ((EndWidth - StartWidth) * u));
            Vector3 side;
            if (Alignment == TrailAlignment.Local)
            {
                side = Vector3.Transform(VectorMath.Right, _sampleRotations[src]);
            }
            else
            {
                var ahead = _centres[Math.Min(samples - 1, src + 1)];
                var behind = _centres[Math.Max(0, src - 1)];
                side = VectorMath.SafeNormalize(Vector3.Cross(ahead - behind, eye - c));
            }

            _vertices[2 * s] = c - (side * half);
            _vertices[(2 * s) + 1] = c + (side * half);
            _colors[s] = Color.Lerp(StartColor, EndColor, u);
        }

        vertices = _vertices.AsSpan(0, samples * 2);
        colors = _colors.AsSpan(0, samples);
        return samples;
    }

    // The uniform Catmull-Rom point between p1 and p2.
    private static Vector3 PointOnCurve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (((-t + (2f * t2) - t3) * p0) + ((2f - (5f * t2) + (3f * t3)) * p1) + ((t + (4f * t2) - (3f * t3)) * p2) + ((-t2 + t3) * p3));
    }

    // The points oldest first, then the end at the object when it has moved on from the last point.
    private int Controls()
    {
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            var j = (_first + i) % _maxPoints;
            _control[n] = _positions[j];
            _controlRotations[n] = _rotations[j];
            _controlTimes[n] = _times[j];
            n++;
        }

        // The end at the object is where the object is when the frame is drawn, after every late update.
        if (!_hasHead)
        {
            return n;
        }

        var head = Transform.Position;
        if (n == 0 || _control[n - 1] != head)
        {
            _control[n] = head;
            _controlRotations[n] = Transform.Rotation;
            _controlTimes[n] = World.Time.Time;
            n++;
        }

        return n;
    }

    // Moves an expired oldest point towards the next, to where the age along the segment is the trail's length.
    private void TrimTail(float now)
    {
        var oldAge = now - _controlTimes[0];
        var nextAge = now - _controlTimes[1];
        if (oldAge <= Time || oldAge <= nextAge)
        {
            return;
        }

        var f = Math.Clamp((oldAge - Time) / (oldAge - nextAge), 0f, 1f);
        _control[0] = Vector3.Lerp(_control[0], _control[1], f);
        _controlRotations[0] = Quaternion.Slerp(_controlRotations[0], _controlRotations[1], f);
        _controlTimes[0] = now - Time;
    }

    private void Drop()
    {
        _first = (_first + 1) % _maxPoints;
        _count--;
    }

    // Sized once for the most points and samples; changing MaxPoints sizes again.
    private void Allocate()
    {
        if (_positions.Length == _maxPoints && _centres.Length == (_maxPoints * 16) + 1)
        {
            return;
        }

        if (_positions.Length != _maxPoints)
        {
            _positions = new Vector3[_maxPoints];
            _rotations = new Quaternion[_maxPoints];
            _times = new float[_maxPoints];
        }

        var samples = (_maxPoints * 16) + 1;
        _centres = new Vector3[samples];
        _sampleRotations = new Quaternion[samples];
        _ages = new float[samples];
        _vertices = new Vector3[samples * 2];
        _colors = new Color[samples];
    }
}
