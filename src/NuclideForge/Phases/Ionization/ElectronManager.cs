using System.Collections;
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// The electrons still on the ionization atom: creates them, removes them with the rule variants, speeds up the
/// rest after each removal, and runs the phase timer and the heads-up display.
/// </summary>
public sealed class ElectronManager : Behaviour
{
    /// <summary>The phase's time limit before any time bonus, seconds.</summary>
    public const float DefaultTimeLimit = 30f;

    private static readonly Quaternion BurstRotation = Rotation.Euler(90f, 180f, 0f);

    /// <summary>Seconds a counted hit stays in <see cref="numHit"/>.</summary>
    private const float HitMemory = 0.5f;

    // A little slack on the hit memory's end, as a timed wait has, so it ends on the same frame one would.
    private const float TimeSlack = 1e-4f;
    private static readonly WorldLocal<ElectronManager> instance = new();

    public Electron[] electronPrefabAndWeight = Array.Empty<Electron>();
    public Electron[] electronPrefabAndWeightSplosion = Array.Empty<Electron>();
    public readonly LinkedList<SceneObject> m_electrons = new();
    public PlayerTapElectron? playerControl;
    public Template? particlePrefab;

    /// <summary>The puff where an electron is thrown off without a hit (a time-out or a restart); the burst when unset.</summary>
    public Template? lostParticlePrefab;

    /// <summary>Keeps the bursts for reuse, so a hit makes nothing (a burst is made on the spot without it).</summary>
    public TemplatePool? bursts;
    public float spawnRadiusMin = 1.5f;
    public float spawnRadiusMax = 4f;
    public Vector2 MinMaxSpeed = new(45f, 50f);
    public Vector2 speedIncrease = new(1f, 1f);
    /// <summary>The phase's time limit with its bonus, seconds: the one value the timer, the display and the end read.</summary>
    public float timeLimit = DefaultTimeLimit;

    /// <summary>When the attempt started (at creation and at a restart): the one start the timer and the end read.</summary>
    public float m_startTime;
    public bool startEnd;
    public bool twofer;
    public bool twoferSecond;
    public int numHit;
    public bool doubleSplosion;
    public bool timeMinion;
    public bool timeMaster;
    public bool timeLord;
    public bool twoForTwo;
    public int twoForTwoNum = 1;
    public bool splode;
    public float timeRatio;
    public bool scoreUIOn;
    public int numberRemoved;

    // When each hit still counted in numHit is forgotten, oldest first: the time and the frame it was counted in.
    private readonly Queue<(float At, int Frame)> _hitsToForget = new(32);

    /// <summary>The manager of the loaded ionization scene, or null.</summary>
    public static ElectronManager? Instance
    {
        get
        {
            return LiveOrFind(instance);
        }
    }

    private static int StartCount => IsotopeManager.Instance?.ElectronStart ?? 1;

    /// <summary>Creates one electron from a drawn template, on a random orbit around this object.</summary>
    public void AddNewElectron()
    {
        var template = RandomElectron();
        if (template == null)
        {
            return;
        }

        var random = World.Random;
        var obj = Instantiate(template, Transform);
        var v = random.InsideUnitSphere();
        var centre = Transform.Position;
        var position = (v * (spawnRadiusMax - spawnRadiusMin)) + (VectorMath.SafeNormalize(v) * spawnRadiusMin) -
                       new Vector3(0.5f) + centre;
        obj.Transform.SetPositionAndRotation(position, random.Rotation());

        var orbit = obj.GetComponent<Rotate>() ?? obj.AddComponent<Rotate>();
        var speed = random.Range(MinMaxSpeed.X, MinMaxSpeed.Y);
        orbit.rotateSpeed = random.RangeInclusive(0, 1) == 1 ? speed : -speed;
        orbit.target = SceneObject;
        orbit.direction = 1;
        orbit.Enabled = true;
        m_electrons.AddLast(obj);
    }

    /// <summary>The template for the next electron, drawn by weight from the list in use.</summary>
    public Template? RandomElectron()
    {
        var list = splode ? electronPrefabAndWeightSplosion : electronPrefabAndWeight;
        var sum = 0;
        foreach (var e in list)
        {
            sum += e.weight;
        }

        if (sum <= 0)
        {
            World.Log.Error("[ElectronManager] The electron list has no weight to draw from.");
            return null;
        }

        var r = World.Random.RangeExclusive(0, sum);
        foreach (var e in list)
        {
            if (e.weight > r)
            {
                return e.electron;
            }

            r -= e.weight;
        }

        return null;
    }

