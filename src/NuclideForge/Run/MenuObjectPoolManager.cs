using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Run;

/// <summary>
/// The menu's particle pool: the proton, neutron and electron models of the chart markers and of the counting ball.
/// A particle is in use while it is active; deactivating it gives it back.
/// </summary>
public sealed class MenuObjectPoolManager : Behaviour
{
    public const string ProtonName = "Proton";
    public const string NeutronName = "Neutron";
    public const string ElectronName = "Electron";

    private static readonly WorldLocal<MenuObjectPoolManager> s_instance = new();

    private readonly Dictionary<Material, Material> _mystery = new();

    public List<SceneObject> protons = new();
    public List<SceneObject> neutrons = new();
    public List<SceneObject> electrons = new();

    public Material? protonMat;
    public Material? neutronMat;
    public Material? electronMat;
    public Material? goalMat;
    public Material? mysteryMat;

    public Template? protonPrefab;
    public Template? neutronPrefab;
    public Template? electronPrefab;

    public int numberOfProtons = 50;
    public int numberOfNeutrons = 50;
    public int numberOfElectrons = 50;
    public bool grow = true;

    /// <summary>The live pool: the cached one, else the first in the loaded scenes, else null.</summary>
    public static MenuObjectPoolManager? Instance
    {
        get
        {
            return LiveOrFind(s_instance);
        }
    }

    /// <summary>The sphere the particles without a template are drawn with.</summary>
    public Mesh ParticleMesh { get; set; } = Primitives.Sphere;

    /// <summary>
    /// Particles made per frame after the load until the pool holds its counts (0: all in the load frame). A
    /// particle wanted before then is made on the spot, as when the pool grows.
    /// </summary>
    public int madePerFrame = 16;

    protected override void Awake()
    {
        s_instance.Set(World, this);
        if (madePerFrame <= 0)
        {
            PopulateLists(numberOfProtons, numberOfNeutrons, numberOfElectrons);
            return;
        }

        ClearLists();
        FillSome();
    }

    private bool Filling => protons.Count < numberOfProtons || neutrons.Count < numberOfNeutrons || electrons.Count < numberOfElectrons;

    // The load goes on, a few particles a frame, until the pool is full.
    protected override void Update()
    {
        if (Filling)
        {
            World.Scenes.ContinueLoad();
            FillSome();
        }
    }

    private void FillSome()
    {
        var budget = madePerFrame;
        for (; budget > 0 && protons.Count < numberOfProtons; budget--)
        {
            protons.Add(MakeParticle(protonPrefab, ProtonName, protonMat));
        }

        for (; budget > 0 && neutrons.Count < numberOfNeutrons; budget--)
        {
            neutrons.Add(MakeParticle(neutronPrefab, NeutronName, neutronMat));
        }

        for (; budget > 0 && electrons.Count < numberOfElectrons; budget--)
        {
            electrons.Add(MakeParticle(electronPrefab, ElectronName, electronMat));
        }
    }

    /// <summary>Destroys every pooled particle and fills the lists anew.</summary>
    public void PopulateLists(int protonCount, int neutronCount, int electronCount)
    {
        ClearLists();
        for (var i = 0; i < protonCount; i++)
        {
            protons.Add(MakeParticle(protonPrefab, ProtonName, protonMat));
        }

        for (var i = 0; i < neutronCount; i++)
        {
            neutrons.Add(MakeParticle(neutronPrefab, NeutronName, neutronMat));
        }

        for (var i = 0; i < electronCount; i++)
        {
            electrons.Add(MakeParticle(electronPrefab, ElectronName, electronMat));
        }
    }

    public void ClearLists()
    {
        foreach (var list in new[] { protons, neutrons, electrons })
        {
            foreach (var p in list)
            {
                World.DestroyImmediate(p);
            }

            list.Clear();
        }
    }

    /// <summary>
    /// The look of a particle of a nuclide not yet made: <see cref="mysteryMat"/> darkened towards the kind's colour,
    /// so protons and neutrons stay apart while the model reads as unknown.
    /// </summary>
    public Material? MysteryOf(Material? kind)
    {
        if (kind is null || mysteryMat is null)
        {
            return mysteryMat;
        }

        if (!_mystery.TryGetValue(kind, out var look))
        {
            look = new Material(mysteryMat) { Name = kind.Name + " (mystery)" };
            look.Color = Color.Lerp(kind.Color, mysteryMat.Color, 0.55f);
            look.SetColor(Material.EmissionColor, look.Color * 0.25f);
            _mystery[kind] = look;
        }

        return look;
    }

    public SceneObject? GetProton() => Take(protons, protonPrefab, ProtonName, protonMat);

    public SceneObject? GetNeutron() => Take(neutrons, neutronPrefab, NeutronName, neutronMat);

    public SceneObject? GetElectron() => Take(electrons, electronPrefab, ElectronName, electronMat);

    private SceneObject? Take(List<SceneObject> list, Template? prefab, string kind, Material? material)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (SceneObject.Alive(p) && !p.ActiveInHierarchy)
            {
                p.SetActive(true);
                return p;
            }
        }

        // While the pool still fills after its load, a particle wanted early is made now whatever the growing.
        if (!grow && !Filling)
        {
            return null;
        }

        // Grown particles keep their kind's name too: the collision hand-over keeps children by that name.
        var made = MakeParticle(prefab, kind, material);
        list.Add(made);
        made.SetActive(true);
        return made;
    }

    private SceneObject MakeParticle(Template? prefab, string kind, Material? material)
    {
        SceneObject particle;
        if (prefab != null)
        {
            particle = World.Instantiate(prefab, Transform);
        }
        else
        {
            particle = World.CreateObject(kind, Transform);
            particle.AddComponent<MeshRenderer>().With(ParticleMesh, material ?? new Material());
        }

        particle.Name = kind;
        particle.SetActive(false);
        return particle;
    }
}
