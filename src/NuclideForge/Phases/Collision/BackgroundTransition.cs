using System.Collections;
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The collision sky: at the start of the phase it brightens from black, blurs the sky image, grows in its dot
/// pattern and flies the camera's sky rig into a grid of molecules; after that molecules keep drifting past. The sky
/// image is painted into a small texture on the frames it changes (when the texture is drawn); the molecules live in a sky space that follows
/// the camera, so the sky costs no second pass.
/// </summary>
public sealed class BackgroundTransition : Behaviour
{
    public SceneObject? mainAtom;
    public Material skyboxMat = new(Material.Unlit, "Collision sky");
    public Texture2D? skyTexture;
    public Color startColor = Color.Black;
    public Color endColor = new(0.5f, 0.5f, 0.5f);
    public float trans1Time = 2f;
    public float blurTime = 2f;
    public float zoomMoleculeTime = 2f;
    /// <summary>
    /// Also the share of grid cells that end up filled: 0.45 of 64 cells gives 28 molecules after
    /// rounding down.
    /// </summary>
    public float moleculeFreq = 0.45f;
    public float trans1StartDist = 6f;
    public float trans1EndDist = 0.03f;
    public float popInTime = 3.2f;
    public Template? moleculePrefab;
    public Template? atomPrefab;
    public Template? moleculeSpritePrefab;
    public AtomMovement? atomMovement;
    public Color atomColor = Color.White;
    public Texture2D? moleculeTex;
    public Texture2D? atomTex;
    public Texture2D? noiseTex;
    public int texSize = 128;
    public SceneObject? parentMolecule;
    /// <summary>
    /// Side of the square spawn grid, so 8 means 64 cells; half of it is the half-size of the hole
    /// cleared in the noise mask.
    /// </summary>
    public int holeSize = 8;
    public bool continuouslySpawn = true;
    /// <summary>
    /// MoleculeTransition overwrites this while blurring and puts the starting value back
    /// afterwards.
    /// </summary>
    public int iterations = 3;
    public float blurSpread = 0.6f;
    /// <summary>
    /// Read only when the sky is repainted, where it swaps the tint for black.
    /// </summary>
    public bool darkness;

    /// <summary>The space the molecules live in: it follows the camera's position, offset back by the rig's travel.</summary>
    public Transform? skyField;

    /// <summary>The backdrop quad that shows the painted sky.</summary>
    public MeshRenderer? backdrop;

    /// <summary>Keeps the drifting molecules for reuse.</summary>
    public TemplatePool? moleculePool;

    /// <summary>Seconds a drifting molecule lives (it has passed the camera by then).</summary>
    public float driftLifetime = 4f;

    /// <summary>Shift that centres the molecule grid on the view.</summary>
    public Vector3 gridOffset = new(-5.5f, -9.5f, 0f);

    private const string MoleculeGroupName = "ParentMolecule";

    // What the opening's molecule grid uses, made at load: its group, its open cells and its wait.
    private readonly List<int> _openCells = new();
    private readonly Wait _moleculeStep = Wait.Seconds(0.05f);
    private SceneObject? _moleculeGroup;
    private SkyPainter? _painter;
    private bool _dirty = true;
    private float _spawnClock;
    private bool _spawning;
    private Template? _spawnPrefab;

    /// <summary>Molecules placed in the current group by <see cref="SpawnMolecules"/>.</summary>
    public int MoleculesPlaced { get; private set; }

    /// <summary>Atoms left in the group of the atom transition.</summary>
    public int AtomsPlaced { get; private set; }

    /// <summary>The painted sky texture (null before creation).</summary>
    public Texture2D? SkyImage => _painter?.Output;

    /// <summary>Whether the opening transition has finished and molecules keep drifting past.</summary>
    public bool Drifting => _spawning;