    /// <summary>Takes a counted removal: variants, burst, speed-ups and, when it was the last, the end.</summary>
    public void RemoveElectron(SceneObject node, bool explosion)
    {
        // An electron that is no longer listed was already taken; counting it again would double every rule.
        if (!m_electrons.Remove(node))
        {
            return;
        }

        numberRemoved++;
        var position = node.Transform.Position;
        if (m_electrons.Count > 0 && !explosion)
        {
            var shaker = IsotopeManager.Instance?.shaker;
            if (shaker != null && shaker.CanShake())
            {
                shaker.PlayShake();
            }

            if (!twofer)
            {
                CountHit();
            }
            else if (twoferSecond)
            {
                twoferSecond = false;
            }
            else
            {
                CountHit();
                twoferSecond = true;
                RemoveLast();
                twoferSecond = false;
            }
        }

        if (doubleSplosion && numHit > 1 && !explosion)
        {
            node.GetComponent<TapableElectron>()?.splosion();
        }

        if (twoForTwo)
        {
            AdvanceTwoForTwo();
        }

        Burst(position, particlePrefab);
        if (m_electrons.Count > 0)
        {
            var random = World.Random;
            foreach (var e in m_electrons)
            {
                var orbit = e.GetComponent<Rotate>();
                if (orbit != null)
                {
                    orbit.rotateSpeed += MathF.Sign(orbit.rotateSpeed) * random.Range(speedIncrease.X, speedIncrease.Y);
                }
            }
        }
        else if (!startEnd)
        {
            var hud = PhaseInfoUI.Live;
            hud?.UpdateScoreText(StartCount);
            hud?.Deactivate();
            startEnd = true;
            GetComponent<IonizationEndManager>()?.allClear();
        }
    }

    /// <summary>Throws every electron still on the atom off without counting it.</summary>
    public void StopElectrons()
    {
        // A snapshot: nothing below may edit the list while it is walked, and every electron is forced off.
        var snapshot = new SceneObject[m_electrons.Count];
        m_electrons.CopyTo(snapshot, 0);
        m_electrons.Clear();
        foreach (var e in snapshot)
        {
            if (!e.IsAlive)
            {
                continue;
            }

            e.GetComponent<TapableElectron>()?.ForceOff();
            Burst(e.Transform.Position, lostParticlePrefab ?? particlePrefab);
        }
    }

    public void stopKeepingUIOn() => scoreUIOn = false;

    protected override void Awake()
    {
        instance.Set(World, this);
        m_startTime = World.Time.Time;
    }

    protected override void Start()
    {
        StartRoutine(TimeBonus());
        StartRoutine(KeepUIOnSoon());
    }

    protected override void Update()
    {
        var now = World.Time.Time;
        var hud = PhaseInfoUI.Live;
        if (now >= m_startTime + timeLimit)
        {
            if (!startEnd)
            {
                hud?.UpdateScoreText(StartCount - m_electrons.Count);
                hud?.Deactivate();
                startEnd = true;
                GetComponent<IonizationEndManager>()?.timeOut();
            }
        }
        else if (!startEnd)
        {
            timeRatio = (now - m_startTime) / timeLimit;
            hud?.UpdateSlider(timeRatio);

            // Until the electrons appear nothing has been removed; counting the empty atom would flash the full count.
            hud?.UpdateScoreText(m_electrons.Count == 0 && numberRemoved == 0 ? 0 : StartCount - m_electrons.Count);
        }

        if (scoreUIOn)
        {
            hud?.keepOn();
        }
    }

    protected override void OnDestroy()
    {
        if (instance.Get(World) == this)
        {
            instance.Set(World, null);
        }
    }

    private void CountHit()
    {
        numHit++;
        _hitsToForget.Enqueue((World.Time.Time + HitMemory, World.Time.FrameCount));
    }

    // A hit is forgotten after the frame's routines, in the first later frame at or past its time.
    protected override void LateUpdate()
    {
        var time = World.Time;
        while (_hitsToForget.TryPeek(out var hit) && time.FrameCount > hit.Frame && time.Time >= hit.At - TimeSlack)
        {
            _hitsToForget.Dequeue();
            numHit--;
        }
    }

    private void RemoveLast()
    {
        if (m_electrons.Last is { } last)
        {
            last.Value.GetComponent<TapableElectron>()?.Remove(true, false);
        }
    }

    private void AdvanceTwoForTwo()
    {
        switch (twoForTwoNum)
        {
            case 1:
                if (numHit > 1)
                {
                    twoForTwoNum = 2;
                    RemoveLast();
                }

                break;
            case 2:
                twoForTwoNum = 3;
                RemoveLast();
                break;
            default:
                twoForTwoNum = 1;
                break;
        }
    }

    private void Burst(Vector3 position, Template? effect)
    {
        if (effect == null)
        {
            return;
        }

        if (bursts != null)
        {
            bursts.Get(effect, position, BurstRotation);
        }
        else
        {
            World.Instantiate(effect, position, BurstRotation);
        }
    }

    private IEnumerator TimeBonus()
    {
        yield return Wait.Seconds(0.5f);
        if (timeMinion)
        {
            timeLimit += 5f;
        }
        else if (timeMaster)
        {
            timeLimit += 10f;
        }
        else if (timeLord)
        {
            timeLimit += 15f;
        }
    }

    private IEnumerator KeepUIOnSoon()
    {
        yield return Wait.Seconds(1f);
        scoreUIOn = true;
    }
}
