using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// On the Coulomb barrier: keeps the waves of its material moving. Each frame it writes the waves' offsets and their
/// two placements from the material's "WaveSpeed" and "_WaveScale" and the size of the barrier, so the waves keep
/// their size in the world while the barrier closes. Only the material's properties change, so it runs headless too.
/// </summary>
public sealed class CoulombController : Behaviour
{
    public const string WaveSpeed = "WaveSpeed";
    public const string WaveScale = "_WaveScale";
    public const string WaveOffset = "_WaveOffset";
    public const string WaveScale4 = "_WaveScale4";
    public const string WaveMatrix = "_WaveMatrix";
    public const string WaveMatrix2 = "_WaveMatrix2";

    private MeshRenderer? _renderer;
    private float _loadedAt;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        _loadedAt = World.Time.Time;
    }

    // After the barrier's own update, so the waves are placed on this frame's size.
    protected override void LateUpdate()
    {
        if (_renderer is not { Material: { } material, Mesh: { } mesh })
        {
            return;
        }

        var w = material.GetVector(WaveSpeed);
        var s = material.GetFloat(WaveScale);
        var scale = new Vector4(s, s, 0.4f * s, 0.45f * s);
        var t = (World.Time.Time - _loadedAt) / 20f;
        var offset = new Vector4(Wrap(w.X * scale.X * t), Wrap(w.Y * scale.Y * t), Wrap(w.Z * scale.Z * t), Wrap(w.W * scale.W * t));
        material.SetVector(WaveOffset, offset);
        material.SetVector(WaveScale4, scale);

        var b = mesh.Bounds.Size * Transform.LossyScale;
        material.SetMatrix(WaveMatrix, Place(offset.X, offset.Y, b.X * scale.X, b.Z * scale.Y));
        material.SetMatrix(WaveMatrix2, Place(offset.Z, offset.W, b.X * scale.Z, b.Z * scale.W));
    }

    private static float Wrap(float x) => (float)Math.IEEERemainder(x, 1.0);

    // Scale first, then the offset: a point p becomes p × scale + offset.
    private static Matrix4x4 Place(float x, float y, float sx, float sy) =>
        Matrix4x4.CreateScale(sx, sy, 1f) * Matrix4x4.CreateTranslation(x, y, 0f);
}