    /// <summary>The cell s of the grid, in sky space.</summary>
    public Vector3 GridCell(int s) => new(s / holeSize / (float)holeSize * 37f - 13f, s % holeSize / (float)holeSize * 37f - 9f, 202f);

    public void StartTransition() => StartRoutine(MoleculeTransition());

    /// <summary>The atom transition: the dots turn into the atom colour and the sky zooms into a grid of atoms.</summary>
    public void BreakIntoMolecule() => StartRoutine(AtomTransition());

    /// <summary>Makes <paramref name="ex"/> the current group, destroying the one before.</summary>
    public void RemoveMolecules(SceneObject ex)
    {
        ex.Transform.SetParent(skyField);
        // Passing the group that is already current only reparents it; without the second check it
        // would be destroyed here.
        if (parentMolecule != null && parentMolecule != ex)
        {
            Destroy(parentMolecule);
        }

        parentMolecule = ex;
    }

    /// <summary>The noise mask: random grey, transparent in the middle square of half-size <paramref name="clearedInside"/>.</summary>
    public void GenerateNoise(int clearedInside)
    {
        // The texture is made anew only when texSize has changed; otherwise its pixels are
        // overwritten in place.
        if (noiseTex == null || noiseTex.Width != texSize)
        {
            noiseTex = new Texture2D(texSize, texSize, "Collision sky noise");
        }

        var random = World.Random;
        for (var y = 0; y < texSize; y++)
        {
            for (var x = 0; x < texSize; x++)
            {
                var v = random.Value();
                noiseTex.SetPixel(x, y, new Color(v, v, v, v));
            }
        }

        // Must follow the fill, since it cuts the hole into the fresh noise. It also makes the one
        // Apply call that covers both sets of pixel writes.
        ClearMidTexture(clearedInside);
        skyboxMat.SetTexture("_NoiseTex", noiseTex);
        _dirty = true;
    }

    public void ClearMidTexture(int clearedInside)
    {
        if (noiseTex == null)
        {
            return;
        }

        // With texSize 128 and clearedInside 4 the loops cover pixels 60 to 67 on both axes, an 8
        // by 8 square.
        var half = texSize / 2;
        for (var y = half - clearedInside; y < half + clearedInside; y++)
        {
            for (var x = half - clearedInside; x < half + clearedInside; x++)
            {
                // Lets clearedInside exceed half the texture: pixels outside it are skipped.
                if (x >= 0 && y >= 0 && x < texSize && y < texSize)
                {
                    noiseTex.SetPixel(x, y, Color.Clear);
                }
            }
        }

        noiseTex.Apply();
        _dirty = true;
    }

    public void ClearMidAfter(float time) => Invoke(() => ClearMidTexture(holeSize / 2), time);

    /// <summary>Blurs the sky image into the blurred copy.</summary>
    public void BlurImage(Texture2D source)
    {
        _painter?.Blur(source, iterations, blurSpread);
        _dirty = true;
    }

    /// <summary>The sky's hash of a point: the fractional part of sin(co · (12.9898, 78.233, 45.5432)) × 43758.547.</summary>
    public static float rand(Vector3 co)
    {
        var v = MathF.Sin(Vector3.Dot(co, new Vector3(12.9898f, 78.233f, 45.5432f))) * 43758.547f;
        // Subtracting the floor keeps the result from going negative: -2.3 gives -2.3 + 3 = 0.7.
        return v - MathF.Floor(v);
    }

    /// <summary>Keeps placing molecules ahead of the sky rig, every 0.3 s, for as long as <see cref="continuouslySpawn"/>.</summary>
    public void ContinuouslySpawnBackground(Template prefab)
    {
        _spawnPrefab = prefab;
        _spawning = true;
        // Restarting the clock puts the first spawn 0.3 s after this call, also when the call only
        // switches to another prefab.
        _spawnClock = 0f;
    }

    public void SetFloat(string name, float value)
    {
        skyboxMat.SetFloat(name, value);
        _dirty = true;
    }

