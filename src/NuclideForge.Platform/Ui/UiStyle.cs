using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>The one look of every screen: panel colours, phase colours and type sizes at the 1920×1080 reference.</summary>
public static class UiStyle
{
    /// <summary>Title type size.</summary>
    public const float TitleSize = 72f;

    /// <summary>Heading type size.</summary>
    public const float HeadingSize = 44f;

    /// <summary>Body type size.</summary>
    public const float BodySize = 30f;

    /// <summary>Small type size.</summary>
    public const float SmallSize = 22f;

    /// <summary>Panel border thickness.</summary>
    public const float BorderThickness = 2f;

    /// <summary>Panel corner radius.</summary>
    public const float CornerRadius = 14f;

    /// <summary>Panel fill: #121826 at 85 % opacity.</summary>
    public static readonly Color PanelFill = new(0x12 / 255f, 0x18 / 255f, 0x26 / 255f, 0.85f);

    /// <summary>Text on panels.</summary>
    public static readonly Color TextColor = new(0.93f, 0.94f, 0.96f);

    /// <summary>Muted text (hints, disabled labels).</summary>
    public static readonly Color MutedText = new(0.62f, 0.66f, 0.72f);

    /// <summary>Button face.</summary>
    public static readonly Color ButtonFace = new(0.16f, 0.21f, 0.31f, 0.95f);

    /// <summary>The phase colours: 0 neutral, 1 ionization, 2 acceleration, 3 collision, 4 assembly.</summary>
    public static readonly IReadOnlyList<Color> PhaseColors = new[]
    {
        Color.FromHex("#E6E6E6"),
        Color.FromHex("#56B4E9"),
        Color.FromHex("#E69F00"),
        Color.FromHex("#CC79A7"),
        Color.FromHex("#009E73"),
    };

    /// <summary>Makes an image look like a panel with a border in <paramref name="border"/>.</summary>
    public static Image AsPanel(this Image image, Color border)
    {
        image.Color = PanelFill;
        image.BorderColor = border;
        image.BorderThickness = BorderThickness;
        image.CornerRadius = CornerRadius;
        return image;
    }
}
