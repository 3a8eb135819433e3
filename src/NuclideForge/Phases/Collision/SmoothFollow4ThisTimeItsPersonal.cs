using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The collision camera: it eases after a point behind the player, looser as boosts raise its follow rate, and widens
/// its field of view over the first seconds of the phase.
/// </summary>
public sealed class SmoothFollow4ThisTimeItsPersonal : Behaviour
{
    public const float MaxDistance = 22f;

    public Transform? target;
    public float distance = 5f;
    public float rotationSpeed = 7.5f;
    public bool lerpFOV = true;
    public float maxFOV = 80f;
    public float FOVLerpTime = 5f;
    public float startFOV;
    public float FOVLerpTimer;

    private Camera? _camera;

    public void increaseDistance(int amount)
    {
        if (distance + amount > MaxDistance)
        {
            return;
        }

        distance += amount;
    }

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        startFOV = _camera?.FieldOfView ?? 60f;
    }

    protected override void LateUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (target != null && target.SceneObject.IsAlive)
        {
            var t = Math.Clamp(distance * dt, 0f, 1f);
            Transform.Position = System.Numerics.Vector3.Lerp(Transform.Position, target.Position, t);
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, target.Rotation, rotationSpeed * dt);
        }

        if (lerpFOV && FOVLerpTimer < FOVLerpTime && _camera != null)
        {
            FOVLerpTimer += dt;
            _camera.FieldOfView = startFOV + ((maxFOV - startFOV) * Math.Clamp(FOVLerpTimer / FOVLerpTime, 0f, 1f));
        }

        if (distance > 5f)
        {
            distance -= 0.008f;
        }
    }
}