    public void SetColor(string name, Color value)
    {
        skyboxMat.SetColor(name, value);
        _dirty = true;
    }

    protected override void Awake()
    {
        skyTexture ??= new Texture2D(64, 64, "Collision sky image");
        _painter = new SkyPainter(192, 108, skyTexture.Width, skyTexture.Height);
        skyboxMat.SetTexture(Material.MainTex, skyTexture);
        skyboxMat.SetFloat("_Dist", 1.5f);
        skyboxMat.SetFloat("_Freq", 0f);
        skyboxMat.SetColor("_Tint", startColor);
        skyboxMat.SetColor("_DotColor", new Color(0.8f, 0.55f, 0.75f));
        GenerateNoise(holeSize / 2);
        _openCells.Capacity = holeSize * holeSize;
        _moleculeGroup = World.CreateObject(MoleculeGroupName, skyField ?? Transform);
        if (backdrop?.Material != null)
        {
            backdrop.Material.MainTexture = _painter.Output;
        }
    }

    protected override void Start()
    {
        ParentMoleculesToSky();
        StartTransition();
    }

    // The pool's molecules are taken out under the sky space once and handed back in the order they came, so the
    // sky space has room for all of them before the opening places any.
    private void ParentMoleculesToSky()
    {
        if (moleculePool == null || moleculePrefab == null || skyField == null)
        {
            return;
        }

        var taken = new List<SceneObject>(moleculePool.FreeCount(moleculePrefab));
        while (moleculePool.FreeCount(moleculePrefab) > 0)
        {
            taken.Add(moleculePool.Get(moleculePrefab, skyField.Position, Quaternion.Identity, 0f, skyField));
        }

        for (var i = taken.Count - 1; i >= 0; i--)
        {
            TemplatePool.Release(taken[i]);
        }
    }

    protected override void LateUpdate()
    {
        var camera = Transform;
        if (skyField != null)
        {
            var rigZ = mainAtom?.Transform.LocalPosition.Z ?? 0f;
            skyField.Position = camera.Position + gridOffset - new Vector3(0f, 0f, rigZ);
        }

        if (_spawning && continuouslySpawn && _spawnPrefab != null && moleculePool != null && skyField != null)
        {
            _spawnClock += World.Time.DeltaTime;
            while (_spawnClock >= 0.3f)
            {
                _spawnClock -= 0.3f;
                var cells = holeSize * holeSize;
                var c = (int)(World.Random.Value() * cells);
                var rigZ = mainAtom?.Transform.LocalPosition.Z ?? 0f;
                var local = new Vector3(c / holeSize / (float)holeSize * 20f - 5f, c % holeSize / (float)holeSize * 20f - 5f, rigZ + 60f);
                moleculePool.Get(_spawnPrefab, skyField.TransformPoint(local), Quaternion.Identity, driftLifetime, skyField);
            }
        }

        if (_dirty && _painter != null)
        {
            _dirty = false;
            _painter.Paint(skyboxMat, darkness ? Color.Black : null);
        }
    }

