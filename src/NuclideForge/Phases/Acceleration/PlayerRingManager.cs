using NuclideForge.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// On the particle: a pass through a ring section counts once (for half a second nothing else counts). A good
/// section boosts and scores, a bad one slows down, costs points and jolts the camera; the ring flashes either way.
/// </summary>
public sealed class PlayerRingManager : Behaviour
{
    public static readonly Color GoodFlash = new(1f, 1f, 0f, 1f);
    public static readonly Color BadFlash = new(1f, 0.15f, 0.35f, 1f);

    public NewFollowCurvePlayer? player;
    public SmoothFollowRevelations? camera;
    public bool wait;
    public SceneObject? speedPart;
    public AccelerationBoost? currentRing;

    private float _waitEndsAt = float.PositiveInfinity;
    private float _ringResetAt = float.PositiveInfinity;

    /// <summary>Good passes counted by this particle (for the built-in player and the tests).</summary>
    public int GoodPasses { get; private set; }

    /// <summary>Bad passes counted by this particle.</summary>
    public int BadPasses { get; private set; }

    protected override void Start()
    {
        player = Find(AccelerationNames.Player)?.GetComponent<NewFollowCurvePlayer>();
        camera = FindWithTag(AccelerationNames.CameraTag)?.GetComponent<SmoothFollowRevelations>();
        speedPart?.SetActive(false);
    }

    protected override void Update()
    {
        var now = World.Time.Time;
        if (now >= _ringResetAt)
        {
            _ringResetAt = float.PositiveInfinity;
            if (currentRing is { IsAlive: true })
            {
                currentRing.ResetColours();
            }
        }

        if (now >= _waitEndsAt)
        {
            _waitEndsAt = float.PositiveInfinity;
            wait = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (wait || !Enabled)
        {
            return;
        }

        var section = other.SceneObject;
        var good = section.CompareTag(AccelerationNames.GoodRingTag);
        if (!good && !section.CompareTag(AccelerationNames.BadRingTag))
        {
            return;
        }

        currentRing = section.Transform.Parent?.SceneObject.GetComponent<AccelerationBoost>();
        var score = AccelerationScoreManager.Instance;
        if (good)
        {
            AudioHQ.instance?.SpeedUp();
            if (speedPart != null)
            {
                speedPart.SetActive(false);
                speedPart.SetActive(true);
            }

            score?.addScore();
            currentRing?.Flash(true);
            GoodPasses++;
        }
        else
        {
            AudioHQ.instance?.SlowDown();
            score?.loseScore();
            currentRing?.Flash(false);
            BadPasses++;
        }

        var now = World.Time.Time;
        _ringResetAt = now + 0.25f;
        wait = true;
        _waitEndsAt = now + 0.5f;
        if (good)
        {
            player?.speedUp();
        }
        else
        {
            player?.slowDown();
            camera?.zoomInCam(0.3f, false);
        }
    }
}
