using System.Numerics;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The acceleration scene: the generated track with its rings, the two riders, the steering rotator with the
/// particle's placeholder and the camera's target on it, the follow camera and the phase's score and end.
/// Objects are made so the difficulty (run by the satellite through the hub) and the ring modifiers write their
/// settings before the generator builds and before the riders start.
/// </summary>
internal static class AccelerationScene
{
    /// <summary>How far out from the tube's axis the particle rides.</summary>
    public const float RideRadius = AccelerationTemplates.RingRadius;

    /// <summary>How wide the particle rides (the nucleus of any element is brought to this width).</summary>
    public const float AtomWidth = 0.85f;

    /// <summary>Where the camera sits in the rotator's frame (its x points back along the track).</summary>
    public static readonly Vector3 CameraTargetPosition = new(8.5f, 3.9f, 0f);

    public static void Build(World world, Scene scene)
    {
        // The beat the phase ends on is made with the scene, not by the end itself.
        PhaseEndBeat.For(world);
        var root = world.CreateObject(AccelerationNames.Root);
        root.AddComponent(new AccelerationStandalone { Dress = IonizationTemplates.DressNucleon });
        // The ride's first-time help is the menu's card; the scene has nothing of its own to hide in later runs.
        world.CreateObject("First Run Tutorial", root.Transform).AddComponent(new FirstRunTutorial { level = 1 });

        var track = world.CreateObject("Track", root.Transform);
        track.Tag = AccelerationNames.TrackCreatorTag;
        track.SetActive(false);
        var curve = track.AddComponent(new NewCatmullCurve
        {
            curveRange = 39f,
            curveMax = 44f,
            offsetZ = 0f,
            radius = 1f,
            RingBoostObject = AccelerationTemplates.Ring,
            material = new Material(Material.Track, "Acceleration track"),
            particleBoundLower = 47,
            particleBoundUpper = 47,
        });
        curve.dangerZone = track.AddComponent(new DangerZoneCreator { theNewCurve = curve, dangerValue = 26f, dangerMaxValue = 60f });

        var modes = world.CreateObject("Ring Modes", root.Transform);
        modes.SetActive(false);
        var rings = modes.AddComponent(new AccelerationModesRings { curve = curve });

        var cameraObject = world.CreateObject("Acceleration Camera", root.Transform);
        cameraObject.Tag = AccelerationNames.CameraTag;
        var sky = Sky();
        cameraObject.AddComponent(new Camera { FieldOfView = 62f, Depth = 2f, Clear = CameraClear.Sky, SkyMaterial = sky, NearClip = 0.3f, FarClip = 360f });
        cameraObject.AddComponent(new TimeBackgroundLerp { skybox = sky, speed = 0.004f });
        var follow = cameraObject.AddComponent(new SmoothFollowRevelations { viewingAngle = 13f, rotSpeed = 5f, transitionEndY = 2.4f });
        var stars = world.CreateObject("Stars", root.Transform);
        stars.AddComponent<MeshRenderer>().With(AccelerationTemplates.StarField.Value,
            new Material(Material.Transparent, "Stars") { MainTexture = AccelerationTemplates.StarSpot.Value });
        stars.AddComponent(new SkyAnchor { follow = cameraObject.Transform });

        var end = world.CreateObject("End", root.Transform);
        var endManager = end.AddComponent(new AccelerationEndManager { camera = follow });
        end.AddComponent(new AccelerationScoreManager());

        var dangerObject = world.CreateObject(AccelerationNames.DangerPlayer, root.Transform);
        var danger = dangerObject.AddComponent(new NewFollowCurveDanger { curve = curve, speed = 25f, speedIncreaseAmount = 1f });
        dangerObject.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2.6f });
        dangerObject.AddComponent(new Rigidbody { IsKinematic = true });
        dangerObject.AddComponent(new PlayerRingSlowdown { isDangerPlayer = true });

        var playerObject = world.CreateObject(AccelerationNames.Player, root.Transform);
        playerObject.Tag = AccelerationNames.PlayerTag;
        var rotator = world.CreateObject("Rotator", playerObject.Transform);

        // Turned round so that a press on the right turns the particle to the right as the camera sees it.
        rotator.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        rotator.AddComponent(new RotateAroundTrack { minStartDecreaseValue = 2.4f });
        var placeholder = world.CreateObject(AccelerationNames.Atom, rotator.Transform);
        placeholder.Tag = AccelerationNames.AtomTag;
        placeholder.Transform.LocalPosition = new Vector3(0f, RideRadius, 0f);

        // The width the carried particle rides at, in world units.
        placeholder.Transform.LocalScale = new Vector3(AtomWidth);

        // Sparks left in the particle's wake (they stay where they were shed, so they stream behind it), and the
        // brighter stream it trails as it flies off at the end; both move onto the carried atom with the placeholder's children.
        world.CreateObject("Wake", placeholder.Transform).AddComponent(Sparks(60f, 0.3f, 0.22f));
        var launch = world.CreateObject("Launch Sparks", placeholder.Transform);
        launch.AddComponent(Sparks(260f, 0.6f, 0.22f));
        launch.SetActive(false);
        follow.transitionEffect = launch;
        var lookAlong = Rotation.Euler(0f, -90f, 0f);
        var cameraTarget = world.CreateObject("Camera Target", rotator.Transform);
        cameraTarget.Transform.LocalPosition = CameraTargetPosition;
        cameraTarget.Transform.LocalRotation = lookAlong;
        follow.target = cameraTarget.Transform;
        var cube = world.CreateObject("Direction Cube", rotator.Transform);
        cube.Tag = AccelerationNames.DirectionCubeTag;
        cube.Transform.LocalRotation = lookAlong;
        var player = playerObject.AddComponent(new NewFollowCurvePlayer
        {
            curve = curve,
            dangerPlayer = danger,
            end = endManager,
            useTimer = true,
            totalTime = 30f,
            speed = 25f,
            speedIncreaseAmount = 1f,
            camera = cameraObject,
            speedParticles = SpeedRush(world, cameraObject.Transform),
        });

        world.CreateObject("Acceleration Satellite", root.Transform).AddComponent(new AccelerationSatellite
        {
            m_MoveAlongCurveTimerPlayer = player,
            m_MoveAlongCurveTimerDanger = danger,
            m_NewCatmullCurve = curve,
            m_AccelerationModesRings = rings,
        });

        // After the satellite and the difficulty: first the ring modifiers, then the generator.
        modes.SetActive(true);
        track.SetActive(true);
    }

    /// <summary>
    /// The rush of a good ring: yellow streaks thrown from a point ahead of the camera past its edges, as if the
    /// particle leapt forward. The ring's particle switches it on at each good pass.
    /// </summary>
    private static SceneObject SpeedRush(World world, Transform camera)
    {
        var rush = world.CreateObject(AccelerationNames.SpeedParticles, camera);
        rush.Transform.LocalPosition = new Vector3(0f, 0f, 14f);
        rush.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var streaks = rush.AddComponent(new ParticleEmitter
        {
            MaxParticles = 160,
            Lifetime = 0.35f,
            Speed = 46f,
            SpreadDegrees = 32f,
            StartColor = Palette.Alpha.WithAlpha(0.95f),
            EndColor = Color.White.WithAlpha(0f),
            StartSize = 0.22f,
            EndSize = 0.06f,
        });
        rush.AddComponent(new SpeedRush { streaks = streaks });
        return rush;
    }

    private static ParticleEmitter Sparks(float rate, float lifetime, float size) => new()
    {
        MaxParticles = (int)(rate * lifetime) + 8,
        Rate = rate,
        Lifetime = lifetime,
        Speed = 0.6f,
        SpreadDegrees = 180f,
        StartColor = Color.White.WithAlpha(0.9f),
        EndColor = Palette.ColorGuide[2].WithAlpha(0f),
        StartSize = size,
        EndSize = size * 0.2f,
    };

    private static Material Sky()
    {
        var sky = new Material(Material.Sky, "Acceleration sky");
        sky.SetColor("_TopColor", Color.FromHex("#03050F"));
        sky.SetColor("_HorizonColor", Color.FromHex("#1A1440"));
        sky.SetColor("_BottomColor", Color.FromHex("#070A18"));
        sky.SetFloat("_Horizon", 0.5f);
        return sky;
    }
}