    private IEnumerator MoleculeTransition()
    {
        SetColor("_Tint", startColor);
        SetFloat("_TransitionDist", 5f);
        skyboxMat.SetTexture("_ChunkMask", moleculeTex);
        SetFloat("_DotRadius", 1f);

        for (var t = 0f; t < trans1Time; t += World.Time.DeltaTime)
        {
            SetColor("_Tint", Color.Lerp(startColor, endColor, t / trans1Time));
            yield return null;
        }

        // The loop stops before its last blend reaches the end, so the exact end colour is set
        // here.
        SetColor("_Tint", endColor);
        var n = iterations;
        if (skyTexture != null)
        {
            for (var t = 0f; t < blurTime; t += World.Time.DeltaTime)
            {
                var k = t / blurTime;
                // The squared progress brings the blur in late. With n = 3 it gives 0 passes up to
                // about 58% of the time, then 1, then 2 from about 82%; the full 3 is not reached
                // because k stays below 1.
                iterations = (int)MathF.Floor(k * k * n);
                BlurImage(skyTexture);
                // Shows the blurred copy instead of the sharp image. BlurImage has just raised
                // _dirty, so this direct change is painted too.
                skyboxMat.SetTexture(Material.MainTex, _painter!.Blurred);
                yield return null;
            }
        }

        iterations = n;
        if (moleculePrefab != null)
        {
            // Runs alongside the zoom below: 28 molecules at 0.05 s each need at least 1.4 s of
            // its 2 s.
            StartRoutine(SpawnMolecules(0f, moleculePrefab));
        }

        for (var t = 0f; t < zoomMoleculeTime; t += World.Time.DeltaTime)
        {
            // The ramp is timed by popInTime, not by the zoom. At the defaults the zoom ends at 2
            // of 3.2 s, so the value gets to about 0.28, not 0.45.
            SetFloat("_Freq", moleculeFreq * Math.Clamp(t / popInTime, 0f, 1f));
            var dist = trans1EndDist + ((1f - (t / zoomMoleculeTime)) * (trans1StartDist - trans1EndDist));
            if (mainAtom != null)
            {
                var p = mainAtom.Transform.LocalPosition;
                // Turns the shrinking distance into rig travel from 0 to nearly 199. Halfway, dist
                // is 3.015 and Z is about 99.5.
                mainAtom.Transform.LocalPosition = new Vector3(p.X, p.Y, (1f - (dist / trans1StartDist)) * 200f);
            }

            SetFloat("_Dist", dist);
            yield return null;
        }

        if (atomMovement != null)
        {
            atomMovement.Enabled = true;
        }

        if (moleculePrefab != null)
        {
            ContinuouslySpawnBackground(moleculePrefab);
        }
    }

    private IEnumerator AtomTransition()
    {
        SetColor("_DotColor", atomColor);
        SetFloat("_Freq", 1.1f);
        GenerateNoise(holeSize / 2);
        SetFloat("_Dist", 0.7f);
        SetFloat("_TransitionDist", 5f);
        skyboxMat.SetTexture("_ChunkMask", atomTex);
        SetFloat("_DotRadius", 0.5f);
        if (parentMolecule != null)
        {
            Destroy(parentMolecule);
            parentMolecule = null;
        }

        // Stops new molecules during the zoom; ContinuouslySpawnBackground turns spawning on again
        // at the end.
        _spawning = false;
        if (atomPrefab != null)
        {
            StartRoutine(SpawnAtoms(0f, atomPrefab));
        }

        StartRoutine(ShrinkDots());
        var dist = 2f;
        for (var t = 0f; t < zoomMoleculeTime; t += World.Time.DeltaTime)
        {
            // Uses the distance of the previous frame. The value falls from 1 at distance 2 to
            // moleculeFreq at 0.5 and stays there.
            SetFloat("_Freq", dist > 0.5f ? moleculeFreq + ((dist - 0.5f) / 1.5f * (1f - moleculeFreq)) : moleculeFreq);
            dist = ((1f - (t / zoomMoleculeTime)) * 1.97f) + 0.03f;
            if (mainAtom != null)
            {
                var p = mainAtom.Transform.LocalPosition;
                // Dividing by 0.7 while dist starts at 2 puts the rig at about -371 first. It
                // passes 0 when dist is 0.7 and ends near 191.
                mainAtom.Transform.LocalPosition = new Vector3(p.X, p.Y, (1f - (dist / 0.7f)) * 200f);
            }

            SetFloat("_Dist", dist);
            yield return null;
        }

        if (atomMovement != null)
        {
            atomMovement.speed = 40f;
            atomMovement.Enabled = true;
        }

        // Overrides a caller's false, because LateUpdate spawns only while this is set.
        continuouslySpawn = true;
        if (atomPrefab != null)
        {
            ContinuouslySpawnBackground(atomPrefab);
        }
    }

