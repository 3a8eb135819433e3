using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The canvas every game screen is drawn on. Sizes are written at the 1920×1080 reference and follow the window's
/// height, except that a window narrower than 1280 units at that height scales by its width instead, so the isotope
/// panel and the play button never cover most of the chart. That is the toolkit's fit-inside scaler with a
/// 1280×1080 reference: at 16:9 the canvas is still 1920×1080 units.
/// </summary>
public static class ScreenCanvas
{
    /// <summary>The reference the canvases fit inside the window.</summary>
    public static readonly Vector2 Reference = new(1280f, 1080f);

    /// <summary>Smallest body text on a screen, in pixels: a narrow window never shrinks reading text below it.</summary>
    public const float MinBodyPixels = 14f;

    /// <summary>Makes a screen canvas on <paramref name="obj"/> (with its rectangle), drawn in <paramref name="sortOrder"/>.</summary>
    public static Canvas On(SceneObject obj, int sortOrder)
    {
        if (obj.GetComponent<RectTransform>() == null)
        {
            obj.AddComponent<RectTransform>();
        }

        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = Reference;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        return canvas;
    }

    /// <summary>Makes a child object with a screen canvas under <paramref name="parent"/>.</summary>
    public static Canvas Under(Component parent, string name, int sortOrder) => On(new SceneObject(name, parent.Transform), sortOrder);
}
