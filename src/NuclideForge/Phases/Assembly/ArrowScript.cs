using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The pull indicator while a particle is held: a dotted band from the particle to the finger and an arrow that
/// points where the particle will fly, longer the further the pull.
/// </summary>
public sealed class ArrowScript : Behaviour
{
    public float MaxSize = 2f;
    public LineRenderer? DottedLine;
    public LineRenderer? Head;

    /// <summary>The preview of the flight: from the particle, as far as the pull would send it (scene-set).</summary>
    public LineRenderer? Trajectory;
    public Vector3 StartingMousePos;
    public float ImageStartingWidth;
    public float ImageStartingHeight;

    private SceneObject? _held;
    private Camera? _camera;

    /// <summary>Angle of the pull in degrees (0 along +x, counter-clockwise).</summary>
    public float Angle { get; private set; }

    /// <summary>The indicator's length factor, 0.1..<see cref="MaxSize"/>.</summary>
    public float Size { get; private set; } = 0.1f;

    /// <summary>Width the dotted line would have, in the indicator's image units (1000..5000).</summary>
    public float LineWidth { get; private set; }

    /// <summary>Puts a kept indicator back as a new one stands: no lines, no pull, nothing held.</summary>
    public void Clear()
    {
        ClearLine(DottedLine);
        ClearLine(Head);
        ClearLine(Trajectory);
        Angle = 0f;
        Size = 0.1f;
        LineWidth = 0f;
        Reach = 0f;
        _held = null;
        _camera = null;
    }

    private static void ClearLine(LineRenderer? line)
    {
        if (line == null)
        {
            return;
        }

        for (var i = 0; i < line.PositionCount; i++)
        {
            line.SetPosition(i, Vector3.Zero);
        }
    }

    /// <summary>Starts at the touch-down point on the held particle.</summary>
    public void Begin(Vector2 touch, SceneObject held, Camera camera)
    {
        Transform.LocalScale = new Vector3(0.2f, 0.5f, 0.5f);
        StartingMousePos = new Vector3(touch, 0f);
        ImageStartingWidth = 1000f;
        ImageStartingHeight = DottedLine?.StartWidth ?? 0.1f;
        _held = held;
        _camera = camera;
        Follow(touch);
    }

    /// <summary>How far, in world units, the pull would send the particle if let go now (0 before any pull).</summary>
    public float Reach { get; private set; }

    /// <summary>
    /// Shows where a release now would send the particle: along <paramref name="direction"/> (in the play plane) for
    /// <paramref name="reach"/> world units.
    /// </summary>
    public void Preview(Vector2 direction, float reach)
    {
        Reach = reach;
        if (Trajectory == null || AssemblyParticlePool.IsGone(_held))
        {
            return;
        }

        var start = _held.Transform.Position;
        var length = direction.Length();
        var dir = length > 1e-4f ? new Vector3(direction / length, 0f) : Vector3.Zero;
        Trajectory.SetPosition(0, start);
        Trajectory.SetPosition(1, start + (dir * reach));
    }

    /// <summary>Follows the finger at <paramref name="touch"/> (screen pixels).</summary>
    public void Follow(Vector2 touch)
    {
        if (AssemblyParticlePool.IsGone(_held) || _camera == null)
        {
            return;
        }

        var v = new Vector3(touch, 0f) - StartingMousePos;
        var angle = MathF.Atan(v.Y / v.X) * 180f / MathF.PI;
        if (v.X < 0f)
        {
            angle += 180f;
        }

        if (!float.IsNaN(angle))
        {
            Angle = angle;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        }

        var pull = new Vector2(v.X, v.Y).Length();
        Size = Math.Clamp(pull / 100f, 0.1f, MaxSize);
        Transform.LocalScale = new Vector3(Size, 0.5f, 0.5f);
        LineWidth = Math.Clamp(pull * 50f, 1000f, 5000f);

        var centre = _held.Transform.Position;
        Transform.Position = centre;
        var depth = Vector3.Dot(centre - _camera.Transform.Position, _camera.Transform.Forward);
        var finger = _camera.ScreenToWorldPoint(new Vector3(touch, depth));
        DottedLine?.SetPosition(0, centre);
        DottedLine?.SetPosition(1, finger);

        // The arrow points away from the finger: where the particle will go.
        if (Head != null)
        {
            var away = centre - finger;
            var length = away.Length();
            var dir = length > 1e-4f ? away / length : Vector3.UnitX;
            var side = new Vector3(-dir.Y, dir.X, 0f);
            var tip = centre + dir * (1.2f + 2f * Size);
            var back = tip - dir * 0.8f;
            Head.SetPosition(0, centre + dir * 0.9f);
            Head.SetPosition(1, tip);
            Head.SetPosition(2, back + side * 0.5f);
            Head.SetPosition(3, tip);
            Head.SetPosition(4, back - side * 0.5f);
        }
    }
}
