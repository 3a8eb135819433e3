using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// A particle made of protons and neutrons (an alpha particle or the nucleus): a small rotating cluster of spheres
/// in the proton and neutron looks inside a shell whose colour mixes the two by their ratio.
/// </summary>
public abstract class ComposedParticle : Particle
{
    /// <summary>Golden angle in radians: consecutive points of the spiral turn by it.</summary>
    private const float GoldenAngle = 2.3999631f;

    /// <summary>Radius, in the particle's own units, that the inner cluster fills (the shell is 0.5).</summary>
    private const float ClusterRadius = 0.3f;

    public float colorAlpha = 0.1f;
    public int protonNum;
    public int neutronNum;
    public Material? protonMat;
    public Material? neutronMat;
    public Template? AlphaPrefab;
    public Template? NeutronPrefab;
    public Template? ProtonPrefab;
    public bool allowParticleAbsorption;
    public Vector3 initialScale = new(1.5f, 1.5f, 1.5f);
    public float scaleChange;

    /// <summary>The mesh of the inner spheres (low-poly: a heavy cluster holds hundreds).</summary>
    public Mesh? innerMesh;

    /// <summary>Colour of the shell as worked out by <see cref="SetColor"/>.</summary>
    public Color ShellColor { get; private set; }

    /// <summary>
    /// <paramref name="numberOfPoints"/> points on the unit sphere: random ones, or the golden-angle spiral that
    /// spreads them evenly (one point is the centre).
    /// </summary>
    public static Vector3[] GetPointsOnSpheres(int numberOfPoints, bool spawnRandomly, GameRandom? random = null)
    {
        var points = new Vector3[Math.Max(0, numberOfPoints)];
        if (numberOfPoints == 1 && !spawnRandomly)
        {
            return points;
        }

        var o = 2f / numberOfPoints;
        for (var i = 0; i < points.Length; i++)
        {
            if (spawnRandomly && random != null)
            {
                points[i] = random.OnUnitSphere();
                continue;
            }

            var y = i * o - 1f + o / 2f;
            var rho = MathF.Sqrt(1f - y * y);
            var phi = i * GoldenAngle;
            points[i] = new Vector3(MathF.Cos(phi) * rho, y, MathF.Sin(phi) * rho);
        }

        return points;
    }

    public abstract void SetSize();

    public abstract void UpdateNamePlate();

    public abstract bool AbsorbParticle(SceneObject other);

    /// <summary>
    /// Draws the inner spheres: exactly <see cref="protonNum"/> of them look like protons, in a random order. A cluster
    /// of the right size already there (a reused alpha of the same type) keeps its spheres and is only recoloured.
    /// </summary>
    public virtual void DrawInternalSilhouette()
    {
        Recolour(PrepareCluster(protonNum + neutronNum));
        UpdateNamePlate();
    }

    /// <summary>
    /// Makes the inner cluster of <paramref name="n"/> spheres unless one of that size is there, so the spheres can
    /// be made before play and only coloured when the particle comes into it.
    /// </summary>
    public Transform PrepareCluster(int n)
    {
        var existing = Transform.Find(AssemblyNames.InnerAtom);
        if (existing != null && !existing.SceneObject.IsPendingDestroy && existing.ChildCount == n && HasRenderers(existing))
        {
            return existing;
        }

        if (existing != null)
        {
            existing.SceneObject.Name = AssemblyNames.InnerAtom + " (old)";
            Destroy(existing.SceneObject);
        }

        var atom = World.CreateObject(AssemblyNames.InnerAtom, Transform);
        atom.Transform.LocalPosition = Vector3.Zero;
        var points = GetPointsOnSpheres(n, false);
        // The spheres sit evenly on a ball inside the shell, sized so that neighbours just touch.
        var size = Math.Min(0.3f, ClusterRadius * MathF.Sqrt(4f * MathF.PI / Math.Max(n, 1)));
        for (var i = 0; i < n; i++)
        {
            var sphere = World.CreateObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), atom.Transform);
            sphere.Transform.LocalPosition = points[i] * ClusterRadius;
            sphere.Transform.LocalScale = new Vector3(size);
            if (protonMat != null && neutronMat != null && innerMesh != null)
            {
                sphere.AddComponent<MeshRenderer>().With(innerMesh, neutronMat);
            }
        }

        atom.AddComponent(new Rotate { axis = new Vector3(20f, 10f, 20f), rotateSpeed = 1f });
        return atom.Transform;
    }

    private bool HasRenderers(Transform atom)
    {
        if (protonMat == null || neutronMat == null || innerMesh == null)
        {
            return false;
        }

        for (var i = 0; i < atom.ChildCount; i++)
        {
            if (atom.GetChild(i).SceneObject.GetComponent<MeshRenderer>() == null)
            {
                return false;
            }
        }

        return true;
    }

    // Which spheres look like protons: one coin a sphere while both kinds are left to place.
    private void Recolour(Transform atom)
    {
        var protonsLeft = protonNum;
        var neutronsLeft = neutronNum;
        for (var i = 0; i < atom.ChildCount; i++)
        {
            var proton = protonsLeft > 0 && neutronsLeft > 0 ? World.Random.Coin() : protonsLeft > 0;
            if (proton)
            {
                protonsLeft--;
            }
            else
            {
                neutronsLeft--;
            }

            if (atom.GetChild(i).SceneObject.GetComponent<MeshRenderer>() is { } renderer && protonMat != null && neutronMat != null)
            {
                renderer.Material = proton ? protonMat : neutronMat;
            }
        }
    }

    /// <summary>Mixes the shell colour from the proton and neutron looks by the neutron share.</summary>
    public void SetColor()
    {
        if (protonMat == null || neutronMat == null)
        {
            return;
        }

        var p = protonMat.Color;
        var nColour = neutronMat.Color;
        Color colour;
        if (neutronNum == 0)
        {
            colour = p;
        }
        else if (protonNum == 0)
        {
            colour = nColour;
        }
        else
        {
            colour = Color.Lerp(p, nColour, neutronNum / (float)(protonNum + neutronNum));
        }

        ShellColor = colour;
        if (GetComponent<MeshRenderer>()?.Material is { } own)
        {
            own.SetColor("_OuterColor", colour);
            own.SetColor("_InnerColor", colour.WithAlpha(colorAlpha));
            own.Color = colour.WithAlpha(Math.Max(colorAlpha, 0.28f));
        }
    }

    protected static Vector3 ClampScale(Vector3 scale) =>
        new(Math.Clamp(scale.X, 0f, 8.5f), Math.Clamp(scale.Y, 0f, 8.5f), Math.Clamp(scale.Z, 0f, 8.5f));
}
