/*
 * Colours the sky from the object's position in LateUpdate, after the frame's Update calls. Two
 * distances to TopPos become hues, which go into ColorHelper's static bg1 and bg2, then to the sky
 * material and the track colour.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>The sky gradient from position: the sky's hues follow how far the object is from <see cref="TopPos"/>.</summary>
public sealed class CamBackgroundLerp : Behaviour
{
    public Material? skybox;
    public Vector3 TopPos = new(0f, 140f, 0f);
    public Vector3 Offset = new(60f, 0f, 0f);
    public Color firstColor;
    public Color secondColor;
    public bool ignoreY = true;

    protected override void LateUpdate()
    {
        var top = TopPos;
        var pos = Transform.Position;
        var end = pos + Offset;
        // Flattens the depth axis: it is Z that is cleared, and height still counts.
        if (ignoreY)
        {
            top.Z = 0f;
            pos.Z = 0f;
            end.Z = 0f;
        }

        // With TopPos at height 140, an object at height 70 gets hue 70 / 140 = 0.5. A zero length
        // returns early, avoiding a division by zero.
        var scale = TopPos.Length();
        if (scale <= 0f)
        {
            return;
        }

        ColorHelper.bg1 = new HSV(Vector3.Distance(top, pos) / scale, 1f, 0.9f);
        ColorHelper.bg2 = new HSV(Vector3.Distance(top, end) / scale, 1f, 0.9f);
        firstColor = ColorHelper.HSVToRGB(ColorHelper.bg1.h, ColorHelper.bg1.s, ColorHelper.bg1.v);
        secondColor = ColorHelper.HSVToRGB(ColorHelper.bg2.h, ColorHelper.bg2.s, ColorHelper.bg2.v);
        if (skybox != null)
        {
            SkyLook.Apply(skybox, firstColor, secondColor);
        }

        ColorHelper.CalculateTrackColor(ColorHelper.bg1.h, ColorHelper.bg2.h);
    }
}
