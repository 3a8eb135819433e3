/*
 * Puts known hues into the static ColorHelper fields before the phase loads, then compares the sky
 * material's two colours with those fields as frames run.
 */
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Rendering;
using NuclideForge.Progress;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

/// <summary>The ionization sky carries on the chart's hues and keeps turning; the darkness variant blacks it out.</summary>
public class IonizationSkyTests : IonizationRig
{
    [Fact]
    public void The_phase_camera_turns_the_sky_hues_on_from_where_the_chart_left_them_and_darkness_blacks_it_out()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        // The hues go in before LoadPhase so that the phase's fader starts from them; being
        // static, they are shared with whatever else reads ColorHelper.
        ColorHelper.bg1 = new HSV(0.3f, 1f, 0.9f);
        ColorHelper.bg2 = new HSV(0.5f, 1f, 0.9f);
        LoadPhase("Carbon", 6, 6);
        var camera = World.Find(IonizationNames.MainCamera)!;
        var sky = camera.GetComponent<Camera>()!.SkyMaterial!;
        var fader = camera.GetComponent<TimeBackgroundLerp>()!;
        Assert.Same(sky, fader.skybox);
        Host.RunFrame();
        var first = sky.GetColor(SkyLook.StartColor);
        Assert.Equal(ColorHelper.HSVToRGB(ColorHelper.bg1.h, 1f, 0.9f), first);
        Assert.InRange(ColorHelper.bg1.h, 0.3f, 0.31f);

        // The hue moves by about 0.01 a second, so ten seconds take 0.3 to roughly 0.4; the range
        // leaves room for the frames already run.
        Host.RunSeconds(10f);
        Assert.InRange(ColorHelper.bg1.h, 0.39f, 0.41f);
        Assert.NotEqual(first, sky.GetColor(SkyLook.StartColor));
        Assert.Equal(ColorHelper.HSVToRGB(ColorHelper.bg2.h, 1f, 0.9f), sky.GetColor(SkyLook.EndColor));

        fader.darkness = true;
        Host.RunFrame();
        Assert.Equal((Color.Black, Color.Black), (sky.GetColor(SkyLook.StartColor), sky.GetColor(SkyLook.EndColor)));
    }
}
