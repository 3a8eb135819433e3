using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The collision phase's own display: the distance still to travel under the phase panel, and the floating joystick
/// drawn where the pointer went down, with its knob following the pointer.
/// </summary>
public sealed class CollisionHud : Behaviour
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    public CollisionDistanceText? distance;
    public CanvasGroup? joystick;
    public RectTransform? joystickBase;
    public RectTransform? joystickKnob;
    public JoystickLikeController? controller;

    /// <summary>Half the drawn joystick's base, in reference units.</summary>
    public const float BaseRadius = 110f;

    /// <summary>Room kept round the player's particle on the screen, in reference units.</summary>
    public const float ParticleRadius = 90f;

    private Camera? _camera;

    /// <summary>Pixels of pointer travel the knob may show (the joystick's full deflection, drawn larger).</summary>
    public float knobReach = 70f;

    /// <summary>Builds the display's canvas under <paramref name="parent"/>.</summary>
    public static CollisionHud Build(World world, Transform parent, JoystickLikeController controller)
    {
        var canvas = UiBuilder.Canvas(world, "Collision HUD", sortOrder: 50);
        canvas.Transform.SetParent(parent);
        var hud = canvas.SceneObject.AddComponent(new CollisionHud { controller = controller });
        var colour = Palette.ColorGuide[3];

        var group = UiBuilder.Group(canvas, "Distance");
        group.BlocksPointer = false;
        var panel = UiBuilder.Panel(group, "Distance Panel", colour).At(Top, new Vector2(0f, -168f), new Vector2(640f, 62f));
        panel.RaycastTarget = false;
        var whole = UiBuilder.Text(panel, "Distance Whole", string.Empty, UiStyle.BodySize, TextAnchor.MiddleRight)
            .At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(500f, 50f), new Vector2(0f, 0.5f));
        var fraction = UiBuilder.Text(panel, "Distance Decimals", string.Empty, UiStyle.BodySize, TextAnchor.MiddleLeft, UiStyle.MutedText)
            .At(new Vector2(0f, 0.5f), new Vector2(524f, 0f), new Vector2(100f, 50f), new Vector2(0f, 0.5f));
        // One line each, laid out without wrapping: the number changes every frame and must cost nothing.
        whole.Wrap = false;
        fraction.Wrap = false;
        hud.distance = canvas.SceneObject.AddComponent(new CollisionDistanceText { whole = whole, fraction = fraction, group = group });
        group.Alpha = 0f;

        var stick = UiBuilder.Group(canvas, "Joystick");
        stick.BlocksPointer = false;
        stick.Interactable = false;
        stick.Alpha = 0f;
        var ring = UiBuilder.Image(stick, "Joystick Base", Color.White.WithAlpha(0.06f)).At(Vector2.Zero, Vector2.Zero, new Vector2(220f, 220f), new Vector2(0.5f, 0.5f));
        ring.CornerRadius = 110f;
        ring.BorderColor = colour.WithAlpha(0.8f);
        ring.BorderThickness = 4f;
        ring.RaycastTarget = false;
        var knob = UiBuilder.Image(stick, "Joystick Knob", colour.WithAlpha(0.85f)).At(Vector2.Zero, Vector2.Zero, new Vector2(96f, 96f), new Vector2(0.5f, 0.5f));
        knob.CornerRadius = 48f;
        knob.BorderColor = Color.White.WithAlpha(0.9f);
        knob.BorderThickness = 3f;
        knob.RaycastTarget = false;
        hud.joystick = stick;
        hud.joystickBase = ring.RectTransform;
        hud.joystickKnob = knob.RectTransform;
        return hud;
    }

    protected override void LateUpdate()
    {
        if (joystick == null || controller == null)
        {
            return;
        }

        if (!controller.isTouching || !controller.IsAlive)
        {
            joystick.Alpha = MathF.Max(0f, joystick.Alpha - (World.Time.UnscaledDeltaTime * 6f));
            return;
        }

        joystick.Alpha = 1f;
        var centre = controller.JoystickCenter;
        // The knob shows the deflection, full at the joystick's offset, drawn out to the ring's edge.
        var offset = controller.TouchPosition - centre;
        var length = offset.Length();
        var reach = knobReach * (joystickBase?.PixelScale ?? 1f);
        if (length > 0f)
        {
            offset *= MathF.Min(length / MathF.Max(1f, controller.joystickOffset), 1f) * reach / length;
        }

        var shift = ClearOfPlayer(centre, reach);
        joystickBase?.SetScreenPosition(centre + shift);
        joystickKnob?.SetScreenPosition(centre + shift + offset);
    }

    /// <summary>
    /// How far the drawn joystick moves so it never covers the player's particle: a press that lands on or near the
    /// particle still steers from where it landed, but the stick is drawn beside the particle, on the press's side.
    /// </summary>
    public Vector2 ClearOfPlayer(Vector2 centre, float reach)
    {
        _camera ??= controller?.smoothFollow?.GetComponent<Camera>();
        if (_camera == null || controller == null)
        {
            return Vector2.Zero;
        }

        var s = _camera.WorldToScreenPoint(controller.Transform.Position);
        if (s.Z <= 0f)
        {
            return Vector2.Zero;
        }

        var particle = new Vector2(s.X, s.Y);
        var scale = joystickBase?.PixelScale ?? 1f;
        var keep = (BaseRadius + ParticleRadius) * scale;
        var away = centre - particle;
        var distance = away.Length();
        if (distance >= keep)
        {
            return Vector2.Zero;
        }

        var direction = distance > 0.5f ? away / distance : new Vector2(0f, -1f);
        return direction * (keep - distance);
    }
}
