using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Looks along its object's forward (+z) and draws the renderers whose layer is in <see cref="CullingMask"/>.
/// Enabled cameras draw in ascending <see cref="Depth"/>. Screen points are pixels with the origin at the bottom
/// left; their z is the distance in front of the camera in world units.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Orthographic instead of perspective projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>The near clipping distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>The far clipping distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers drawn by this camera, one bit per <see cref="SceneObject.Layer"/>.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>What the camera clears its view to before drawing.</summary>
    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    /// <summary>The colour the camera clears to.</summary>
    public Color BackgroundColor { get; set; } = new(0.05f, 0.07f, 0.12f);

    /// <summary>The sky drawn when <see cref="Clear"/> is <see cref="CameraClear.Sky"/> (a <see cref="Material.Sky"/> material).</summary>
    public Material? SkyMaterial { get; set; }

    /// <summary>Where the camera draws; null draws to the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null)
            {
                return null;
            }

            var cams = world.Registry<Camera>().Items;
            for (var i = 0; i < cams.Count; i++)
            {
                if (cams[i].IsActiveAndEnabled && cams[i].CompareTag(MainCameraTag))
                {
                    return cams[i];
                }
            }

            return null;
        }
    }

    /// <summary>Width of the surface drawn to, in pixels.</summary>
    public int PixelWidth => TargetTexture?.Width ?? World.Screen.Width;

    /// <summary>Height of the surface drawn to, in pixels.</summary>
    public int PixelHeight => TargetTexture?.Height ?? World.Screen.Height;

    /// <summary>Width over height of the surface.</summary>
    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>World to camera space (left-handed, the camera looks along +z), without the object's scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(camToWorld, out var view);
            return view;
        }
    }

    /// <summary>Screen pixel (origin bottom left, z = distance in front) for a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var (hw, hh) = HalfExtentsAt(v.Z);
        var nx = hw > 0f ? v.X / hw : 0f;
        var ny = hh > 0f ? v.Y / hh : 0f;
        return new Vector3((nx * 0.5f + 0.5f) * PixelWidth, (ny * 0.5f + 0.5f) * PixelHeight, v.Z);
    }

    /// <summary>World point for a screen pixel (origin bottom left) at z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ScreenToCameraSpace(screen.X, screen.Y, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1f));
        return new Ray(near, VectorMath.SafeNormalize(far - near));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Registry<Camera>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Registry<Camera>().Remove(this);

    private Vector3 ScreenToCameraSpace(float sx, float sy, float depth)
    {
        var nx = (sx / Math.Max(1, PixelWidth) * 2f) - 1f;
        var ny = (sy / Math.Max(1, PixelHeight) * 2f) - 1f;
        var (hw, hh) = HalfExtentsAt(depth);
        return new Vector3(nx * hw, ny * hh, depth);
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var hh = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * Rotation.DegToRad) * depth;
        return (hh * Aspect, hh);
    }
}
