using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// Something a canvas draws in its object's rectangle. Its colour is multiplied by the tint of the control that
/// uses it (hover, pressed...) and by the alpha of the enclosing canvas groups.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>The colour (or tint of a texture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => _rect is { IsAlive: true } ? _rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The tint a control applies for its state; white when none does.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour drawn this frame: own colour × state tint, alpha × the canvas groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * StateTint;
            return c with { A = c.A * RectTransform.GroupAlpha };
        }
    }

    /// <summary>Draws the graphic; called by its canvas in drawing order, only while it is active and enabled.</summary>
    protected internal abstract void Draw(IPainter2D painter);

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;
}
