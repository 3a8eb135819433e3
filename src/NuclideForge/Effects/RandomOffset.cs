using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Effects;

/// <summary>
/// Makes a noise texture flicker: every <see cref="delay"/> seconds the "_Noise" texture of the object's material is
/// shifted to a random horizontal offset. The offset is written, as shaders read it, into "_Noise_ST" (scale x, y,
/// offset x, y). The material is copied first, so objects sharing one do not flicker together.
/// </summary>
public sealed class RandomOffset : Behaviour
{
    /// <summary>The property the noise's scale and offset go to.</summary>
    public const string NoiseTransform = "_Noise_ST";

    /// <summary>Seconds between changes.</summary>
    public float delay = 0.2f;

    private Material? _material;
    private float _next;

    /// <summary>The material it shifts (this object's own copy), once it has begun.</summary>
    public Material? Material => _material;

    /// <summary>The current offset of the noise.</summary>
    public float Offset => _material?.GetColor(NoiseTransform).B ?? 0f;

    protected override void Start() => _next = World.Time.Time + delay;

    // Timed here rather than in a routine: a wait object every fifth of a second would be garbage in steady play.
    protected override void Update()
    {
        var now = World.Time.Time;
        if (now < _next)
        {
            return;
        }

        _next = now + MathF.Max(delay, 0.001f);
        if (_material == null && GetComponent<MeshRenderer>() is { Material: { } shared } renderer)
        {
            _material = new Material(shared);
            renderer.Material = _material;
        }

        _material?.SetColor(NoiseTransform, new Color(1f, 1f, World.Random.Value(), 0f));
    }
}
