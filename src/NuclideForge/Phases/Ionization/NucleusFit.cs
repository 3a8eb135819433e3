using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Scales the nucleus holder so a heavy nucleus stays inside the electrons' orbits instead of hiding them; light
/// nuclei keep their size.
/// </summary>
public sealed class NucleusFit : Behaviour
{
    /// <summary>The largest radius the nucleus may show, in world units.</summary>
    public float maxRadius = 1.1f;

    private Transform? _fitted;
    private int _fittedCount = -1;

    /// <summary>The nucleus model's radius in its own units (0 without particles).</summary>
    public static float RadiusOf(Transform content)
    {
        var radius = 0f;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var particle = content.GetChild(i);
            if (particle.SceneObject.ActiveSelf)
            {
                radius = MathF.Max(radius, particle.LocalPosition.Length() + (0.5f * particle.LocalScale.X));
            }
        }

        return radius;
    }

    protected override void LateUpdate()
    {
        var content = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        var count = content?.ChildCount ?? 0;
        if (content == _fitted && count == _fittedCount)
        {
            return;
        }

        _fitted = content;
        _fittedCount = count;
        var radius = content == null ? 0f : RadiusOf(content);
        Transform.LocalScale = new Vector3(radius > maxRadius ? maxRadius / radius : 1f);
    }
}
