/*
 * Builds a hollow shell of bare particles along a spiral from bottom to top, mixing the two kinds
 * at random; IonizationStandalone then dresses the result.
 */
using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>A nucleus of protons and neutrons packed on a sphere, for an ionization scene that runs on its own.</summary>
public static class NucleusModel
{
    /// <summary>
    /// NucleusLook picks each particle's material by these names.
    /// </summary>
    public const string ProtonName = "Proton";
    public const string NeutronName = "Neutron";

    /// <summary>Makes an "AtomContent" object under <paramref name="parent"/> holding the particles.</summary>
    public static SceneObject Build(World world, int protons, int neutrons, Transform parent)
    {
        var content = world.CreateObject(IonizationNames.AtomContent, parent);
        var total = Math.Max(1, protons + neutrons);
        // Growing with the square root keeps the surface per particle at 0.49; the 0.3 floor
        // applies up to two particles.
        var radius = MathF.Max(0.3f, 0.7f * MathF.Sqrt(total / (4f * MathF.PI)));
        var protonsLeft = protons;
        var neutronsLeft = neutrons;
        for (var i = 0; i < total; i++)
        {
            // Mid-slice heights: a total of 4 gives -0.75, -0.25, 0.25, 0.75.
            var y = ((2f * i) + 1f) / total - 1f;
            var r = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
            var angle = i * 2.3999631f;
            var point = new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
            // Once one kind runs out the other is forced, so the counts come out exact; 0 and 0
            // still yields one proton.
            var isProton = neutronsLeft == 0 || (protonsLeft > 0 && world.Random.RangeInclusive(0, 1) == 0);
            if (isProton)
            {
                protonsLeft--;
            }
            else
            {
                neutronsLeft--;
            }

            var particle = world.CreateObject(isProton ? ProtonName : NeutronName, content.Transform);
            particle.Transform.LocalPosition = point * radius;
            particle.Transform.LocalScale = new Vector3(0.75f);
        }

        return content;
    }
}