    private IEnumerator SpawnAtoms(float seconds, Template prefab)
    {
        if (seconds > 0f)
        {
            yield return Wait.Seconds(seconds);
        }

        var parent = skyField ?? Find(CollisionNames.Root)?.Transform;
        if (parent == null)
        {
            World.Log.Error("Cannot find Collision Phase Object");
        }

        var group = World.CreateObject("ParentAtom", parent);
        group.Transform.LocalPosition = Vector3.Zero;
        // Registered as the current group, so a later RemoveMolecules or AtomTransition destroys
        // it.
        parentMolecule = group;
        var atoms = new List<SceneObject>(holeSize * holeSize);
        for (var s = 0; s < holeSize * holeSize; s++)
        {
            var atom = World.Instantiate(prefab, group.Transform);
            atom.Transform.LocalPosition = GridCell(s);
            atoms.Add(atom);
        }

        AtomsPlaced = atoms.Count;
        StartRoutine(ShrinkAtoms(atoms));
        // The grid starts full and is thinned at random: 0.55 of 64 cells gives 35 removals,
        // leaving 29 atoms after at least 3.5 s.
        var removals = (int)MathF.Floor((1f - moleculeFreq) * holeSize * holeSize);
        for (var i = 0; i < removals && atoms.Count > 0; i++)
        {
            var pick = World.Random.RangeExclusive(0, atoms.Count);
            Destroy(atoms[pick]);
            atoms.RemoveAt(pick);
            AtomsPlaced = atoms.Count;
            yield return Wait.Seconds(0.1f);
        }
    }

    private static IEnumerator ShrinkAtoms(List<SceneObject> atoms)
    {
        for (var t = 0f; t < 1f; t += World.Current.Time.DeltaTime)
        {
            var scale = 1f + (1f - t);
            // SpawnAtoms removes entries from this same list. That is allowed because the yield
            // lies outside the loop, so the list cannot change while it is enumerated. Scale runs
            // from 2 down towards 1.
            foreach (var atom in atoms)
            {
                if (atom.IsAlive)
                {
                    atom.Transform.LocalScale = new Vector3(scale);
                }
            }

            yield return null;
        }
    }

    private IEnumerator ShrinkDots()
    {
        for (var t = 0f; t < 1f; t += World.Time.DeltaTime)
        {
            // The radius grows from 0.5 towards 1.1 over one second.
            SetFloat("_DotRadius", 0.5f + (t * 0.6f));
            yield return null;
        }
    }

    private IEnumerator SpawnMolecules(float seconds, Template prefab)
    {
        if (seconds > 0f)
        {
            yield return Wait.Seconds(seconds);
        }

        parentMolecule = _moleculeGroup ?? World.CreateObject(MoleculeGroupName, skyField ?? Transform);
        parentMolecule.Transform.LocalPosition = Vector3.Zero;
        MoleculesPlaced = 0;
        var open = _openCells;
        open.Clear();
        for (var s = 0; s < holeSize * holeSize; s++)
        {
            open.Add(s);
        }

        var count = (int)MathF.Floor(moleculeFreq * holeSize * holeSize);
        for (var i = 0; i < count && open.Count > 0; i++)
        {
            var pick = World.Random.RangeExclusive(0, open.Count);
            var cell = open[pick];
            open.RemoveAt(pick);
            var molecule = moleculePool != null
                ? moleculePool.Get(prefab, parentMolecule.Transform.Position, Quaternion.Identity, 0f, parentMolecule.Transform)
                : World.Instantiate(prefab, parentMolecule.Transform);
            molecule.Transform.LocalPosition = GridCell(cell);
            molecule.Transform.LocalRotation = Quaternion.Identity;
            MoleculesPlaced++;
            yield return _moleculeStep;
        }
    }
}
