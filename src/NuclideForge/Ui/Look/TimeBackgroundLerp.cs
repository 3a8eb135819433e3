using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>The sky's colour cycle in time: both hues turn slowly; under the darkness modifiers the sky is black.</summary>
public sealed class TimeBackgroundLerp : Behaviour
{
    public Material? skybox;
    public float speed = 0.01f;
    public bool darkness;

    protected override void LateUpdate()
    {
        if (darkness)
        {
            if (skybox != null)
            {
                SkyLook.Apply(skybox, Color.Black, Color.Black);
            }

            return;
        }

        var step = World.Time.DeltaTime * speed;
        ColorHelper.bg1 = ColorHelper.bg1 with { h = Wrap(ColorHelper.bg1.h + step) };
        ColorHelper.bg2 = ColorHelper.bg2 with { h = Wrap(ColorHelper.bg2.h + step) };
        if (skybox != null)
        {
            SkyLook.Apply(skybox, ColorHelper.HSVToRGB(ColorHelper.bg1.h, ColorHelper.bg1.s, ColorHelper.bg1.v),
                ColorHelper.HSVToRGB(ColorHelper.bg2.h, ColorHelper.bg2.s, ColorHelper.bg2.v));
        }

        ColorHelper.CalculateTrackColor(ColorHelper.bg1.h, ColorHelper.bg2.h);
    }

    // Hues grow without end; the colour conversion repeats every whole turn anyway, this keeps the float small.
    private static float Wrap(float h) => h >= 1f ? h - 1f : h;
}
