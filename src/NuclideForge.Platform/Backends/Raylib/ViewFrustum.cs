using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// A camera's view volume in its own space, for skipping meshes whose bounding sphere lies wholly outside it
/// (software GL pays for every vertex, seen or not).
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly float _near;
    private readonly float _far;
    private readonly bool _orthographic;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    public ViewFrustum(Camera camera)
    {
        _view = camera.ViewMatrix;
        _near = camera.NearClip;
        _far = camera.FarClip;
        _orthographic = camera.Orthographic;
        // Perspective: half extents per unit of depth; orthographic: half extents in world units.
        _halfHeight = _orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * 0.5f * Core.Rotation.DegToRad);
        _halfWidth = _halfHeight * camera.Aspect;
    }

    /// <summary>False only when a sphere (in a mesh's space) at this model matrix is certainly out of view.</summary>
    public bool MayShow(Vector3 localCentre, float localRadius, in Matrix4x4 model)
    {
        var centre = Vector3.Transform(Vector3.Transform(localCentre, model), _view);
        var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        var r = localRadius * scale;
        if (centre.Z + r < _near || centre.Z - r > _far)
        {
            return false;
        }

        if (_orthographic)
        {
            return MathF.Abs(centre.X) <= _halfWidth + r && MathF.Abs(centre.Y) <= _halfHeight + r;
        }

        // Distance from the centre to each side plane; the planes through the eye have unit normals (1, 0, -t)/√(1+t²).
        var sx = ((MathF.Abs(centre.X) - (_halfWidth * centre.Z)) / MathF.Sqrt(1f + (_halfWidth * _halfWidth))) <= r;
        var sy = ((MathF.Abs(centre.Y) - (_halfHeight * centre.Z)) / MathF.Sqrt(1f + (_halfHeight * _halfHeight))) <= r;
        return sx && sy;
    }
}
