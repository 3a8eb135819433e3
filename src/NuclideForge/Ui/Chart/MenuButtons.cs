using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The buttons of the title and the menu screens, in the play button's look: a panel face with the neutral rim that
/// lights up and takes the orange rim when chosen or hovered, and reads dim when it cannot be used.
/// </summary>
public static class MenuButtons
{
    /// <summary>Rim and glow of a chosen button.</summary>
    public static readonly Color Highlight = Palette.CellCompleted;

    /// <summary>A button of <paramref name="size"/> canvas units with a centred label.</summary>
    public static Button Make(Component parent, string name, string label, Action onClick, Vector2 size, float textSize = UiStyle.HeadingSize)
    {
        var face = UiBuilder.Panel(parent, name, Palette.ColorGuide[0]);
        face.RectTransform.SizeDelta = size;
        face.CornerRadius = 14f;
        var text = UiBuilder.Text(face, "Label", label, textSize, TextAnchor.MiddleCenter, Palette.Text);
        text.Wrap = false;
        text.MinPixelSize = ScreenCanvas.MinBodyPixels;
        var button = face.SceneObject.AddComponent<Button>();
        button.Label = text;
        button.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>Sets a button's look for this frame.</summary>
    public static void Paint(Button button, bool chosen)
    {
        if (button.TargetGraphic is not Image face)
        {
            return;
        }

        var usable = button.IsInteractable();
        var lit = usable && (chosen || button.IsHovered);
        face.Color = lit ? Color.Lerp(Palette.Panel, Highlight, 0.14f).WithAlpha(0.95f) : Palette.Panel;
        face.BorderColor = lit ? Highlight : usable ? Palette.ColorGuide[0] : Palette.TextDim.WithAlpha(0.4f);
        face.BorderThickness = button.IsPressed ? 4f : lit ? 3f : UiStyle.BorderThickness;
        if (button.Label is Text label)
        {
            label.Color = usable ? Palette.Text : Palette.TextDim.WithAlpha(0.6f);
        }
    }
}
