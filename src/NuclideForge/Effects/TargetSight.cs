using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Effects;

/// <summary>
/// The keyboard's target sight: four arcs round a point on the screen, so the thing aimed at stays in full view.
/// The ionization's and the assembly's keyboard aims draw it.
/// </summary>
public static class TargetSight
{
    /// <summary>Draws the sight round <paramref name="centre"/> (screen pixels).</summary>
    public static void Draw(IPainter2D painter, Vector2 centre, float radius, float thickness, Color colour)
    {
        for (var arc = 0; arc < 4; arc++)
        {
            var start = (arc * MathF.PI / 2f) + 0.3f;
            for (var k = 0; k < 5; k++)
            {
                var a0 = start + (k * 0.2f);
                var a1 = a0 + 0.2f;
                painter.Line(centre + (radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0))), centre + (radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1))), colour, thickness);
            }
        }
    }
}
